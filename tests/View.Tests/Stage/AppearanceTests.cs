/*
 * Checks how the painter's AppearCharacter brings the hidden animal on stage: its place, facing
 * and size, and what it switches on or off around it. xUnit builds the class anew for each test,
 * so the constructor readies the scene, the animal, the interface objects and the Global fields,
 * and a test then changes one circumstance and calls the painter. The last test goes in through
 * ShowCharacterModel and lets simulated time bring the entrance about.
 */
using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Stage;
using Wuzzleroo.View.Tests.Animal;

namespace Wuzzleroo.View.Tests.Stage;

/// <summary>The painted lettering on the floor 2 units ahead of the camera, facing it, and the generated lion loaded
/// hidden with a test species controller and its pinch scaling.</summary>
public sealed class AppearanceTests : IDisposable
{
    static readonly Vector3 LetterAt = new(0f, 0f, 2f);

    readonly StageScene scene = new();
    readonly SceneObject animal;
    readonly TestAnimal controller;
    readonly Button foodButton;

    public AppearanceTests()
    {
        var world = scene.World;
        animal = AnimalBuilder.Build(world, "lion");
        var model = animal.Transform.GetChild(0).Owner;
        var board = model.AddComponent<CommonStateControl>();
        // Reflection gives each public AudioClip field of the board a silent clip, 4410 zero
        // samples at 44100 a second, or a tenth of a second. A clip field added later is filled
        // without a change here.
        foreach (var field in typeof(CommonStateControl).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            field.SetValue(board, new AudioClip(field.Name, new float[4410], 1, 44100));
        controller = animal.AddComponent<TestAnimal>();
        animal.AddComponent<PinchScale>();
        // Hidden once its components are on, so that the entrance itself has to switch the animal
        // on.
        animal.SetActive(false);

        var gui = scene.Objects.Gui;
        // The panel and btnPlayNarr start hidden, so finding them active afterwards shows that the
        // entrance turned them on.
        gui.UIEatPanel = new SceneObject(world, "UIEatPanel", gui.Owner);
        gui.UIEatPanel.SetActive(false);
        gui.btnPlayNarr = new SceneObject(world, "btnPlayNarr", gui.Owner);
        gui.btnPlayNarr.SetActive(false);
        foodButton = new SceneObject(world, "Food0", gui.Owner).AddComponent<Button>();
        gui.disablingBtns = [foodButton];

        var painter = scene.Objects.Painter;
        painter.CharacterObj = animal;
        painter.TextObj = scene.Lettering;
        scene.Lettering.Transform.Position = LetterAt;
        // Half a turn points the lettering's forward along -z, so "behind it" means further along
        // +z.
        scene.Lettering.Transform.Rotation = Rotation.Euler(0, 180f, 0);
        scene.Lettering.SetActive(true);
        Global.gIsModelShown = true;
        Global.sceneCamera = scene.Camera;
        scene.Placement.distance = 2f;
    }

    public void Dispose() => scene.Dispose();

    Transform Body => animal.Transform;

    // The entrance takes its first walk step at once, within the same call.
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Height is left out, and the tolerance is one walk step plus 1e-4 for rounding.
        var flat = new Vector3(actual.X - expected.X, 0, actual.Z - expected.Z);
        Assert.True(flat.Length() <= TestAnimal.Step + 1e-4f, $"expected {expected}, at {actual}");
    }

    static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));

    [Fact]
    public void The_animal_appears_behind_the_lettering_turned_to_the_camera_about_the_vertical_only()
    {
        // The camera stands aside and high up, so a plain look-at would tilt the body; the zero X
        // and Z angles below rule that out.
        scene.Camera.Transform.Position = new Vector3(1f, 2.5f, 0f);
        scene.Objects.Painter.AppearCharacter();

        var expected = LetterAt + new Vector3(0, 0, controller.appearDistance);
        AssertNear(expected, Body.Position);
        Assert.True(Vector3.Dot(Body.Forward, Flat(scene.Camera.Transform.Position - Body.Position)) > 0.9999f);
        Assert.Equal(0f, Body.LocalEulerAngles.X, 3);
        Assert.Equal(0f, Body.LocalEulerAngles.Z, 3);

        Assert.True(animal.ActiveSelf);
        Assert.True(Global.gIsCharacterShown);
        Assert.Equal(Global.state.appear, Global.lionState);
        Assert.False(scene.Objects.Painter.pointCloud!.ActiveSelf);
        Assert.True(scene.Objects.Gui.UIEatPanel!.ActiveSelf);
        Assert.True(scene.Objects.Gui.btnPlayNarr!.ActiveSelf);
        Assert.False(foodButton.Interactable);
        Assert.True(controller.IsSequenceRunning(AnimalSequences.AppearAni));
    }

    [Fact]
    public void An_animal_without_its_pinch_component_still_appears_and_the_log_says_what_it_lacks()
    {
        scene.World.Objects.DestroyImmediate(animal.GetComponent<PinchScale>()!);
        scene.Objects.Painter.AppearCharacter();
        Assert.True(animal.ActiveSelf);
        Assert.Contains(scene.Log.Lines, l => l.Contains("'lion' has no pinch-scale component"));
    }

    /// <summary>
    /// Both bounds belong to the middle size: 0.6 and 1.2 give 0.75, while 0.59 gives 0.5 and 1.21
    /// gives 1.3.
    /// </summary>
    [Theory]
    [InlineData(0.59f, 0.5f)]
    [InlineData(0.6f, 0.75f)]
    [InlineData(1.2f, 0.75f)]
    [InlineData(1.21f, 1.3f)]
    public void The_animal_is_scaled_by_the_placement_distance(float distance, float scale)
    {
        // Starting from 1.3 shows that the size is set, not multiplied: 1.3 times 0.5 would leave
        // 0.65 where 0.5 is expected.
        Body.LocalScale = new Vector3(1.3f);
        scene.Placement.distance = distance;
        scene.Objects.Painter.AppearCharacter();
        Assert.Equal(new Vector3(scale), Body.LocalScale);
    }

    [Fact]
    public void The_replay_places_the_animal_from_its_remembered_spot_along_its_own_facing_with_0_8_along_world_z()
    {
        Global.flag_ReplayTutBtn = true;
        Global.tutAppearPosition = new Vector3(1f, 0f, 3f);
        Body.Rotation = Rotation.Euler(0, 90f, 0); // facing +x
        scene.Objects.Painter.AppearCharacter();

        // Facing +x, the animal is set back by appearDistance along x, and 0.8 comes off z: 3
        // becomes 2.2.
        var expected = new Vector3(1f - controller.appearDistance, 0f, 3f - 0.8f);
        AssertNear(expected, Body.Position);
        Assert.True(Vector3.Dot(Body.Forward, Flat(scene.Camera.Transform.Position - Body.Position)) > 0.9999f);
        Assert.True(scene.Lettering.ActiveSelf, "the replay does not touch the lettering");
    }

    [Fact]
    public void The_lettering_vanishes_one_second_after_its_disappear_animation_starts_and_the_animal_comes()
    {
        scene.Objects.Painter.ShowCharacterModel();
        // 0.96 seconds stops just short of the full second and 0.06 more makes 1.02, so the two
        // checks bracket the change.
        scene.Run(0.96);
        Assert.True(scene.Lettering.ActiveSelf);
        Assert.False(animal.ActiveSelf);

        scene.Run(0.06);
        Assert.False(scene.Lettering.ActiveSelf);
        Assert.True(animal.ActiveSelf);
        Assert.True(Global.gIsCharacterShown);
    }
}
