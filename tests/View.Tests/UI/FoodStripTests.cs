/*
 * Exercises the strip of food buttons, the toggle that opens it and the picture of the held food
 * on a started play scene. Each test builds its own PlayScene, drives the interface by a click, by
 * ClickFood or through the toggle, and then reads back the interface, the animal and the painter.
 * The animal's state, the chosen index and the tutorial flags live in the static Global, so a test
 * sets the ones it depends on after the scene is made and before the action it checks.
 */
using System.Numerics;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.UI;

public class FoodStripTests
{
    [Theory]
    [InlineData(Global.state.idle, true)]
    [InlineData(Global.state.eatidle, true)]
    [InlineData(Global.state.eat, false)]
    [InlineData(Global.state.walk, false)]
    [InlineData(Global.state.narr, false)]
    [InlineData(Global.state.pose, false)]
    public void A_food_is_held_ready_only_while_the_animal_is_idle_or_already_holding_one(Global.state state, bool accepted)
    {
        using var scene = new PlayScene();
        var gui = scene.Gui;
        gui.tglEating!.IsOn = true;
        for (int i = 0; i < 6; i++) scene.Hint(i).SetActive(true);
        // Set after the strip was opened, so that only the click below meets this state.
        Global.lionState = state;
        // Counted before the click, so that skipping this many leaves the click's own sound first
        // in the list.
        int sounds = scene.Sounds.Played.Count;

        gui.disablingBtns[4].Click();

        Assert.Equal(accepted, gui.imgFeed!.Owner.ActiveSelf);
        Assert.Equal(!accepted, gui.tglEating.IsOn);
        Assert.Equal(!accepted, gui.btnFeeds!.ActiveSelf);
        // Food 4 is clicked because a refused click must leave the index at 0; with food 0 both
        // outcomes would look alike.
        Assert.Equal(accepted ? 4 : 0, Global.nSelectedFoodIndex);
        Assert.All(gui.disablingBtns, b => Assert.Equal(!accepted, b.Interactable));
        Assert.Equal(!accepted, gui.tglEating.Interactable);
        for (int i = 0; i < 6; i++) Assert.Equal(!accepted, scene.Hint(i).ActiveSelf);
        // A refused click ends here, as no picture, sound or held food belongs to it.
        if (!accepted) return;
        Assert.Same(gui.feedImages[4], gui.imgFeed.Sprite);
        Assert.Same(gui.sndEft, scene.Sounds.Played.Skip(sounds).First().Clip);
        // The painter handed the choice to the animal: it holds that food before the camera.
        Assert.Equal(Global.state.eatidle, Global.lionState);
        Assert.Same(scene.Painter.goFood[4].Transform, scene.Animal.Projectile);
        Assert.Same(scene.Objects.Camera.Transform, scene.Animal.Projectile!.Parent);
    }

    [Fact]
    public void Choosing_another_food_while_one_is_held_replaces_picture_index_and_food()
    {
        using var scene = new PlayScene();
        var gui = scene.Gui;
        gui.ClickFood(1);
        // Comes while food 1 is held, so index, picture and projectile must each be overwritten
        // and not merely filled in.
        gui.ClickFood(5);
        Assert.Equal(5, Global.nSelectedFoodIndex);
        Assert.Same(gui.feedImages[5], gui.imgFeed!.Sprite);
        Assert.Same(scene.Painter.goFood[5].Transform, scene.Animal.Projectile);
    }

    [Fact]
    public void The_toggle_hides_the_hints_of_buttons_0_to_4_and_leaves_the_last_foods_hint()
    {
        using var scene = new PlayScene();
        var gui = scene.Gui;
        // Outside a tutorial the animal's refused and eatable foods lose their hints as well; keep them out of the way.
        scene.Animal.food_refuse = 6;
        // With 6 and 7 the animal's foods lie outside the six hints lit below. A 5 in either field
        // would hide hint 5 as well, and the check that it stays would fail.
        scene.Animal.food_eatble = 7;
        var toggleHint = gui.tglEating!.Owner.Parent!.Find(GUIManager.ToggleHintName)!;
        toggleHint.SetActive(true);
        for (int i = 0; i < 6; i++) scene.Hint(i).SetActive(true);

        gui.tglEating.IsOn = true;

        for (int i = 0; i < 5; i++) Assert.False(scene.Hint(i).ActiveSelf, $"hint {i}");
        Assert.True(scene.Hint(5).ActiveSelf);
        Assert.False(toggleHint.ActiveSelf);
        Assert.False(scene.Hint(6).ActiveSelf || scene.Hint(7).ActiveSelf);
    }

