using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Rot = Wuzzleroo.Engine.Math.Rotation;

namespace Wuzzleroo.App.Showcase;

/// <summary>A friendly upright caterpillar: a skinned tube on a chain of bones ("Bone0", "Bone0/Bone1", ...) with a
/// round head, eyes, cheeks and feelers riding on the top bone, run by <see cref="CaterpillarAnimation"/>.</summary>
public sealed class Caterpillar
{
    /// <summary>Number of bones, one per body segment.</summary>
    public const int BoneCount = 5;

    /// <summary>Length of one segment (metres).</summary>
    public const float SegmentLength = 0.2f;

    const float BodyRadius = 0.16f;
    const float HeadRadius = 0.23f;

    Caterpillar(SceneObject root, Animator animator, SkinnedMeshRenderer body, Transform[] bones)
    {
        Root = root;
        Animator = animator;
        Body = body;
        Bones = bones;
    }

    /// <summary>The animated object (it carries the animator and the skinned body).</summary>
    public SceneObject Root { get; }

    /// <summary>The animator running the idle sway and the hop.</summary>
    public Animator Animator { get; }

    /// <summary>The skinned body.</summary>
    public SkinnedMeshRenderer Body { get; }

    /// <summary>The bones, from the bottom up.</summary>
    public IReadOnlyList<Transform> Bones { get; }

    /// <summary>Builds the caterpillar standing at a point of the floor, facing -z (toward a camera behind it).</summary>
    public static Caterpillar Build(World world, Vector3 position, string name = "Caterpillar")
    {
        var root = new SceneObject(world, name);
        root.Transform.Position = position;

        var bones = new Transform[BoneCount];
        var parent = root;
        for (int i = 0; i < BoneCount; i++)
        {
            var bone = new SceneObject(world, "Bone" + i, parent);
            bone.Transform.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(0, SegmentLength, 0);
            bones[i] = bone.Transform;
            parent = bone;
        }

        // The bind pose is the chain as built: each bone's inverse matrix in the root's space.
        var toRoot = root.Transform.WorldToLocal;
        var bindPoses = new Matrix4x4[BoneCount];
        for (int i = 0; i < BoneCount; i++)
            Matrix4x4.Invert(bones[i].LocalToWorld * toRoot, out bindPoses[i]);

        var body = root.AddComponent<SkinnedMeshRenderer>();
        body.Mesh = SegmentedTube.Build(BoneCount, SegmentLength, BodyRadius,
            waist: new Color(0.36f, 0.72f, 0.3f), bulge: new Color(0.56f, 0.86f, 0.36f), belly: new Color(0.98f, 0.9f, 0.45f),
            bindPoses);
        body.Material = new Material("caterpillar body", Shader.Lit);
        body.Bones = bones;

        AddHead(world, bones[^1].Owner);

        var animator = root.AddComponent<Animator>();
        animator.Controller = CaterpillarAnimation.Controller(BoneCount);
        return new Caterpillar(root, animator, body, bones);
    }

    /// <summary>The head and everything on it baked into one mesh riding on the top bone (one draw, not a dozen).</summary>
    static void AddHead(World world, SceneObject topBone)
    {
        var skin = new Color(0.56f, 0.86f, 0.36f);
        var white = new Color(1f, 1f, 0.98f);
        var ink = new Color(0.12f, 0.12f, 0.18f);
        var blush = new Color(1f, 0.58f, 0.62f);
        var tip = new Color(1f, 0.55f, 0.3f);
        // Few facets: on a software rasteriser every triangle costs, and these balls are small on screen.
        var ball = Primitives.Sphere(1f, 16, 10);
        var eyeball = Primitives.Sphere(1f, 10, 7);
        var bead = Primitives.Sphere(1f, 8, 5);
        var stalk = Primitives.Box(new Vector3(0.025f, 0.24f, 0.025f));

        // Parts are placed in head units (the head is a unit ball), then the whole is scaled to the head's size.
        var head = Matrix4x4.CreateScale(HeadRadius);
        static Matrix4x4 At(float scale, Vector3 position) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);
        var mesh = new MeshBuilder(VertexStreams.UV | VertexStreams.Colors).AddMesh(ball, head, skin);
        for (int side = -1; side <= 1; side += 2)
        {
            mesh.AddMesh(eyeball, At(0.32f, new Vector3(side * 0.36f, 0.2f, -0.8f)) * head, white);
            mesh.AddMesh(bead, At(0.16f, new Vector3(side * 0.37f, 0.2f, -1.06f)) * head, ink);
            mesh.AddMesh(bead, At(0.16f, new Vector3(side * 0.66f, -0.24f, -0.66f)) * head, blush);
            // Feelers lean outward; they are sized in metres, so they undo the head's scale.
            var feeler = Matrix4x4.CreateScale(1f / HeadRadius) * Matrix4x4.CreateFromQuaternion(Rot.Euler(0f, 0f, -side * 25f))
                * Matrix4x4.CreateTranslation(side * 0.35f, 0.9f, 0f) * head;
            mesh.AddMesh(stalk, feeler, tip);
            mesh.AddMesh(bead, At(0.045f, new Vector3(0f, 0.13f, 0f)) * feeler, tip);
        }
        mesh.AddMesh(bead, Matrix4x4.CreateScale(0.22f, 0.06f, 0.1f) * Matrix4x4.CreateTranslation(0f, -0.32f, -0.9f) * head, ink);

        var o = new SceneObject(world, "Head", topBone);
        o.Transform.LocalPosition = new Vector3(0, SegmentLength * 0.55f + HeadRadius * 0.6f, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh.Build("caterpillar head");
        r.Material = new Material("caterpillar head", Shader.Lit);
    }
}
