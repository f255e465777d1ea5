/*
 * Feeds a lion from choosing the food to its landing, with the toggle, a food button and the
 * painter's swipe. PlaceLion builds the animal and hands it to the painter, so it has to run
 * before any control is used. The first test follows the state and the buttons until the animal is
 * idle again; the second follows the position of the food while the camera moves.
 */
using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Animal;

namespace Wuzzleroo.View.Tests.UI;

// The generated lion in the real main scene, 3 m before the AR camera, driven only through the interface's controls
// and the painter's swipe.
public class FeedingRoundTripTests
{
    [Fact]
    public void A_chosen_food_is_thrown_with_its_picture_gone_and_the_buttons_come_back_when_the_animal_is_idle()
    {
        using var scene = new PlayScene();
        var gui = scene.Gui;
        PlaceLion(scene);

        Assert.Equal(Global.state.idle, Global.lionState);
        // The toggle comes first, then the food. Button 2 belongs to goFood[2], which is the
        // object checked at the end.
        Assert.True(gui.tglEating!.Click());
        Assert.True(gui.disablingBtns[2].Click());
        Assert.True(gui.imgFeed!.Owner.ActiveSelf);
        Assert.Equal(Global.state.eatidle, Global.lionState);

        scene.Painter.SwipeUp(1);
        scene.Step();
        Assert.False(gui.imgFeed.Owner.ActiveSelf);
        Assert.Contains(scene.Sounds.Played, v => v.Clip == gui.sndThrow);
        Assert.All(gui.disablingBtns, b => Assert.False(b.Interactable));

        // The limit of 500 frames keeps a stuck animal from hanging the test; the assertion after
        // the loop then reports it.
        for (int i = 0; i < 500 && Global.lionState != Global.state.idle; i++) scene.Step();
        Assert.Equal(Global.state.idle, Global.lionState);
        Assert.All(gui.disablingBtns, b => Assert.True(b.Interactable));
        Assert.True(gui.tglEating!.Interactable);
        Assert.False(scene.Painter.goFood[2].ActiveSelf);
    }

    [Fact]
    public void A_held_food_moves_with_the_phone_but_once_thrown_it_flies_and_lands_in_the_world()
    {
        using var scene = new PlayScene();
        var animal = PlaceLion(scene);
        var camera = scene.Objects.Camera.Transform;
        var food = scene.Painter.goFood[2].Transform;
        Assert.True(scene.Gui.tglEating!.Click());
        Assert.True(scene.Gui.disablingBtns[2].Click());

        var held = food.Position;
        camera.Position += new Vector3(0.3f, 0f, 0f);
        // The camera moved 0.3 along X, so a held food must have moved by the same amount,
        // compared to four decimals.
        Assert.Equal(held.X + 0.3f, food.Position.X, 4);

        scene.Painter.SwipeUp(1);
        // Waits up to 30 frames for the food to be active after the swipe, then the next line runs
        // ten more so that it is well on its way.
        for (int i = 0; i < 30 && !food.Owner.ActiveSelf; i++) scene.Step();
        scene.Step(10);
        var flying = food.Position;
        // No frame is stepped between reading the position and comparing it, so any difference
        // could come only from the food still hanging on the camera. Turning the camera as well
        // would reveal that even more clearly.
        camera.Position += new Vector3(1f, 0.2f, -0.5f);
        camera.Rotation *= Engine.Math.Rotation.Euler(0f, 30f, 0f);
        Assert.Equal(flying, food.Position);

        for (int i = 0; i < 200 && !animal.bDropped; i++) scene.Step();
        Assert.True(animal.bDropped);
        var landed = food.Position;
        // Landing within 0.1 of the target counts as a hit.
        Assert.True(Vector3.Distance(landed, animal.Target!.Position) < 0.1f, $"landed at {landed}, aimed at {animal.Target.Position}");
        camera.Position += new Vector3(-1f, 0f, 0.5f);
        Assert.Equal(landed, food.Position);
    }

    // The generated lion 3 m before the AR camera, facing it, idle.
    static TestAnimal PlaceLion(PlayScene scene)
    {
        var lion = AnimalBuilder.Build(scene.World, "lion");
        var model = lion.Transform.GetChild(0).Owner;
        var board = model.AddComponent<CommonStateControl>();
        // Fills each public AudioClip field by reflection, so a clip field added later is covered
        // without a change here. A clip has 4410 silent samples at 44100 per second, which is 0.1
        // seconds, and carries the name of its field.
        foreach (var field in typeof(CommonStateControl).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            field.SetValue(board, new AudioClip(field.Name, new float[4410], 1, 44100));
        var animal = lion.AddComponent<TestAnimal>();
        animal.transLookatTarget = lion.Find("LookatPivot/LookatTarget")!.Transform;
        animal.transLookatObj = lion.GetComponentsInChildren<LookAtConstraint>(includeInactive: true).First().Transform;
        animal.foodDropPos = lion.Find("foodDropPos")!.Transform.Children.ToList();
        var camera = scene.Objects.Camera.Transform;
        lion.Transform.Position = new Vector3(camera.Position.X, 0f, camera.Position.Z + 3f);
        lion.Transform.Rotation = Engine.Math.Rotation.Euler(0f, 180f, 0f);
        scene.Painter.CharacterObj = lion;
        Global.gIsCharacterShown = true;
        Global.nextScale = Global.sizeCtrl = Global.feedSize = 1f;
        // Runs one frame with the whole setup in place before the test touches the interface.
        scene.Step();
        return animal;
    }
}
