namespace Wuzzleroo.Engine.Assets.Templates;

/// <summary>A collider on an object of a template.</summary>
public sealed record ColliderManifest
{
    /// <summary>Slash path of the object below the template root; "" is the root.</summary>
    public string Object { get; init; } = "";

    /// <summary>"box", "sphere", "capsule", "mesh" (the object's rendered mesh) or "character".</summary>
    public string Kind { get; init; } = "box";

    /// <summary>Centre in the object's space (x, y, z), or null for the origin.</summary>
    public float[]? Center { get; init; }

    /// <summary>A box's full size (x, y, z), or null for one metre each way.</summary>
    public float[]? Size { get; init; }

    /// <summary>Radius of a sphere, capsule or character, or null for the shape's default.</summary>
    public float? Radius { get; init; }

    /// <summary>Full height of a capsule or character, or null for the default.</summary>
    public float? Height { get; init; }

    /// <summary>A capsule's axis: 0 = x, 1 = y, 2 = z, or null for y.</summary>
    public int? Direction { get; init; }

    /// <summary>The object's layer name, or null to leave it.</summary>
    public string? Layer { get; init; }

    /// <summary>A volume that ray casts skip unless asked and characters pass through.</summary>
    public bool IsTrigger { get; init; }
}
