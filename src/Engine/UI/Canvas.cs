using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.UI;

/// <summary>The root of an interface: it covers the whole screen and scales its reference resolution to the screen,
/// matching the width, the height or a blend of the two. Canvases draw and take the pointer in sort order (higher on
/// top). A canvas below another canvas is a root of its own.</summary>
public sealed class Canvas : Behaviour
{
    float match;

    /// <summary>The screen size the interface was laid out for (a phone held upright by default).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 scales by the width, 1 by the height, in between a geometric blend of the two.</summary>
    public float MatchWidthOrHeight { get => match; set => match = System.Math.Clamp(value, 0f, 1f); }

    /// <summary>When set, <see cref="MatchWidthOrHeight"/> is ignored and the canvas scales by whichever of width and
    /// height keeps the whole reference rectangle on the screen: a layout made for an upright phone stays whole in a
    /// wide window (its edges then spread apart) instead of growing past the screen's top and bottom.</summary>
    public bool Expand { get; set; }

    /// <summary>Canvases with a higher order draw on top and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Creation order, the tie-break between canvases of the same sort order (later on top).</summary>
    internal long CreationIndex { get; private set; }

    /// <summary>Active in the hierarchy and enabled: drawn and hit.</summary>
    public bool IsShown => IsActiveAndEnabled;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            if (screen.Width <= 0 || screen.Height <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
                return 1f;
            // Blending in log space keeps a half-way match fair: twice as wide and half as tall gives 1, not 1.25.
            float logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            float logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            if (Expand) return MathF.Pow(2f, MathF.Min(logWidth, logHeight));
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The canvas size in reference pixels: the screen divided by the scale factor.</summary>
    public Vector2 Size => new Vector2(World.Screen.Width, World.Screen.Height) / ScaleFactor;

    /// <summary>The whole screen.</summary>
    public Rect ScreenRect => new(0, 0, World.Screen.Width, World.Screen.Height);

    /// <summary>A screen point in reference pixels from the canvas's bottom-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    /// <summary>The frame the canvas's children are laid out in: the screen, pivot at its centre.</summary>
    public LayoutFrame Frame
    {
        get
        {
            float scale = ScaleFactor;
            var size = Size;
            var centre = new Vector2(World.Screen.Width, World.Screen.Height) / 2;
            return new LayoutFrame(this, centre, new Vector2(scale, scale), new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y));
        }
    }

    /// <summary>The visible graphics of this canvas with their frames, back to front (later siblings on top);
    /// the list is cleared first. Graphics below a nested canvas belong to that canvas.</summary>
    public void CollectGraphics(List<PlacedGraphic> into)
    {
        into.Clear();
        if (!IsShown) return;
        Collect(Owner, Frame, into);
    }

    static void Collect(SceneObject o, in LayoutFrame frame, List<PlacedGraphic> into)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) into.Add(new PlacedGraphic(g, frame));
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() is not null) continue;
            Collect(child, UILayout.Child(frame, child), into);
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        CreationIndex = World.Interface.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed() => World.Interface.Unregister(this);
}