    [Fact]
    public void Outside_a_tutorial_the_toggle_hides_the_hints_of_the_animals_refused_and_eatable_foods()
    {
        using var scene = new PlayScene();
        // Both 5 and 7 lie outside the range 0 to 4 that the toggle clears by itself, so only the
        // animal's two fields can account for their hiding.
        scene.Animal.food_refuse = 5;
        scene.Animal.food_eatble = 7;
        scene.Hint(5).SetActive(true);
        scene.Hint(7).SetActive(true);

        scene.Gui.tglEating!.IsOn = true;

        Assert.False(scene.Hint(5).ActiveSelf);
        Assert.False(scene.Hint(7).ActiveSelf);
    }

    [Theory]
    [InlineData(Global.state.idle, true)]
    [InlineData(Global.state.eatidle, true)]
    [InlineData(Global.state.eat, false)]
    [InlineData(Global.state.refuse, false)]
    [InlineData(Global.state.pose, false)]
    public void An_open_strip_covers_narration_camera_and_guide_and_closing_it_during_eating_disables_the_toggle(
        Global.state state, bool toggleStaysEnabled)
    {
        using var scene = new PlayScene(beforeStart: PlayScene.BindGuide);
        var gui = scene.Gui;
        gui.tglEating!.IsOn = true;
        Assert.True(gui.btnFeeds!.ActiveSelf);
        Assert.False(gui.btnPlayNarr!.ActiveSelf || gui.btnCaptureOff!.ActiveSelf || gui.btnGuide!.Owner.ActiveSelf);

        // Changed while the strip is open, so that closing it is the only step that sees the
        // state: idle and eatidle leave the toggle enabled, while eat, refuse and pose disable it.
        Global.lionState = state;
        gui.tglEating.IsOn = false;

        Assert.False(gui.btnFeeds.ActiveSelf);
        Assert.True(gui.btnPlayNarr.ActiveSelf && gui.btnCaptureOff!.ActiveSelf && gui.btnGuide!.Owner.ActiveSelf);
        Assert.Equal(toggleStaysEnabled, gui.tglEating.Interactable);
    }

    /// <summary>
    /// The factors are 1 for the first two sizes, 1.25 for 720 by 1600, 0.75 for 600 by 800 and
    /// about 0.316 for 960 by 540, so the picture moves both up and down from its stored height.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    [InlineData(600, 800)]
    [InlineData(960, 540)]
    public void The_food_picture_is_raised_by_the_screens_aspect_against_16_to_9(int width, int height)
    {
        using var scene = new PlayScene(width, height);
        var gui = scene.Gui;
        var stored = gui.tempFeedPosition;
        Assert.Equal(UILayout.Resolve(gui.imgFeed!.Owner).ScreenPivot.Y, stored, 3);
        // Read before the click, because choosing a food moves the picture and only its height may
        // change.
        float x = UILayout.Resolve(gui.imgFeed.Owner).ScreenPivot.X;

        gui.ClickFood(0);

        // Uses single precision throughout, because the result is compared with FeedPictureFactor
        // without a tolerance.
        float factor = (float)height / width * 0.5625f;
        // Whole-number products pick out the 9 to 16 screens without rounding: 540 * 16 and 960 *
        // 9 are both 8640.
        if (width * 16 == height * 9) Assert.Equal(1f, factor);
        var pivot = UILayout.Resolve(gui.imgFeed.Owner).ScreenPivot;
        Assert.Equal(stored * factor, pivot.Y, 2);
        Assert.Equal(x, pivot.X, 3);
        Assert.Equal(factor, GUIManager.FeedPictureFactor(width, height));
    }

    [Fact]
    public void Choosing_a_food_at_the_tutorials_eighth_step_starts_its_ninth()
    {
        using var scene = new PlayScene();
        var caption = scene.Gui.tutorial!.Find("Text/txt_tut_nearthrow")!;
        Assert.False(caption.ActiveSelf);
        // Setting the flag by hand puts the tutorial at this step without playing the earlier
        // ones.
        Global.tutorialFlag[8] = true;

        scene.Gui.ClickFood(0);

        Assert.True(Global.tutorialFlag[9]);
        Assert.True(caption.ActiveSelf);
    }
}
