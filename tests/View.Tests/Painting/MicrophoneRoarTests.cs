/*
 * Checks what a loud microphone block does to the game: the painter makes the animal roar, and the
 * sign on the play screen shows the level. Both go by a block's swing, its highest sample minus
 * its lowest, measured against the painter's threshold T. The roar tests mostly hand blocks
 * straight to OnInputSoundSignal and read the outcome from Global.lionState and the stage's
 * recorded triggers, while one sends sound through a real listener. The sign tests use a scene of
 * their own and step it to watch the level fall and the badge come and go.
 */
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.Microphone;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Tests.Fixtures;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Painting;

/// <summary>The painter's loudness handler with the generated lion on stage, idle, outside the tutorial.</summary>
public sealed class MicrophoneRoarTests : IDisposable
{
    readonly SpeciesStage stage = new("StateLionControl");

    /// <summary>
    /// The painter makes its CharacterObj roar, so the stage's lion has to be handed to it before
    /// any block arrives.
    /// </summary>
    public MicrophoneRoarTests() => stage.Scene.Painter.CharacterObj = stage.Animal;

    public void Dispose() => stage.Dispose();

    TexturePainter Painter => stage.Scene.Painter;

    static float[] Block(int length, Func<int, float> sample) => Enumerable.Range(0, length).Select(sample).ToArray();

    /// <summary>
    /// The rows close in on the default T: a swing of 1.99 roars and one of 1.98 does not. The
    /// offset of 0.9 has no swing at all, and the one-sided peak reaches only 1, so loudness in one
    /// direction is not enough. The two peaks 890 samples apart show that the whole block counts,
    /// not neighbouring samples.
    /// </summary>
    public static TheoryData<string, float[], bool> Blocks => new()
    {
        { "silence", Block(64, _ => 0f), false },
        { "a DC offset", Block(1024, _ => 0.9f), false },
        { "a swing of -0.995 to +0.995", Block(64, i => i % 2 == 0 ? 0.995f : -0.995f), true },
        { "both peaks once in a long block", Block(1024, i => i == 10 ? 0.995f : i == 900 ? -0.995f : 0f), true },
        { "just under the threshold", Block(256, i => i % 2 == 0 ? 0.99f : -0.99f), false },
        { "a one-sided peak", Block(256, i => i == 3 ? 1f : 0f), false },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Only_a_block_swinging_more_than_T_makes_the_idle_animal_roar(string what, float[] block, bool roars)
    {
        Painter.OnInputSoundSignal(block);

        Assert.True(roars == (Global.lionState == S.roar), what);
        // The state and the trigger are checked separately, since the state could change without
        // the animator being told.
        Assert.Equal(roars, stage.Triggers.Any(t => t.Name == "roar"));
    }

    [Theory]
    [InlineData(S.walk)]
    [InlineData(S.eat)]
    [InlineData(S.sit)]
    [InlineData(S.yawn)]
    [InlineData(S.sneak)]
    [InlineData(S.pose)]
    [InlineData(S.narr)]
    [InlineData(S.appear)]
    [InlineData(S.roar)]
    public void A_loud_block_does_nothing_while_the_animal_is_busy(S busy)
    {
        Global.lionState = busy;

        // A swing of 2 is above the threshold, so only the animal's state can hold the roar back.
        // In the roar row the state looks the same either way, and the missing trigger is what
        // proves that nothing was started again.
        Painter.OnInputSoundSignal(Block(64, i => i % 2 == 0 ? 1f : -1f));

        Assert.Equal(busy, Global.lionState);
        Assert.DoesNotContain(stage.Triggers, t => t.Name == "roar");
    }

    [Fact]
    public void A_loud_block_does_nothing_before_the_animal_has_appeared()
    {
        // The state stays idle, which alone would allow a roar, so this flag has to be checked as
        // well.
        Global.gIsCharacterShown = false;

        Painter.OnInputSoundSignal(Block(64, i => i % 2 == 0 ? 1f : -1f));

        Assert.Equal(S.idle, Global.lionState);
        Assert.DoesNotContain(stage.Triggers, t => t.Name == "roar");
    }

    [Theory]
    // The tutorial lets the microphone's roar through only at its roar step: flags 0 and 1 set, the rest clear.
    [InlineData(new[] { 0, 1 }, true)]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 0, 1, 2 }, false)]
    public void During_the_tutorial_the_microphone_roars_only_at_the_roar_step(int[] flagsSet, bool roars)
    {
        // Zero puts the game inside the tutorial, where the flags decide. With only flag 0 the
        // roar step has not been reached, and with flag 2 it is already past.
        Global.tutorial_state = 0;
        foreach (var i in flagsSet) Global.tutorialFlag[i] = true;

        Painter.OnInputSoundSignal(Block(64, i => i % 2 == 0 ? 1f : -1f));

        Assert.Equal(roars, Global.lionState == S.roar);
    }

    [Fact]
    public void Once_roaring_the_rest_of_the_flush_is_ignored_and_a_shout_through_the_listener_roars_once()
    {
        var device = new FakeCapture();
        // The device and the callback are set before the listener's first frame, which opens the
        // recording. The step below runs that frame, so the samples recorded after it find an open
        // device.
        Microphone.Of(stage.Scene.World).Backend = device;
        MicrophoneCallbacks.Of(stage.Scene.World).Add(Painter.OnInputSoundSignal);
        new SceneObject(stage.Scene.World, "MicrophoneListener").AddComponent<MicrophoneListener>();
        stage.Step();

        // Three thousand loud samples: five blocks in one flush, each loud enough.
        device.Record(Block(3000, i => i % 2 == 0 ? 1f : -1f));
        stage.Step(2);

        Assert.Equal(S.roar, Global.lionState);
        // The first block sets the state to roar, and the other four of the same flush then meet a
        // busy animal. Without that check one shout would fire five triggers.
        Assert.Single(stage.Triggers, t => t.Name == "roar");
    }

    [Fact]
    public void A_lower_threshold_lets_a_talking_level_swing_roar()
    {
        // A lower threshold: a talking-level swing now roars.
        Painter.T = 0.9f;

        // The swing is 1.0, above the lowered 0.9 but far below the default.
        Painter.OnInputSoundSignal(Block(128, i => i % 2 == 0 ? 0.5f : -0.5f));

        Assert.Equal(S.roar, Global.lionState);
    }
}

