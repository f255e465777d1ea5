/*
 * Runs the program's make-content command in a separate process and examines the contact sheet it
 * writes. The sheet is cut into square tiles, one per species in table order, filled from the top
 * left. For each tile the test finds the bounding box of everything unlike the background and
 * checks its size and margins, then scans the animals' rows for long empty stretches. Files go
 * into a temporary folder that is deleted afterwards.
 */
using Wuzzleroo.App.ContentTools;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Testing;
using Wuzzleroo.View.Species;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Program;

// make-content's contact sheet, drawn by the program in its own window: a sheet to judge the animals by.
[Collection(WindowCollection.Name)]
public sealed class ContactSheetTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wz-contact-sheet-").FullName;

    /// <summary>
    /// The program opens a window, so a display must exist before the test starts it.
    /// </summary>
    public ContactSheetTests() => XvfbDisplay.Ensure();

    [Fact]
    public void Every_animal_fills_a_square_of_its_own_wholly_in_view_with_no_empty_band_between_the_rows()
    {
        var file = Path.Combine(folder, "sheet.png");
        var (exit, output) = ProgramProcess.Run("make-content", Path.Combine(folder, "library"), "--hummed", "--contact-sheet", file);

        Assert.True(exit == 0, $"exit {exit}: {output}");
        var sheet = PngCodec.Decode(File.ReadAllBytes(file));
        const int tile = ContactSheet.Tile;
        // Rounds up so that a partly filled last row counts: 10 species in 4 columns give (10 + 3)
        // / 4 = 3 rows.
        int rows = (SpeciesTable.Names.Count + ContactSheet.Columns - 1) / ContactSheet.Columns;
        Assert.Equal(ContactSheet.Columns * tile, sheet.Width);
        var background = ContactSheet.Background.ToColor32();
        bool Drawn(int x, int y)
        {
            var p = sheet.GetPixel(x, y);
            return Math.Abs(p.R - background.R) + Math.Abs(p.G - background.G) + Math.Abs(p.B - background.B) > 24;
        }
        // Texture rows run from the bottom: the animals' rows are the top of the sheet.
        int top = sheet.Height - 1;
        for (int i = 0; i < SpeciesTable.Names.Count; i++)
        {
            // With 4 columns, species 5 falls in column 1 of row 1, so its tile starts one tile
            // right and one tile down.
            int left = i % ContactSheet.Columns * tile, upper = top - i / ContactSheet.Columns * tile;
            // The limits start inside out, so a tile with nothing drawn keeps maxX at -1.
            int minX = tile, maxX = -1, minY = tile, maxY = -1;
            for (int y = 0; y < tile; y++)
                for (int x = 0; x < tile; x++)
                    if (Drawn(left + x, upper - y))
                    {
                        minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                        minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                    }
            string species = SpeciesTable.Names[i];
            Assert.True(maxX >= 0, $"the {species}'s square is empty");
            // The larger of width and height counts, so a long low animal passes as well as a tall
            // one; columns 10 to 89 make 80.
            int across = Math.Max(maxX - minX, maxY - minY) + 1;
            Assert.True(across > tile * 0.7f, $"the {species} is only {across} px across its {tile} px square");
            // At least two blank pixels must remain on each side; an animal touching the edge was
            // probably cut there.
            Assert.True(minX > 1 && minY > 1 && maxX < tile - 2 && maxY < tile - 2, $"the {species} is cut off at its square's edge");
        }
        int band = 0, longest = 0;
        for (int y = top; y > top - rows * tile; y--)
        {
            bool empty = true;
            // Tests every second column and stops at the first drawn pixel.
            for (int x = 0; x < sheet.Width && empty; x += 2) empty = !Drawn(x, y);
            // A row with something in it resets the run, so longest ends as the tallest unbroken
            // band, including space above the first animals.
            band = empty ? band + 1 : 0;
            longest = Math.Max(longest, band);
        }
        Assert.True(longest < tile / 4, $"an empty band {longest} px high runs across the animals");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
