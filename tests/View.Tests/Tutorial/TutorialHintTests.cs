/*
 * Checks the tutorial's pointers and captions: when they show, where they point, how the hand
 * moves and which words appear. The stage tests play to the step that owns a hint, change the view
 * or the food strip, then let time pass before reading ActiveSelf, because the hints are updated
 * as frames run. The press curve and the caption wording are checked directly on their classes,
 * without a stage. The last test compares the captions built into the play scene with a fixed list
 * of names.
 */
using System.Numerics;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.Tutorial;

// The pointing hands and the arrow: where they point, when they show, how they move.
public class TutorialHintTests
{
    [Fact]
    public void The_food_hand_shows_only_while_the_strip_is_open_and_scrolled_to_its_button()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(8);
        var hand = stage.ButtonHint(stage.Animal.food_refuse);
        Assert.False(hand.ActiveSelf);

        // A strip too narrow for all six foods, so that it scrolls.
        var strip = stage.Gui.btnFeeds!;
        strip.GetComponent<RectLayout>()!.SizeDelta = new Vector2(-580f, 204f);
        Assert.True(stage.Press(stage.Gui.tglEating!));
        var scroll = strip.GetComponent<ScrollStrip>()!;
        // The range comes as end first, and the end is the smaller number, since scrolling onward
        // lowers the offset.
        var (end, start) = scroll.OffsetRange;
        Assert.True(end < start - 300f, "the strip scrolls");

        // At the start of the strip the button for the refused food is out of view, and at its end
        // it is in view. The hand has to follow that even though the strip is open both times.
        scroll.ContentOffset = start;
        stage.Run(0.2);
        Assert.False(hand.ActiveSelf);
        scroll.ContentOffset = end;
        stage.Run(0.2);
        Assert.True(hand.ActiveSelf);
        Assert.True(stage.Logged("xPos : "));

        Assert.True(stage.Press(stage.Gui.tglEating!));
        stage.Run(0.2);
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void The_arrow_shows_while_the_walking_target_is_off_screen_and_points_the_way_to_turn()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(7);
        var arrow = stage.Gui.tutArrow!;
        var target = stage.WalkingTarget.Transform.Position;

        stage.LookAt(target);
        stage.Step(3);
        Assert.False(arrow.ActiveSelf);
        Assert.True(stage.Animal.CheckFindFinger());

        // Turned right of the target, then right round past it: the target is to the left, then behind on the left.
        foreach (float turn in new[] { 70f, 150f })
        {
            var camera = stage.Objects.Camera.Transform.Position;
            var d = target - camera;
            // Atan2 of X over Z gives the yaw that faces the target, with 0 along positive Z.
            // Adding the turn swings the camera to the right: for a target straight ahead at yaw
            // 0, a turn of 70 leaves it 70 degrees to the left.
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI + turn;
            stage.Session.PlaceCamera(camera, yaw, 10f);
            stage.Step(3);

            Assert.True(arrow.ActiveSelf, $"turned {turn}");
            float angle = arrow.Transform.LocalEulerAngles.Z * MathF.PI / 180f;
            // A cosine below -0.3 means an angle between about 107 and 253 degrees, so the arrow
            // points clearly to the left, with 0 taken as right. For the turn of 150 this also
            // rules out sending the player the long way round.
            Assert.True(MathF.Cos(angle) < -0.3f, $"turned {turn}: the arrow points at {arrow.Transform.LocalEulerAngles.Z} degrees");
        }

