using Raylib_cs;
using Wuzzleroo.Engine.Logging;

namespace Wuzzleroo.Desktop.Text;

/// <summary>The bundled typeface (Comfortaa, regular and bold) rasterised at a few pixel sizes with smooth
/// filtering; text of any size is drawn from the nearest size at or above it, so it is only ever scaled down a
/// little and stays crisp. Needs an open raylib window (the glyphs live in GPU textures).</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The regular weight's file in the fonts folder.</summary>
    public const string RegularFile = "Comfortaa-Regular.ttf";

    /// <summary>The bold weight's file in the fonts folder.</summary>
    public const string BoldFile = "Comfortaa-Bold.ttf";

    /// <summary>The pixel sizes each weight is rasterised at, smallest first.</summary>
    public static readonly IReadOnlyList<int> BaseSizes = [20, 40, 80];

    /// <summary>The letters loaded: printable ASCII, Latin-1, Latin Extended-A, typographic quotes, dashes, the
    /// ellipsis and the euro sign.</summary>
    public static IReadOnlyList<int> Codepoints { get; } =
        Range(0x20, 0x7E).Concat(Range(0xA0, 0x17F)).Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC]).ToArray();

    /// <summary>The fonts folder next to the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    readonly Font[] regular, bold;
    readonly Dictionary<uint, Dictionary<int, int>> glyphIndices = new();
    bool disposed;

    /// <summary>Loads both weights from a folder; a weight whose file is missing or damaged falls back to raylib's
    /// built-in font, with a log line.</summary>
    public FontLibrary(string folder, PlatformLog log)
    {
        regular = Load(Path.Combine(folder, RegularFile), log);
        bold = Load(Path.Combine(folder, BoldFile), log);
    }

    /// <summary>False when a weight fell back to raylib's built-in font.</summary>
    public bool IsBundled(bool isBold) => (isBold ? bold : regular)[0].Texture.Id != Raylib.GetFontDefault().Texture.Id;

    /// <summary>The font to draw a weight at a pixel size with.</summary>
    public Font Get(bool isBold, float size)
    {
        var fonts = isBold ? bold : regular;
        for (int i = 0; i < fonts.Length; i++)
            if (fonts[i].BaseSize >= size) return fonts[i];
        return fonts[^1];
    }

    /// <summary>The index of a letter's glyph in a font of this library, or of '?' when the font lacks it (what
    /// raylib's own lookup answers, without its search through every glyph).</summary>
    public unsafe int GlyphIndex(in Font font, int codepoint)
    {
        if (!glyphIndices.TryGetValue(font.Texture.Id, out var indices))
        {
            indices = new Dictionary<int, int>(font.GlyphCount);
            // The first glyph of a letter listed twice wins, as in raylib's lookup.
            for (int i = 0; i < font.GlyphCount; i++) indices.TryAdd(font.Glyphs[i].Value, i);
            glyphIndices[font.Texture.Id] = indices;
        }
        if (indices.TryGetValue(codepoint, out int index)) return index;
        return indices.TryGetValue('?', out int fallback) ? fallback : 0;
    }

    /// <summary>Frees the glyph textures.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in regular.Concat(bold))
            if (font.Texture.Id != builtIn) Raylib.UnloadFont(font);
    }

    static Font[] Load(string path, PlatformLog log)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Font '{path}' could not be read ({e.Message}): using the built-in font.");
            return [Raylib.GetFontDefault()];
        }

        // raylib's reader would read past the end of a damaged file, and may crash the program doing so.
        if (TrueTypeCheck.Problem(data) is { } problem)
        {
            log.Error($"Font '{path}' is damaged ({problem}): using the built-in font.");
            return [Raylib.GetFontDefault()];
        }

        var codepoints = Codepoints.ToArray();
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        var fonts = new List<Font>();
        foreach (int size in BaseSizes)
        {
            // raylib answers data it cannot read with its built-in font.
            var font = Raylib.LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0 || font.Texture.Id == builtIn)
            {
                log.Error($"Font '{path}' is not a font raylib can read: using the built-in font.");
                foreach (var f in fonts) Raylib.UnloadFont(f);
                return [Raylib.GetFontDefault()];
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(font);
        }
        return fonts.ToArray();
    }

    static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
