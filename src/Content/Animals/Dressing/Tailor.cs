using System.Numerics;
using Wuzzleroo.Engine.Math;

namespace Wuzzleroo.Content.Animals.Dressing;

/// <summary>What every region's dresser works with: the species, its skeleton, the body kit the parts go into and
/// the coat painters. Puts parts on bones and notes, for each bone, the ball its part fills (where its collider
/// goes).</summary>
sealed class Tailor
{
    public Tailor(AnimalDesign species, Skeleton skeleton)
    {
        Species = species;
        Skeleton = skeleton;
        Paint = new CoatPaint(species);
        // Stripes, spots and patches live in the vertex colours: they need a finer grid to keep their edges (a
        // saddle's one soft edge does not).
        Kit = species.Pattern is CoatPattern.Stripes or CoatPattern.Spots or CoatPattern.Patches ? new BodyKit(grid: 0.018f) : new BodyKit();
    }

    public AnimalDesign Species { get; }
    public Skeleton Skeleton { get; }
    public BodyKit Kit { get; }
    public CoatPaint Paint { get; }

    /// <summary>For each bone: the centre (model space) and radius of the part it carries.</summary>
    public Dictionary<Bone, (Vector3 Center, float Radius)> Parts { get; } = new();

    /// <summary>Where the plan put a role.</summary>
    public Vector3 P(string role) => Skeleton.PositionOf(role);

    /// <summary>The joint index of a role's bone.</summary>
    public int J(string role) => Skeleton[role].Index;

    /// <summary>A colour of the species' palette.</summary>
    public Color Of(Tint tint) => tint.Of(Species.Colors);

    /// <summary>The pale of cheeks and throat: the belly a fifth of the way to the coat.</summary>
    public Color Pale => Shades.Mix(Species.Colors.Belly, Species.Colors.Coat, 0.2f);

    /// <summary>Keeps the bigger of the balls noted for a role's bone.</summary>
    public void Note(string role, Vector3 center, float radius)
    {
        var bone = Skeleton[role];
        if (!Parts.TryGetValue(bone, out var old) || old.Radius < radius) Parts[bone] = (center, radius);
    }

    /// <summary>An ellipsoid moving with a role's bone.</summary>
    public void Ball(string role, Vector3 center, Vector3 radii, VertexPaint paint, Quaternion? rot = null) =>
        Kit.Ellipsoid(center, radii, rot ?? Quaternion.Identity, J(role), paint);
}
