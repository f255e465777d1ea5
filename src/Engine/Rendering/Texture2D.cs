using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>A texture of RGBA texels kept in memory, row 0 at the bottom. Change texels, then <see cref="Apply"/>
/// (or <see cref="ApplyRegion"/> for a part) so a renderer uploads them.</summary>
public sealed class Texture2D : Texture
{
    readonly int width, height;

    /// <summary>A texture of a size, all texels transparent black.</summary>
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one texel.");
        this.width = width;
        this.height = height;
        Name = name;
        Pixels = new Color32[width * height];
    }

    /// <inheritdoc />
    public override int Width => width;

    /// <inheritdoc />
    public override int Height => height;

    /// <summary>The texels, row by row from the bottom.</summary>
    public Color32[] Pixels { get; }

    /// <summary>Whether a renderer should build mipmaps.</summary>
    public bool MipMaps { get; set; }

    /// <summary>Incremented by every apply.</summary>
    public int Version { get; private set; }

    /// <summary>The part changed since the renderer last uploaded (x, y, width, height in texels), or null for all.</summary>
    public (int X, int Y, int W, int H)? DirtyRegion { get; private set; }

    /// <summary>The texel at (x, y), clamped to the edges.</summary>
    public Color32 GetPixel(int x, int y) =>
        Pixels[System.Math.Clamp(y, 0, height - 1) * width + System.Math.Clamp(x, 0, width - 1)];

    /// <summary>Sets the texel at (x, y); outside the texture nothing happens.</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height) Pixels[y * width + x] = c;
    }

    /// <summary>Bilinear sample at texture coordinates (u, v) in 0..1.</summary>
    public Color Sample(float u, float v)
    {
        float x = u * width - 0.5f, y = v * height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var a = Color.Lerp(GetPixel(x0, y0).ToColor(), GetPixel(x0 + 1, y0).ToColor(), fx);
        var b = Color.Lerp(GetPixel(x0, y0 + 1).ToColor(), GetPixel(x0 + 1, y0 + 1).ToColor(), fx);
        return Color.Lerp(a, b, fy);
    }

    /// <summary>Fills every texel with a colour.</summary>
    public void Fill(Color32 c) => Array.Fill(Pixels, c);

    /// <summary>Marks the whole texture changed.</summary>
    public void Apply()
    {
        DirtyRegion = null;
        Version++;
    }

    /// <summary>Marks a rectangle changed (merged with any rectangle not yet uploaded).</summary>
    public void ApplyRegion(int x, int y, int w, int h)
    {
        int x0 = System.Math.Clamp(x, 0, width), y0 = System.Math.Clamp(y, 0, height);
        int x1 = System.Math.Clamp(x + w, 0, width), y1 = System.Math.Clamp(y + h, 0, height);
        if (x1 <= x0 || y1 <= y0) return;
        bool fullUploadOwed = NeedsUpload && DirtyRegion is null;
        if (!fullUploadOwed)
        {
            if (NeedsUpload && DirtyRegion is { } d)
            {
                x0 = System.Math.Min(x0, d.X);
                y0 = System.Math.Min(y0, d.Y);
                x1 = System.Math.Max(x1, d.X + d.W);
                y1 = System.Math.Max(y1, d.Y + d.H);
            }
            DirtyRegion = (x0, y0, x1 - x0, y1 - y0);
        }
        Version++;
    }

    Color32[]? preparedLevels;
    int preparedVersion = -1;

    /// <summary>Makes every mipmap level of the texels as they are now (<see cref="MipChain"/>), so that the renderer's
    /// first upload need not: call it off the game's thread while nothing changes the texels. The levels are dropped
    /// once uploaded, and ignored if the texels change first.</summary>
    public void PrepareMipLevels()
    {
        var chain = new Color32[MipChain.Size(width, height)];
        MipChain.Build(Pixels, width, height, chain);
        int version = Version;
        preparedLevels = chain;
        preparedVersion = version;
    }

    /// <summary>The levels <see cref="PrepareMipLevels"/> made for the current texels, or null.</summary>
    public Color32[]? PreparedMipLevels => preparedVersion == Version ? preparedLevels : null;

    int uploadedVersion = -1;

    /// <summary>Called by a renderer once it has uploaded the current version.</summary>
    public void MarkUploaded()
    {
        uploadedVersion = Version;
        DirtyRegion = null;
        preparedLevels = null;
    }

    /// <summary>True when texels changed since the renderer's last upload.</summary>
    public bool NeedsUpload => uploadedVersion != Version;
}
