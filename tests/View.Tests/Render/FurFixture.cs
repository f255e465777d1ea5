using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Render;

namespace Wuzzleroo.View.Tests.Render;

/// <summary>Which edition of the shell fur a test drives.</summary>
public enum FurEdition { Edit2018, Edit2019 }

/// <summary>A random source that gives the values it was handed, in order (then fails): the wind's choices follow them.</summary>
sealed class ScriptedRandom(params float[] values) : Random
{
    readonly Queue<float> queue = new(values);

    public int Left => queue.Count;

    public override float NextSingle() =>
        queue.Count > 0 ? queue.Dequeue() : throw new InvalidOperationException("The wind asked for more random values than the test gave.");
}

/// <summary>A furred model on the manual clock: an object turned, moved and scaled by 2, with two bones and a skinned
/// quad, the lower half on the first bone and the upper half on the second; and the fur behaviour of an edition on it.</summary>
sealed class FurFixture
{
    public const float Frame = 1f / 60f;

    readonly ManualClock clock = new();

    public FurFixture()
    {
        World = new World(clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wz-fur"))) { ThrowOnError = true };
        World.Log.AddSink(Log);
        Model = new SceneObject(World, "Model");
        Model.Transform.Position = new Vector3(1, 0, 3);
        Model.Transform.LocalRotation = Rotation.Euler(0, 30, 0);
        Model.Transform.LocalScale = new Vector3(2);
        Lower = new SceneObject(World, "lower", Model).Transform;
        Upper = new SceneObject(World, "upper", Model).Transform;
        Upper.LocalPosition = new Vector3(0, 0.5f, 0);
        var mesh = new Mesh("patch")
        {
            Positions = [new(-0.2f, 0, 0), new(-0.2f, 1, 0), new(0.2f, 1, 0), new(0.2f, 0, 0)],
            Normals = [.. Enumerable.Repeat(-Vector3.UnitZ, 4)],
            Indices = [0, 1, 2, 0, 2, 3],
            Joints = [new Int4(0, 0, 0, 0), new Int4(1, 0, 0, 0), new Int4(1, 0, 0, 0), new Int4(0, 0, 0, 0)],
            Weights = [.. Enumerable.Repeat(new Vector4(1, 0, 0, 0), 4)],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -0.5f, 0)],
        };
        mesh.MarkChanged();
        Skin = Model.AddComponent<SkinnedMeshRenderer>();
        Skin.Mesh = mesh;
        Skin.Bones = [Lower, Upper];
        Skin.Material = Own;
        Skin.PropertyBlock = new PropertyBlock();
        Skin.PropertyBlock.SetFloat("_FurDensity", 30f);
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public SceneObject Model { get; }
    public Transform Lower { get; }
    public Transform Upper { get; }
    public SkinnedMeshRenderer Skin { get; }

    /// <summary>The model's own material (the 2019 edition draws its shells with it).</summary>
    public Material Own { get; } = new("own", Shader.Custom("Fur"));

    /// <summary>The 2018 edition's fur material.</summary>
    public Material Fur { get; } = new("fur", Shader.Custom("Fur"));

    /// <summary>The 2018 edition's hiding material.</summary>
    public Material Hide { get; } = new("hide", Shader.Custom("Hidden"));

    /// <summary>The behaviour of an edition with the test's values, its random source given, added to an object
    /// (the model by default).</summary>
    public FurShaderController Add(FurEdition edition, int layers, Random? random = null, SceneObject? on = null,
        Action<FurShaderController>? configure = null)
    {
        FurShaderController fur = edition == FurEdition.Edit2018
            ? new FurShaderControllerV1_edit_2018 { FurMaterial = Fur, HideMaterial = Hide }
            : new FurShaderControllerV1_edit_2019();
        fur.Layers = layers;
        fur.Length = 0.04f;
        fur.CutOff = 0.3f;
        fur.SelfShadow = 0.4f;
        fur.WindStrength = 0.5f;
        fur.WindPulse = 2f;
        fur.WindSpeed = 3f;
        fur.furDir_UpDown = 0.6f;
        fur.furDir_ForntBack = -0.2f;
        fur.RandomSource = random ?? new Random(5);
        configure?.Invoke(fur);
        (on ?? Model).AddComponent(fur);
        return fur;
    }

    /// <summary>Runs frames of a length.</summary>
    public void Step(int frames = 1, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(seconds);
            World.Tick();
        }
    }

    /// <summary>This frame's one-frame draws.</summary>
    public FrameDraw[] Draws => World.Render.Graphics.Draws.ToArray();
}
