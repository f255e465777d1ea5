namespace Wuzzleroo.Engine.Assets.Gltf;

/// <summary>Which parser reads a ".glb".</summary>
public enum GltfReading
{
    /// <summary>The fast reader for the plain files our generator writes, the general parser for every other file.</summary>
    Fast,

    /// <summary>The general parser with its validation for every file: slower, for comparing the two.</summary>
    General,
}
