using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Engine.Tests.Assets;

/// <summary>A behaviour with one field of each kind a manifest can set, and an animation event target.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Its fields are spelled as the game's behaviour fields are, which manifests name.")]
public sealed class ProbeBehaviour : Behaviour
{
    public float speed;
    public int count;
    public string? label;
    public bool shy;
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public ShaderKind kind;
    public SceneObject? head;
    public Transform? tail;
    public Animator? animator;
    public AudioClip? roar;
    public AudioClip[]? steps;
    public List<float>? weights;
    public SceneObject[]? parts;
    public Material? fur;
    public Material[]? furs;
    public Material? lostFur;
    public float Scale { get; set; }
    public float ReadOnly => 1f;

    public float SpeedSeenAtCreation { get; private set; } = -1f;
    public bool EnabledBeforeBuilt { get; private set; }
    public List<string?> Footsteps { get; } = new();

    protected internal override void OnCreate() => SpeedSeenAtCreation = speed;

    protected internal override void OnEnabled()
    {
        // The whole template is built before any behaviour is enabled: the collider added later is there already.
        EnabledBeforeBuilt = Owner.GetComponent<Wuzzleroo.Engine.Physics.Collider>() is null;
    }

    public void Footstep(string side) => Footsteps.Add(side);
}
