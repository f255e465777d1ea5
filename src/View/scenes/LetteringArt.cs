using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.View.Scenes;

/// <summary>One lettering model as the generator made it: the mesh (front up after <see cref="PaintingArt.LetteringFloorRotation"/>),
/// its unpainted paint texture, and the texels its texture coordinates use (row by row from the bottom).</summary>
public sealed record LetteringArt(Mesh Mesh, Texture2D Texture, bool[] UsedTexels);
