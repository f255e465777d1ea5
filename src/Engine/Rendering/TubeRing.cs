using System.Numerics;

namespace Wuzzleroo.Engine.Rendering;

/// <summary>One ring of a tube for <see cref="MeshBuilder.AddTube"/>: its centre, its radii across the tube (x and y
/// of the ring's own frame) and the skin weights its vertices carry.</summary>
/// <param name="Center">The ring's centre, on the tube's axis.</param>
/// <param name="RadiusX">The radius along the ring frame's first axis.</param>
/// <param name="RadiusY">The radius along the ring frame's second axis.</param>
/// <param name="Skin">The joints every vertex of the ring follows.</param>
public readonly record struct TubeRing(Vector3 Center, float RadiusX, float RadiusY, SkinWeights Skin);
