using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Render;

/// <summary>What both editions of the shell fur share: their fields, the gusting wind and the shells. Each frame the
/// model's mesh (its skinned pose, baked) is drawn <see cref="Layers"/> more times with <see cref="FurMaterial"/>,
/// shell i of n at t = i / n, each with its own values (<see cref="FurShellProperties"/>): pushed out along the
/// surface, cut away more, sagging, combed and blown further the further out it lies. The editions differ in when
/// they draw, where the material comes from and how they keep the baked mesh.</summary>
public abstract class FurShaderController : Behaviour
{
    /// <summary>The most shells a model gets: a package is outside input, and every shell is a draw of the whole
    /// mesh, so more are cut to this (with a log line) rather than stall the frame.</summary>
    public const int MaxLayers = 128;

    /// <summary>The material the shells are drawn with.</summary>
    public Material? FurMaterial;

    /// <summary>Number of shells; a negative value is clamped to 0 (and stored).</summary>
    public int Layers;

    /// <summary>Fur length at the outermost shell (at the model's scale 1).</summary>
    public float Length;

    /// <summary>Alpha cut-off at the innermost shell; it rises to 1 toward the outside.</summary>
    public float CutOff;

    /// <summary>Passed unchanged to every shell as "_FurBlend".</summary>
    public float BaseTextureCutoff = 0.001f;

    /// <summary>Passed unchanged as "_FurShadow".</summary>
    public float SelfShadow;

    /// <summary>Radius of the random wind target.</summary>
    public float WindStrength;

    /// <summary>Upper bound of the random time between wind changes.</summary>
    public float WindPulse;

#pragma warning disable IDE1006 // the fields' names as the scene editor and the packages know them
    /// <summary>Gravity (vertical combing) at the outermost shell.</summary>
    public float furDir_UpDown;

    /// <summary>Front-to-back combing at the outermost shell.</summary>
    public float furDir_ForntBack;
#pragma warning restore IDE1006

    /// <summary>Rate at which the current wind follows its target.</summary>
    public float WindSpeed;

    /// <summary>The current wind offset.</summary>
    public Vector3 CurrentWindPos;

    /// <summary>The wind offset being approached.</summary>
    public Vector3 TargetWindPos;

    /// <summary>Time since the last wind change.</summary>
    public float WindTime;

    /// <summary>Time after which the wind changes.</summary>
    public float NextWind;

    /// <summary>The mesh drawn this frame.</summary>
    public Mesh? Mesh;

    /// <summary>The per-draw property values; every shell's draw keeps its own copy.</summary>
    public PropertyBlock? MaterialBlock;

    /// <summary>Whether the shells receive shadows (this renderer draws none).</summary>
    public bool ReceiveShadows;

    /// <summary>How the shells cast shadows; shadows only means they are not drawn.</summary>
    public ShadowCastingMode CastShadows;

#pragma warning disable IDE1006
    /// <summary>The object's skinned mesh renderer, if any (looked up every frame).</summary>
    public SkinnedMeshRenderer? skin;
#pragma warning restore IDE1006

    /// <summary>The random source of the wind (tests give a seeded one before the behaviour is added).</summary>
    public Random RandomSource { get; set; } = new();

    bool reportedNoMaterial, reportedTooMany;

    // Creation, shared part: a calm wind that will change for the first time after 0.5 to 1 times the pulse.
    private protected void StartWind()
    {
        WindTime = 0;
        NextWind = Uniform(0.5f * WindPulse, WindPulse);
        CurrentWindPos = Vector3.Zero;
        TargetWindPos = InsideUnitSphere() * WindStrength;
    }

    /// <summary>The edition's mesh for this frame: the skinned pose baked, else the mesh renderer's mesh, else null.</summary>
    private protected abstract Mesh? TakeMesh();

    /// <summary>Called before each shell; the 2019 edition rebuilds its material and values there when it lacks them.</summary>
    private protected virtual void BeforeShell() { }

    /// <summary>The frame step both editions share: the mesh, the clamp, the wind, the shells.</summary>
    private protected void DrawFur()
    {
        skin = GetComponent<SkinnedMeshRenderer>();
        Mesh = TakeMesh();
        if (Layers < 0) Layers = 0;
        AdvanceWind(Time.DeltaTime);

        int layers = Layers;
        if (layers > MaxLayers)
        {
            if (!reportedTooMany)
                World.Log.Error($"{GetType().Name} on '{Owner.Name}': {layers} shells asked for; {MaxLayers} are drawn.");
            reportedTooMany = true;
            layers = MaxLayers;
        }
        // A baked pose carries the object's scale in its vertices, and is drawn at the position and rotation alone;
        // a mesh renderer's own mesh needs the scale in the matrix.
        var matrix = skin is { Mesh: not null }
            ? Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position)
            : Transform.LocalToWorld;
        var scale = Transform.LossyScale;
        float furScale = (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f;
        for (int i = 0; i < layers; i++)
        {
            BeforeShell();
            if (Mesh is null || MaterialBlock is null) continue;
            if (FurMaterial is null)
            {
                if (!reportedNoMaterial) World.Log.Error($"{GetType().Name} on '{Owner.Name}' has no fur material; no shells are drawn.");
                reportedNoMaterial = true;
                return;
            }
            float t = i / (float)Layers;
            SetShell(MaterialBlock, t);
            MaterialBlock.SetFloat(FurShellProperties.Scale, furScale);
            // No shadow maps here: a shadow-only shell has nothing to show.
            if (CastShadows != ShadowCastingMode.ShadowsOnly)
                World.Render.Graphics.DrawMesh(Mesh, matrix, FurMaterial, MaterialBlock, layer: 0, camera: null);
        }
    }

    /// <summary>Writes the eight values of the shell at <paramref name="t"/> into a block.</summary>
    public void SetShell(PropertyBlock block, float t)
    {
        block.SetFloat(FurShellProperties.Length, Lerp(0f, Length, t));
        block.SetFloat(FurShellProperties.CutOff, Lerp(CutOff, 1f, t));
        block.SetFloat(FurShellProperties.Layer, t);
        block.SetFloat(FurShellProperties.Shadow, SelfShadow);
        block.SetFloat(FurShellProperties.Blend, BaseTextureCutoff);
        block.SetFloat(FurShellProperties.Gravity, Lerp(0f, furDir_UpDown, t));
        block.SetFloat(FurShellProperties.Direction, Lerp(0f, furDir_ForntBack, t));
        block.SetVector(FurShellProperties.Wind, Vector4.Lerp(Vector4.Zero, new Vector4(CurrentWindPos, 1f), t));
    }

    /// <summary>One frame of the wind: after its time a new target, a gust when the drawn time is more than half
    /// the pulse, a calm otherwise; the current wind eases toward the target.</summary>
    void AdvanceWind(float dt)
    {
        WindTime += dt;
        if (NextWind < WindTime)
        {
            WindTime = 0;
            NextWind = Uniform(0f, WindPulse);
            TargetWindPos = NextWind > 0.5f * WindPulse ? InsideUnitSphere() * WindStrength : Vector3.Zero;
        }
        CurrentWindPos = Vector3.Lerp(CurrentWindPos, TargetWindPos, System.Math.Clamp(dt * WindSpeed, 0f, 1f));
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    float Uniform(float min, float max) => min + (max - min) * RandomSource.NextSingle();

    Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Uniform(-1f, 1f), Uniform(-1f, 1f), Uniform(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
