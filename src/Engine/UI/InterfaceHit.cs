using System.Numerics;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.UI;

/// <summary>A graphic under a screen point, on the canvas it belongs to.</summary>
public readonly record struct InterfaceHit(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition)
{
    /// <summary>The object the graphic is on.</summary>
    public SceneObject Object => Graphic.Owner;
}
