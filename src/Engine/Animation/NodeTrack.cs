using System.Numerics;
using Rot = Wuzzleroo.Engine.Math.Rotation;

namespace Wuzzleroo.Engine.Animation;

/// <summary>The keyed local position, rotation and scale of one node, found by its slash path below the animated
/// object ("Armature/Hips/Spine"; an empty path is the animated object itself). A channel without keys is left alone.</summary>
public sealed class NodeTrack
{
    /// <summary>A track for the node at a path.</summary>
    public NodeTrack(string path) => Path = path ?? throw new ArgumentNullException(nameof(path));

    /// <summary>Slash path of the target node below the animated object.</summary>
    public string Path { get; }

    /// <summary>How every channel of this track moves between keys.</summary>
    public TrackInterpolation Interpolation { get; set; } = TrackInterpolation.Linear;

    /// <summary>Local position keys.</summary>
    public Vector3Curve Translation { get; } = new();

    /// <summary>Local rotation keys.</summary>
    public QuaternionCurve Rotation { get; } = new();

    /// <summary>Local scale keys.</summary>
    public Vector3Curve Scale { get; } = new();

    /// <summary>Adds a local position key.</summary>
    public NodeTrack AddTranslation(float time, Vector3 position)
    {
        Translation.Add(time, position);
        return this;
    }

    /// <summary>Adds a local rotation key.</summary>
    public NodeTrack AddRotation(float time, Quaternion rotation)
    {
        Rotation.Add(time, rotation);
        return this;
    }

    /// <summary>Adds a local rotation key given as Euler degrees (z, then x, then y).</summary>
    public NodeTrack AddEulerRotation(float time, Vector3 degrees) => AddRotation(time, Rot.Euler(degrees));

    /// <summary>Adds a local scale key.</summary>
    public NodeTrack AddScale(float time, Vector3 scale)
    {
        Scale.Add(time, scale);
        return this;
    }

    /// <summary>The local position at a time, when the track keys it.</summary>
    public bool TrySampleTranslation(float time, out Vector3 position)
    {
        position = Translation.Count > 0 ? Translation.Evaluate(time, Interpolation) : default;
        return Translation.Count > 0;
    }

    /// <summary>The local rotation at a time, when the track keys it.</summary>
    public bool TrySampleRotation(float time, out Quaternion rotation)
    {
        rotation = Rotation.Count > 0 ? Rotation.Evaluate(time, Interpolation) : Quaternion.Identity;
        return Rotation.Count > 0;
    }

    /// <summary>The local scale at a time, when the track keys it.</summary>
    public bool TrySampleScale(float time, out Vector3 scale)
    {
        scale = Scale.Count > 0 ? Scale.Evaluate(time, Interpolation) : Vector3.One;
        return Scale.Count > 0;
    }
}
