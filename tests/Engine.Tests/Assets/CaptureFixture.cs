/*
 * Builds a scene tree and its animation controller purely in code, so tests need no model files.
 * Lion creates parents before children, because a child is given its parent on construction, and
 * places the bones before it derives the skin's bind poses from them. It then attaches what
 * Controller returns, whose clips come from Clip. No state is kept between calls.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Assets;

/// <summary>A small live animal as the content generator builds it: a character on the root, a shadow box, a head
/// sphere on a bone, an inactive hand, a skinned body, and an animator with idle, roar and walk plus an ear layer.</summary>
static class CaptureFixture
{
    /// <summary>
    /// Also the length of the Roar clip, whose event at 0.25 s therefore falls half-way.
    /// </summary>
    public const float RoarLength = 0.5f;

    public static SceneObject Lion(World world)
    {
        var root = new SceneObject(world, "lion");
        var character = root.AddComponent<CharacterController>();
        character.Center = new Vector3(0f, 0.6f, 0f);
        character.Radius = 0.4f;
        character.Height = 1.2f;

        var shadow = new SceneObject(world, "Shadow", root) { Layer = Layers.NameToLayer("Shadow") };
        var box = shadow.AddComponent<BoxCollider>();
        // Half the box's height of 0.02, so its underside rests exactly on y 0.
        box.Center = new Vector3(0f, 0.01f, 0f);
        box.Size = new Vector3(1f, 0.02f, 1.5f);
        box.IsTrigger = true;

        var armature = new SceneObject(world, "Armature", root);
        var hips = new SceneObject(world, "Hips", armature);
        hips.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var head = new SceneObject(world, "Head", hips);
        head.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.4f);
        var sphere = head.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0f, 0.05f, 0.1f);
        sphere.Radius = 0.25f;
        var hand = new SceneObject(world, "Hand", hips);
        new SceneObject(world, "Claw", hand);
        // Only the hand is switched off. Its child Claw keeps its own active flag and is inactive
        // through its parent.
        hand.SetActive(false);

        var body = new SceneObject(world, "Body", root);
        var mesh = new Mesh("body")
        {
            Positions = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
            Joints = [new(0, 0, 0, 0), new(1, 0, 0, 0), new(2, 0, 0, 0)],
            Weights = [new(1, 0, 0, 0), new(1, 0, 0, 0), new(1, 0, 0, 0)],
            Indices = [0, 2, 1],
        };
        // The order is fixed by the mesh: joint numbers 0, 1 and 2 index this array, and each
        // vertex follows one bone at full weight.
        var bones = new[] { armature.Transform, hips.Transform, head.Transform };
        // Bind poses record where the bones stand now relative to the body. A bone moved before
        // this line changes the rest pose; one moved after it deforms the skin.
        mesh.BindPoses = bones.Select(b => b.WorldToLocal * body.Transform.LocalToWorld).ToArray();
        mesh.MarkChanged();
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = mesh;
        skin.Bones = bones;
        skin.Material = new Material("fur", Shader.Lit) { BaseColor = new Color(0.8f, 0.6f, 0.2f) };

        root.AddComponent<Animator>().Controller = Controller();
        return root;
    }

    static AnimatorController Controller()
    {
        var idle = Clip("Idle", 2f, loop: true, 0.02f);
        var roar = Clip("Roar", RoarLength, loop: false, 0.1f).AddEvent(0.25f, "ClickRoar", "loud");
        var walk = Clip("Walk", 1f, loop: true, 0.05f);
        var controller = new AnimatorController("LionAnimator");
        controller.AddState("idle", idle).IsLooping = true;
        controller.AddState("roar", roar);
        var walking = controller.AddState("walk", walk);
        walking.Speed = 1.5f;
        // The state's flag is set against its clip, which was created as looping, so the two can
        // be told apart.
        walking.IsLooping = false;
        controller.AddAnyStateTransition("roar", "roar", 0.1f);
        controller.AddAnyStateTransition("walk", "walk").CanTransitionToSelf = true;
        // Combines a trigger, a further condition and an exit time on a single transition.
        controller.AddTransition("walk", "idle", "stop").When("calm").WithExitTime(0.5f);
        controller.AddExitToDefault("roar");
        var ears = controller.AddLayer("Ears", 0.5f);
        ears.AddState("still");
        ears.AddState("flick", Clip("Flick", 0.3f, loop: false, 0.01f));
        // Names the default explicitly; "still" has no clip, so the layer adds no pose until
        // "flick" plays.
        ears.SetDefaultState("still");
        return controller;
    }

    static AnimationClip Clip(string name, float length, bool loop, float lift)
    {
        var clip = new AnimationClip(name, length, loop);
        // Starts at the hips' rest height of 0.5 and rises by lift over the clip: Roar goes from
        // 0.5 to 0.6.
        clip.AddTrack("Armature/Hips").AddTranslation(0f, new Vector3(0f, 0.5f, 0f)).AddTranslation(length, new Vector3(0f, 0.5f + lift, 0f));
        return clip;
    }
}
