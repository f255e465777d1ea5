using System.Numerics;
using Raylib_cs;
using Wuzzleroo.Desktop.Rendering;
using Wuzzleroo.Desktop.Text;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.UI;
using EngineColor = Wuzzleroo.Engine.Math.Color;
using EngineTexture = Wuzzleroo.Engine.Rendering.Texture;
using UIAlignment = Wuzzleroo.Engine.UI.TextAlignment;
using UITextRun = Wuzzleroo.Engine.UI.TextRun;
using Image = Wuzzleroo.Engine.UI.Image;

namespace Wuzzleroo.Desktop.Interface;

/// <summary>Draws the world's canvases, back to front, as the interface overlay: images (plain, nine-slice, filled),
/// raw images and labels with the bundled font. Only visible graphics are drawn; a hidden canvas draws nothing.
/// Every quad of the interface is gathered on the CPU in the pass's preparation and handed over at once, so
/// neighbours sharing a texture are one draw call. A label's lines and glyph quads are made again only when its
/// text, colour, tint, size or width changed.</summary>
public sealed class InterfaceRenderer
{
    // Layouts of labels not drawn in this many passes are forgotten (a label destroyed, a screen left).
    const int ForgetAfterFrames = 120;

    sealed class LabelLayout
    {
        public IReadOnlyList<UITextRun> Runs = Array.Empty<UITextRun>();
        public EngineColor Color, Tint;
        public float Size, Width;
        public bool Wrap;
        public TextGlyphs? Glyphs;
        public long LastDrawn;
    }

    readonly GpuResources resources;
    readonly TextRenderer text;
    readonly List<Canvas> canvases = new();
    readonly List<PlacedGraphic> placed = new();
    readonly List<ImageQuad> quads = new();
    readonly List<Text.TextRun> runs = new();
    readonly Dictionary<Label, LabelLayout> layouts = new(ReferenceEqualityComparer.Instance);
    readonly List<Label> stale = new();
    readonly QuadBatch batch = new();
    long passes;
    bool prepared;

    /// <summary>An interface drawer over the renderer's GPU copies and a text renderer.</summary>
    public InterfaceRenderer(RaylibRenderer renderer, TextRenderer text)
    {
        resources = renderer.Resources;
        this.text = text;
        Pass = new OverlayPass("interface", OverlayStage.Interface, Draw) { Prepare = Prepare };
    }

    /// <summary>The overlay pass to add to the renderer.</summary>
    public OverlayPass Pass { get; }

    void Draw(World world)
    {
        if (!prepared) Prepare(world);
        prepared = false;
        batch.Submit();
    }

    void Prepare(World world)
    {
        passes++;
        prepared = true;
        int targetHeight = world.Screen.Height;
        batch.Clear(world.Screen.Width, targetHeight);
        world.Interface.CanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            if (!canvas.IsShown) continue;
            placed.Clear();
            canvas.CollectGraphics(placed);
            foreach (var p in placed)
            {
                switch (p.Graphic)
                {
                    case Image image:
                        quads.Clear();
                        image.GetQuads(p.Frame, quads);
                        AddQuads(image.Sprite?.Texture, image.DrawColor, image, p.Frame, targetHeight);
                        break;
                    case RawImage raw:
                        quads.Clear();
                        quads.Add(new ImageQuad(p.Frame.ScreenRect, raw.UvRect));
                        AddQuads(raw.Texture, raw.DrawColor, raw, p.Frame, targetHeight);
                        break;
                    case Label label:
                        AddLabel(label, p.Frame, targetHeight);
                        break;
                }
            }
        }
        if (passes % ForgetAfterFrames == 0) ForgetStaleLayouts();
    }

    void AddQuads(EngineTexture? texture, EngineColor color, Graphic graphic, in LayoutFrame frame, int targetHeight)
    {
        if (color.A <= 0f || quads.Count == 0) return;
        uint id = resources.TextureId(texture, null);
        int w = texture?.Width ?? 1, h = texture?.Height ?? 1;
        var tint = ToRaylib(color);
        float rotation = graphic.ScreenRotation;
        // Rotation turns the whole graphic about its pivot; raylib turns each quad about its origin, so every quad is
        // placed relative to the pivot.
        var pivot = new Vector2(frame.ScreenPivot.X, targetHeight - frame.ScreenPivot.Y);
        foreach (var q in quads)
        {
            if (q.Screen.Width <= 0 || q.Screen.Height <= 0) continue;
            // Texels are stored bottom row first, as the GPU samples them; a negative source height flips them upright.
            var source = new Rectangle(q.Uv.X * w, q.Uv.Y * h, q.Uv.Width * w, -q.Uv.Height * h);
            var topLeft = new Vector2(q.Screen.X, targetHeight - q.Screen.YMax);
            if (rotation == 0f)
            {
                batch.Add(id, w, h, source, new Rectangle(topLeft.X, topLeft.Y, q.Screen.Width, q.Screen.Height), Vector2.Zero, 0f, tint);
            }
            else
            {
                var origin = pivot - topLeft;
                batch.Add(id, w, h, source, new Rectangle(pivot.X, pivot.Y, q.Screen.Width, q.Screen.Height), origin, -rotation, tint);
            }
        }
    }

    void AddLabel(Label label, in LayoutFrame frame, int targetHeight)
    {
        var source = label.Runs;
        if (source.Count == 0) return;
        var rect = frame.ScreenRect;
        float size = label.ScreenFontSize;
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            layouts[label] = layout;
        }
        // The runs list is replaced whenever the text changes, so its identity stands for the text.
        var tint = label.Tint;
        if (!ReferenceEquals(layout.Runs, source) || layout.Color != label.Color || layout.Tint != tint
            || layout.Size != size || layout.Width != rect.Width || layout.Wrap != label.Wrap)
        {
            runs.Clear();
            foreach (UITextRun run in source)
                runs.Add(new Text.TextRun(run.Text, run.Bold, label.RunColor(run)));
            layout.Runs = source;
            layout.Color = label.Color;
            layout.Tint = tint;
            layout.Size = size;
            layout.Width = rect.Width;
            layout.Wrap = label.Wrap;
            layout.Glyphs = text.Glyphs(text.Layout(runs, size, label.Wrap ? rect.Width : float.PositiveInfinity), size);
        }
        layout.LastDrawn = passes;
        text.AddGlyphs(layout.Glyphs!, rect, size, Map(label.Alignment), targetHeight, batch);
    }

    void ForgetStaleLayouts()
    {
        foreach (var (label, layout) in layouts)
            if (passes - layout.LastDrawn > ForgetAfterFrames) stale.Add(label);
        foreach (var label in stale) layouts.Remove(label);
        stale.Clear();
    }

    // Both enumerations list the nine places in the same order.
    static Text.TextAlignment Map(UIAlignment a) => (Text.TextAlignment)(int)a;

    static Color ToRaylib(EngineColor c) => new(
        (byte)System.Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)System.Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)System.Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)System.Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

}
