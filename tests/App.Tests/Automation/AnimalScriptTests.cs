/*
 * Plays script lines such as tap-object and long-press-object against a small scene built in code,
 * and checks the dump section that describes the animal. A Stage makes a ScriptedWorld with a
 * camera, a painter and an animal whose colliders stand at known places; a test may then put a
 * ball or an interface image in the way. W.Run plays the script, and the test reads the finger
 * from W.Recorder.TouchFrames or the reason from the ScriptException. The dump tests capture the
 * same scene, directly and through StateDump.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Wuzzleroo.App.Automation.Dump;
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.App.Tests.Automation;

// An animal 3 m ahead of the painter's camera with a head, a body and a hidden "Head" collider of a second kind.
[Collection(GameStateCollection.Name)]
public class AnimalScriptTests
{
    /// <summary>
    /// A bare controller for the scene. The dump test expects this class's name under "controller",
    /// so renaming it breaks that test.
    /// </summary>
    sealed class Animal : StateBaseControl
    {
        /// <summary>
        /// Declared here and not in StateBaseControl, so that the dump test can tell a species' own
        /// field from the shared ones, by its presence and by its place in the order.
        /// </summary>
        [SuppressMessage("Style", "IDE1006", Justification = "Spelled as the game's controller fields are, which the dump keys by name.")]
        public float probe = 2.5f;

        /// <summary>
        /// Both overrides return null because these tests use the animal's colliders and fields,
        /// not its movement.
        /// </summary>
        protected override System.Collections.IEnumerator? SpeciesSequence(string name) => null;

        protected override Action? WalkStep(string name) => null;
    }

    /// <summary>
    /// The scene under test. It does not dispose its world: a test that builds a Stage holds
    /// stage.W in a using declaration, so the world ends with the test.
    /// </summary>
    sealed class Stage
    {
        public readonly ScriptedWorld W = new();
        public readonly Camera Camera;
        public readonly SceneObject Root;
        public readonly TexturePainter Painter;

        /// <summary>
        /// With withAnimal false the lion still stands in the scene, but the painter has no
        /// CharacterObj, which is what the gestures report as no animal loaded.
        /// </summary>
        public Stage(bool withAnimal = true)
        {
            var world = W.World;
            var scene = new SceneObject(world, "_MainScene");
            Camera = new SceneObject(world, "Camera", scene).AddComponent<Camera>();
            Camera.Transform.Position = new Vector3(0f, 1f, 0f);
            Painter = new SceneObject(world, "Painter", scene).AddComponent<TexturePainter>();
            Painter.sceneCamera = Camera;
            Root = new SceneObject(world, "lion(Clone)", scene);
            Root.Transform.Position = new Vector3(0f, 0f, 3f);
            Root.AddComponent<Animal>();
            // Made before the visible head and also matching "Head", so a search that forgot to
            // skip inactive objects would find this one first. It lies straight ahead of the
            // camera while the real head is off to the side, so the wrong choice shows in the
            // finger's position.
            var hidden = Collider("Bip001 Head hidden", new Vector3(0f, 1f, 0.2f));
            hidden.Owner.SetActive(false);
            Collider("Bip001 Spine1", new Vector3(0f, 0.6f, 0f));
            Collider("Bip001 Head", new Vector3(0.4f, 1.1f, 0.3f));
            if (withAnimal) Painter.CharacterObj = Root;
        }

        /// <summary>
        /// Adds a ball of radius 0.1 below the animal's root unless another parent is given. The
        /// position is local to that parent.
        /// </summary>
        public SphereCollider Collider(string name, Vector3 local, SceneObject? parent = null)
        {
            var o = new SceneObject(W.World, name, parent ?? Root);
            o.Transform.LocalPosition = local;
            var c = o.AddComponent<SphereCollider>();
            c.Radius = 0.1f;
            return c;
        }

        /// <summary>
        /// The pixel a gesture should aim at: the centre of the collider's bounds as the camera
        /// sees it. The "is var p" pattern matches whatever it is given and only names the point,
        /// so the default branch is not reached.
        /// </summary>
        public Vector2 ScreenOf(string name) =>
            Camera.WorldToScreenPoint(Root.Find(name)!.GetComponent<Collider>()!.Bounds.Center) is var p ? new(p.X, p.Y) : default;

        // A ball of another object on the line from the camera to the body's centre, two metres ahead of the camera.
        public void BallBeforeTheBody(float radius)
        {
            // From the camera at (0, 1, 0) to the body at (0, 0.6, 3), two thirds of the way is
            // (0, 0.73, 2). Seen from there a radius r covers 1.5 r at the body: 0.04 covers 0.06
            // and leaves the rim of the 0.1 ball showing, while 0.2 covers 0.3 and hides it whole.
            // Subtracting the root's position gives a local place only because the root is neither
            // turned nor scaled.
            var body = Root.Find("Bip001 Spine1")!.Transform.Position;
            var at = Camera.Transform.Position + (body - Camera.Transform.Position) * (2f / 3f);
            Collider("Blocker", at - Root.Transform.Position).Radius = radius;
        }

        // An interface image over the whole screen that takes the finger.
        public void CoverTheScreen()
        {
            // The reference resolution equals the screen's size, and the cover stretches with no
            // margins, so no part of the animal is left clear.
            var canvas = new SceneObject(W.World, "Canvas").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(W.World.Screen.Width, W.World.Screen.Height);
            var cover = new SceneObject(W.World, "Cover", canvas.Owner);
            cover.AddComponent<RectLayout>().Stretch(0f, 0f, 0f, 0f);
            cover.AddComponent<Image>();
        }
    }

    /// <summary>
    /// The held count leaves out the frame of the release. A tap is one frame down and one up, so
    /// 1; a press of 0.6 s is the first frame plus 36 still frames at 60 a second, so 37.
    /// </summary>
    [Theory]
    [InlineData("tap-object Head", "Bip001 Head", 1)]
    [InlineData("tap-object Spine", "Bip001 Spine1", 1)]
    [InlineData("long-press-object Head 0.6", "Bip001 Head", 37)]
    public void Object_gestures_put_the_finger_on_the_first_active_collider_named_like_it_for_their_time(
        string line, string collider, int heldFrames)
    {
        var stage = new Stage();
        using var _ = stage.W;
        stage.W.Run(line);

        var frames = stage.W.Recorder.TouchFrames;
        var touches = frames.Select(f => Assert.Single(f)).ToArray();
        var expected = stage.ScreenOf(collider);
        Assert.All(touches, t => Assert.Equal(expected.X, t.Position.X, 2));
        Assert.All(touches, t => Assert.Equal(expected.Y, t.Position.Y, 2));
        Assert.Equal(TouchPhase.Began, touches[0].Phase);
        Assert.Equal(TouchPhase.Ended, touches[^1].Phase);
        Assert.Equal(heldFrames, touches.Length - 1);
    }

    /// <summary>
    /// The small ball hides the body's centre but not its rim, so the gesture has to find another
    /// point that a ray from the camera can reach. Distinct().Single() also requires the finger to
    /// go down and up at the same place.
    /// </summary>
    [Fact]
    public void An_object_gesture_touches_a_part_whose_centre_is_hidden_where_it_shows_clear_of_the_edge()
    {
        var stage = new Stage();
        using var _ = stage.W;
        stage.BallBeforeTheBody(0.04f);
        stage.W.Run("tap-object Spine");

        var at = stage.W.Recorder.TouchFrames.Select(f => Assert.Single(f).Position).Distinct().Single();
        var world = stage.W.World;
        Assert.True(world.Physics.Raycast(stage.Camera, at, out var hit) && hit.SceneObject.Name == "Bip001 Spine1", $"{at} meets {hit.SceneObject?.Name}");
        // Not at the hidden centre, and not at the rim: the points a few pixels around it meet the body too.
        Assert.True(Vector2.Distance(at, stage.ScreenOf("Bip001 Spine1")) > 3f, $"{at}");
        // Two pixels to each side must still meet the body, which fails for a point chosen right
        // at its edge.
        foreach (var d in new[] { new Vector2(2, 0), new Vector2(-2, 0), new Vector2(0, 2), new Vector2(0, -2) })
            Assert.True(world.Physics.Raycast(stage.Camera, at + d, out var near) && near.SceneObject.Name == "Bip001 Spine1", $"{at + d}");
    }

    /// <summary>
    /// The wait on the first line makes the expected line number 2, and adds frames without
    /// touches. The last check therefore looks for a frame with a finger in it, not for an empty
    /// recording.
    /// </summary>
    [Theory]
    [InlineData("ball", "'Bip001 Spine1' cannot be touched from here: 'Blocker' is in front of it")]
    [InlineData("interface", "'Bip001 Spine1' cannot be touched from here: the interface covers it")]
    public void An_object_gesture_at_a_part_hidden_whole_fails_the_script_saying_what_hides_it(string hiddenBy, string reason)
    {
        var stage = new Stage();
        using var _ = stage.W;
        if (hiddenBy == "ball") stage.BallBeforeTheBody(0.2f);
        else stage.CoverTheScreen();

        var e = Assert.Throws<ScriptException>(() => stage.W.Run("wait 0.1\ntap-object Spine"));
        Assert.Contains(reason, e.Message);
        Assert.Contains("line 2", e.Message);
        Assert.DoesNotContain(stage.W.Recorder.TouchFrames, static f => f.Length > 0);
    }

    /// <summary>
    /// "hidden" matches only the inactive collider, so it must fail just as a name that matches
    /// nothing does.
    /// </summary>
    [Theory]
    [InlineData(false, "Head", "no animal is loaded")]
    [InlineData(true, "Tail", "no active collider below 'lion(Clone)' is named like 'Tail'")]
    [InlineData(true, "hidden", "no active collider")]
    public void An_object_gesture_without_its_target_fails_the_script_with_the_reason(bool withAnimal, string name, string reason)
    {
        var stage = new Stage(withAnimal);
        using var _ = stage.W;
        var e = Assert.Throws<ScriptException>(() => stage.W.Run($"wait 0.1\ntap-object {name}"));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Only ScriptParser.Parse is called, without a world, so the exception has to come from
    /// reading the arguments: a missing or extra name, or a time that is missing, negative or not a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("tap-object")]
    [InlineData("tap-object Head Body")]
    [InlineData("long-press-object Head")]
    [InlineData("long-press-object Head -1")]
    [InlineData("long-press-object Head soon")]
    public void Object_gestures_with_wrong_arguments_are_refused_before_the_script_runs(string line) =>
        Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n" + line));

    /// <summary>
    /// The camera stays turned away for the second script, so the hidden animal is reported ahead
    /// of the part being off the screen.
    /// </summary>
    [Fact]
    public void An_object_gesture_refuses_a_part_behind_the_camera_or_a_hidden_animal()
    {
        var stage = new Stage();
        using var _ = stage.W;
        stage.Camera.Transform.Rotation = Engine.Math.Rotation.Euler(0f, 180f, 0f);
        Assert.Contains("is not on the screen", Assert.Throws<ScriptException>(() => stage.W.Run("tap-object Head")).Message);
        stage.Root.SetActive(false);
        Assert.Contains("is not shown yet", Assert.Throws<ScriptException>(() => stage.W.Run("tap-object Head")).Message);
    }

    /// <summary>
    /// Sets two fields to values of its own and leaves firingAngle and probe at their defaults, so
    /// both kinds are seen to be read from the live controller. Without a CharacterObj the section
    /// is null.
    /// </summary>
    [Fact]
    public void The_dump_holds_the_animals_fields_by_name_and_where_it_stands()
    {
        var stage = new Stage();
        using var _ = stage.W;
        var animal = stage.Root.GetComponent<Animal>()!;
        animal.strJawName = "jaw";
        animal.food_refuse = 3;

        var values = (Dictionary<string, object?>)new AnimalDumpSection().Capture(stage.W.World)!;

        Assert.Equal("_MainScene/lion(Clone)", ((SceneObject)values["object"]!).Transform.Path);
        Assert.Equal("Animal", values["controller"]);
        Assert.Equal(new Vector3(0f, 0f, 3f), values["worldPosition"]);
        var screen = stage.Camera.WorldToScreenPoint(new Vector3(0f, 0f, 3f));
        Assert.Equal(new[] { screen.X, screen.Y }, (float[])values["screenPosition"]!);
        Assert.Equal("jaw", values["strJawName"]);
        Assert.Equal(3, values["food_refuse"]);
        Assert.Equal(45f, values["firingAngle"]);
        Assert.Equal(2.5f, values["probe"]);
        // The shared model's fields come before the species' own.
        var keys = values.Keys.ToList();
        Assert.True(keys.IndexOf("gui") < keys.IndexOf("probe"));

        stage.Painter.CharacterObj = null;
        Assert.Null(new AnimalDumpSection().Capture(stage.W.World));
    }

    /// <summary>
    /// Reads the written file back: the section stands under "StateBaseControl", not under the
    /// species' class name, and a vector is an array, so index 2 of worldPosition is z, 3.
    /// </summary>
    [Fact]
    public void The_dump_file_carries_the_animal_section()
    {
        var stage = new Stage();
        using var _ = stage.W;
        var path = stage.W.Folder.File("state.json");
        new StateDump([new AnimalDumpSection()]).Write(stage.W.World, path);
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var section = json.RootElement.GetProperty("StateBaseControl");
        Assert.Equal(45, section.GetProperty("firingAngle").GetDouble());
        Assert.Equal(3, section.GetProperty("worldPosition")[2].GetDouble());
    }
}
