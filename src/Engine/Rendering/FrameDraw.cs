using System.Numerics;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>One mesh draw queued for the current frame only (see <see cref="Graphics.DrawMesh"/>).</summary>
/// <param name="Mesh">The mesh drawn.</param>
/// <param name="Matrix">Local to world (row-vector, like <see cref="Scene.Transform.LocalToWorld"/>).</param>
/// <param name="Material">The material drawn with.</param>
/// <param name="Block">The property values as they were when the draw was queued, or null.</param>
/// <param name="Layer">The layer camera culling masks test.</param>
/// <param name="Camera">The only camera that draws it, or null for every camera.</param>
public readonly record struct FrameDraw(Mesh Mesh, Matrix4x4 Matrix, Material Material, PropertyBlock? Block, int Layer, Camera? Camera);