        stage.LookAt(target);
        stage.TapFloor(target);
        // Checked right after the tap and again three frames later, so the arrow may neither
        // linger nor come back once the target has been tapped.
        Assert.False(arrow.ActiveSelf);
        stage.Step(3);
        Assert.False(arrow.ActiveSelf);
    }

    [Fact]
    public void The_hand_on_the_animal_presses_toward_its_spot_and_rests_where_it_was_put_when_hidden()
    {
        using var stage = new TutorialStage();
        stage.BeginTutorial();
        stage.PlayTo(2);
        var hand = stage.Hand(stage.Animal.guideTouchHead_path)!;
        var press = hand.GetComponent<GuideHandPress>()!;
        var heights = new List<float>();
        var positions = new List<Vector3>();
        // Sampled over more than two presses, so that both the highest and the lowest point are
        // caught.
        for (int i = 0; i < 140; i++)
        {
            stage.Step();
            heights.Add(hand.Transform.LocalPosition.Y);
            positions.Add(hand.Transform.LocalPosition);
        }
        Assert.True(stage.TapPart(SpeciesPart.Head));
        Assert.False(hand.ActiveSelf);
        Assert.Equal(0f, press.Depth);
        // Where the animal was made with it, above the head: where it goes back to when hidden.
        var rest = hand.Transform.LocalPosition;

        float travel = GuideHandPress.DepthShare * GuideHandPress.GloveHeight * hand.Transform.LocalScale.X;
        // The hand must reach at least 90 percent of its travel and never go beyond it, and at the
        // top it must return to within 10 percent of rest.
        Assert.InRange(heights.Min(), rest.Y - travel - 1e-4f, rest.Y - travel * 0.9f);
        Assert.InRange(heights.Max(), rest.Y - travel * 0.1f, rest.Y + 1e-4f);
        // Straight down toward the spot and back: it presses, it does not drift.
        Assert.All(positions, p => Assert.Equal(new Vector2(rest.X, rest.Z), new Vector2(p.X, p.Z)));
        int presses = 0;
        // Counts downward crossings of half depth, one for each press. Since 2.33 / 1.1 is about
        // 2.1, the count is 2 or 3 depending on where in a press the sampling began.
        for (int i = 1; i < heights.Count; i++)
            if (heights[i - 1] > rest.Y - travel * 0.5f && heights[i] <= rest.Y - travel * 0.5f) presses++;
        // 2.33 s of presses of 1.1 s each.
        Assert.InRange(presses, 2, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.15f, 0.5f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0.725f, 0.5f)]
    [InlineData(0.9999f, 0f)]
    public void A_press_goes_down_quickly_holds_and_comes_back_slowly(float phase, float depth)
    {
        // Phase is the share of one press that has passed. Half depth comes 0.15 after the start
        // going down but 0.275 before the end coming back, which makes the return the slower part.
        Assert.Equal(depth, GuideHandPress.DepthAt(phase), 3);
    }

    [Theory]
    [InlineData("lion", "Walk closer to the lion with your phone!")]
    [InlineData("moonbear", "Walk closer to the moon bear with your phone!")]
    [InlineData("", "Walk closer to the animal with your phone!")]
    public void A_caption_names_the_animal_as_its_prompt_does(string animal, string words)
    {
        // The three cases cover a name used as it is, one whose prompt wording differs from its
        // key, and an empty name, which falls back to "animal".
        var caption = new TutorialCaption { strCaption = TutorialSetupCaption("Text/txt_tut_zoomin") };
        Assert.Equal(words, caption.TextFor(animal));
        // A brace that is never closed must leave the text unchanged instead of throwing.
        Assert.Equal("A {broken caption", new TutorialCaption { strCaption = "A {broken caption" }.TextFor("lion"));
    }

    /// <summary>
    /// Single throws if the path is missing or listed twice, so a renamed caption fails here.
    /// </summary>
    static string TutorialSetupCaption(string path) => View.Scenes.TutorialSetup.Captions.Single(c => c.Path == path).Text;

    [Fact]
    public void Every_caption_the_tutorial_shows_is_in_the_overlay_and_hidden_until_its_step()
    {
        using var scene = new UI.PlayScene();
        string[] used =
        [
            "txt_tut_narr", "txt_tut_zoomin", "txt_tut_touchpart", "txt_tut_plzcamera", "txt_tut_plzpose", "txt_tut_walking",
            "txt_tut_eattingtab", "txt_tut_nearthrow", "txt_tut_refusefood", "txt_tut_retry", "txt_tut_eatok", "txt_tut_end",
        ];
        foreach (var name in used)
        {
            var caption = scene.Gui.tutorial!.Find("Text/" + name);
            Assert.NotNull(caption);
            Assert.False(caption.ActiveSelf);
            Assert.NotNull(caption.GetComponent<TutorialCaption>()!.txtCaption);
        }
        // With every listed name found above, an equal count means that a caption added to the
        // setup has to be added to this list too.
        Assert.Equal(used.Length, View.Scenes.TutorialSetup.Captions.Count);
        Assert.False(scene.Gui.tutArrow!.ActiveSelf);
        Assert.False(scene.Gui.tutorial!.Find("tut_zoomin")!.ActiveSelf);
        Assert.NotNull(scene.Gui.tutorial.Find("tut_zoomin/lion_animal")!.GetComponent<Engine.Animation.Animator>());
    }
}