/// <summary>The listening sign of the play screen, with the painter's threshold as its full scale.</summary>
public sealed class MicrophoneSignTests : IDisposable
{
    readonly MainScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_sign_rises_at_once_with_a_loud_block_and_sinks_slowly_afterwards()
    {
        // Makes the scale easy to follow: a swing of 1.0 is half of 2, so the level below must be
        // 0.5.
        scene.Painter.T = 2f;
        var sign = new SceneObject(scene.World, "MicrophoneSign").AddComponent<Wuzzleroo.View.UI.MicrophoneSign>();
        sign.painter = scene.Painter;
        scene.Step();

        scene.Microphone.Deliver(Enumerable.Range(0, 64).Select(i => i % 2 == 0 ? 0.5f : -0.5f).ToArray());
        scene.Step();
        Assert.Equal(0.5f, sign.Level, 3);

        scene.Step(6); // a tenth of a second of silence
        // Six silent frames take away 0.2 to 0.3 of the level, so the sign sinks gradually and
        // doesn't drop out with the first quiet frame.
        Assert.InRange(sign.Level, 0.2f, 0.3f);
        scene.Step(30);
        // Exactly zero after 36 silent frames: the level stops there and doesn't go negative.
        Assert.Equal(0f, sign.Level);
    }

    [Fact]
    public void The_sign_shows_only_while_the_game_listens_with_the_animal_on_stage()
    {
        var badge = new SceneObject(scene.World, "Badge");
        var sign = new SceneObject(scene.World, "MicrophoneSign").AddComponent<Wuzzleroo.View.UI.MicrophoneSign>();
        sign.badge = badge;
        sign.listener = new SceneObject(scene.World, "MicrophoneListener").AddComponent<MicrophoneListener>();
        // Set after the listener is added but before the first step, which is still in time
        // because the listener opens the device on its first frame.
        Microphone.Of(scene.World).Backend = new FakeCapture();
        scene.Step();
        Assert.False(sign.IsShown); // recording, but no animal yet

        Global.gIsCharacterShown = true;
        scene.Step();
        Assert.True(sign.IsShown);

        // Ends the recording while the animal stays on stage, so the sign can only be hiding
        // because nothing is listening.
        Microphone.Of(scene.World).End("");
        scene.Step();
        Assert.False(sign.IsShown);
    }
}
