using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>The base of the region dressers: short names for the species, its shape and the tailor's tools, so
/// each region reads as geometry.</summary>
abstract class RegionDresser
{
    readonly Tailor t;
    [SuppressMessage("Style", "IDE1006", Justification = "Short on purpose: the regions read as geometry.")]
    protected readonly AnimalDesign s;
    [SuppressMessage("Style", "IDE1006", Justification = "Short on purpose: the regions read as geometry.")]
    protected readonly Shape sh;
    [SuppressMessage("Style", "IDE1006", Justification = "Short on purpose: the regions read as geometry.")]
    protected readonly BodyKit kit;
    [SuppressMessage("Style", "IDE1006", Justification = "Short on purpose: the regions read as geometry.")]
    protected readonly CoatPaint paint;

    protected RegionDresser(Tailor tailor)
    {
        t = tailor;
        s = tailor.Species;
        sh = s.Shape;
        kit = tailor.Kit;
        paint = tailor.Paint;
    }

    protected Skeleton Skeleton => t.Skeleton;
    protected Vector3 P(string role) => t.P(role);
    protected int J(string role) => t.J(role);
    protected Color Of(Tint tint) => t.Of(tint);
    protected Color Pale => t.Pale;
    protected void Note(string role, Vector3 center, float radius) => t.Note(role, center, radius);
    protected void Ball(string role, Vector3 center, Vector3 radii, VertexPaint paint, Quaternion? rot = null) => t.Ball(role, center, radii, paint, rot);
    protected static Color Lerp(Color a, Color b, float t) => Shades.Mix(a, b, t);

    /// <summary>A look this region has no drawing for (a fish's tail on a lion): the row is wrong, so say which.</summary>
    protected ArgumentException Undrawn(string look, object value) =>
        new($"The {s.Name}: a {s.Archetype} body has no {value} {look}.");
}
