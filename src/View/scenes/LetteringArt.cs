using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.View.Scenes;

/// <summary>One lettering model as the generator made it: the mesh (front up after <see cref="PaintingArt.LetteringFloorRotation"/>),
/// its unpainted paint texture, the texels its texture coordinates use (row by row from the bottom), how many texture
/// units a model unit of its face takes (the same across and along), and how many times longer its letters are along
/// the floor than across (the phone sees the floor at a slant).</summary>
public sealed record LetteringArt(Mesh Mesh, Texture2D Texture, bool[] UsedTexels, float UvPerMetre = 1f, float Stretch = 1f);
