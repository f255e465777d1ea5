using System.Numerics;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>One ring of a tube for <see cref="MeshBuilder.AddTube"/>: its centre, its radii across the tube (x and y
/// of the ring's own frame) and the skin weights its vertices carry.</summary>
public readonly record struct TubeRing(Vector3 Center, float RadiusX, float RadiusY, SkinWeights Skin);
