namespace Wuzzleroo.Engine.Assets.Container;

/// <summary>What one content package may ask for in all, checked from headers and counts before anything is decoded
/// or allocated: each item of a package has its own limit elsewhere, but only their sum bounds the memory and the
/// time a load takes. The defaults hold a phone-sized animal with a wide margin: the largest package our generator
/// makes (the crocodile) has a 21 KB manifest, a 3 MB model of 66 nodes, 6 primitives, 42 joints, 34,000 vertices,
/// 185,000 indices and 3,737 keyframes, no pictures, and 50 seconds of sound.</summary>
public sealed record PackageBudget
{
    /// <summary>The budget every package is loaded with.</summary>
    public static PackageBudget Default { get; } = new();

    /// <summary>Bytes of "manifest.json" (50 times the largest made).</summary>
    public long ManifestBytes { get; init; } = 1L << 20;

    /// <summary>UTF-8 bytes of any one text in the manifest or a model (a name, a path, a field's text).</summary>
    public int StringBytes { get; init; } = 1024;

    /// <summary>Bytes one file of the container may inflate to (a model, or a two-minute stereo sound).</summary>
    public long FileBytes { get; init; } = 48L << 20;

    /// <summary>Bytes all the files read from the container may inflate to together.</summary>
    public long ContainerBytes { get; init; } = 128L << 20;

    /// <summary>Decoded texture pixels of all the models together: four pictures of 2048 x 2048 (64 MB decoded).</summary>
    public long Pixels { get; init; } = 16L << 20;

    /// <summary>Vertices of every mesh read (eight times the largest made).</summary>
    public long Vertices { get; init; } = 256 * 1024;

    /// <summary>Triangle indices of every mesh read (five times the largest made).</summary>
    public long Indices { get; init; } = 1024 * 1024;

    /// <summary>Meshes read (one per primitive and skin; ten times the largest made).</summary>
    public int Primitives { get; init; } = 64;

    /// <summary>Drawn parts: nodes that draw a mesh, counted once per primitive (each is a renderer every frame).</summary>
    public int DrawnParts { get; init; } = 64;

    /// <summary>Nodes of every model (fifteen times the largest made).</summary>
    public int Nodes { get; init; } = 1024;

    /// <summary>Joints of every skin (twelve times the largest made).</summary>
    public int Joints { get; init; } = 512;

    /// <summary>Animation keyframes of every channel (seventy times the largest made).</summary>
    public long Keyframes { get; init; } = 256 * 1024;

    /// <summary>Animation channels (sixteen times the largest made).</summary>
    public int Channels { get; init; } = 4096;

    /// <summary>Seconds of sound of every clip together (six times the largest made).</summary>
    public double SoundSeconds { get; init; } = 300;
}
