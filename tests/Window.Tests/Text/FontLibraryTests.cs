/*
 * Checks that the typeface files ship with the program, that both weights load at each base size,
 * and that unusable files lead to the built-in font. The file check needs no window. The other
 * tests make their raylib calls inside window.Run, because loading a font creates a texture and
 * that needs the window's GL context.
 */
using Raylib_cs;
using Wuzzleroo.Desktop.Text;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Text;

public sealed class BundledFontFilesTests
{
    [Fact]
    public void The_typeface_and_its_licence_ship_next_to_the_program()
    {
        foreach (var file in new[] { FontLibrary.RegularFile, FontLibrary.BoldFile, "OFL.txt" })
            Assert.True(File.Exists(Path.Combine(FontLibrary.DefaultFolder, file)), $"{file} is missing from the output");
    }
}

[Collection(WindowCollection.Name)]
public sealed class FontLibraryTests(WindowFixture window)
{
    [WindowFact]
    public void The_bundled_weights_load_at_every_size_with_accented_letters()
    {
        var fonts = window.Fonts;
        window.Run(() =>
        {
            var builtIn = Raylib.GetFontDefault();
            foreach (bool bold in new[] { false, true })
            {
                Assert.True(fonts.IsBundled(bold));
                foreach (int size in FontLibrary.BaseSizes)
                {
                    var font = fonts.Get(bold, size);
                    Assert.Equal(size, font.BaseSize);
                    // A texture id equal to the built-in font's would mean the load had quietly
                    // fallen back.
                    Assert.NotEqual(builtIn.Texture.Id, font.Texture.Id);
                    Assert.Equal(FontLibrary.Codepoints.Count, font.GlyphCount);
                    foreach (int letter in "éüñßŁœ€".Select(c => (int)c))
                    {
                        // A missing letter answers with the glyph of '?'.
                        Assert.Equal(letter, Raylib.GetGlyphInfo(font, letter).Value);
                        Assert.True(Raylib.GetGlyphAtlasRec(font, letter).Width > 0, $"'{(char)letter}' has no picture at {size} px");
                    }
                }
            }
        });
        Assert.Empty(window.Log.Errors);
    }

    [WindowTheory]
    [InlineData("missing")]
    [InlineData("damaged")]
    public void A_missing_or_damaged_font_falls_back_to_the_built_in_one_with_a_log_line(string kind)
    {
        // A fresh GUID in the name keeps the two cases, and parallel runs, out of each other's
        // folders.
        var folder = Path.Combine(Path.GetTempPath(), "wz-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The "missing" case leaves the folder empty; "damaged" fills both font files with plain
        // text, so they exist but cannot be parsed.
        if (kind == "damaged")
            foreach (var file in new[] { FontLibrary.RegularFile, FontLibrary.BoldFile })
                File.WriteAllText(Path.Combine(folder, file), "this is not a font");
        // The log belongs to the shared window and may hold earlier errors, so only those added
        // after this count are examined.
        int errorsBefore = window.Log.Errors.Count;
        try
        {
            window.Run(() =>
            {
                // Disposed at the end of this block, while still inside window.Run, since freeing
                // font textures needs the GL context too.
                using var fonts = new FontLibrary(folder, window.World.Log);
                Assert.False(fonts.IsBundled(false));
                Assert.False(fonts.IsBundled(true));
                Assert.Equal(Raylib.GetFontDefault().Texture.Id, fonts.Get(false, 30).Texture.Id);
                Assert.True(new TextRenderer(fonts).MeasureWidth("still measurable", false, 20) > 0);
            });
            var errors = window.Log.Errors.Skip(errorsBefore).ToList();
            // One error for each weight; a line repeated on every Get or measurement would break
            // this count.
            Assert.Equal(2, errors.Count);
            Assert.All(errors, e => Assert.Contains(folder, e));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
