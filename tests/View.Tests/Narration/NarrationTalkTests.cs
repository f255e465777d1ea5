/*
 * Plays generated narrations on a talking animal and samples the caption and the jaw frame by
 * frame, comparing them with the narration's sentences and the species' opening angle. Jaw
 * movement is measured by Angle against the pose read before the narration starts. The last test
 * needs no stage: it feeds the voice envelope a made-up clip with known loud and silent parts.
 */
using System.Numerics;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Tests.Narration;

// The narration as the child sees it: the sentence being said as the caption, the jaw moving with the voice.
public class NarrationTalkTests
{
    /// <summary>
    /// The number is the widest opening in degrees: for 22, the widest angle seen must lie between
    /// 17.6 and 22.1.
    /// </summary>
    [Theory]
    [InlineData("lion", 22f)]
    [InlineData("elephant", 22f)]
    [InlineData("shark", 22f)]
    [InlineData("tarantula", 8f)] // no jaw: the head nods a little
    public void The_caption_follows_the_sentences_and_the_jaw_the_voice_until_the_narration_ends(string species, float degrees)
    {
        using var stage = new TalkingStage(species);
        // Held still by nothing else, the jaw shows the talking alone (and any opening added on top of the last).
        stage.Model.GetComponent<Animator>()!.Enabled = false;
        // These constraints could turn the jaw or its parents towards a target, which would mix
        // with the talking angle.
        foreach (var look in stage.Animal.GetComponentsInChildren<LookAtConstraint>(includeInactive: true)) look.Enabled = false;
        var jaw = stage.Talk.transTalkJaw!;
        var sentences = Narrator.Sentences(NarrationText.For(species));
        // Read before PlayNarr, while the jaw is still in its pose; every later angle is measured
        // from here.
        var rest = jaw.LocalRotation;
        float started = stage.Now;

        stage.Controller.PlayNarr();
        Assert.Equal(Global.state.narr, Global.lionState);

        var shown = new List<(float Time, string Text)>();
        float widest = 0, narrowest = float.MaxValue;
        // The narration has to leave the narr state by itself; nothing in the loop stops it.
        while (Global.lionState == Global.state.narr)
        {
            stage.Step();
            // Adds a caption only when its text changes, and skips frames without one, so the list
            // holds each sentence once with its start time.
            if (stage.Caption.Shown is { } text && (shown.Count == 0 || shown[^1].Text != text)) shown.Add((stage.Now - started, text));
            float angle = Angle(rest, jaw.LocalRotation);
            widest = MathF.Max(widest, angle);
            // The first second is left out because the jaw is still closed before the voice
            // begins, which would pass the closing check without any pause in speech.
            if (stage.Now - started is > 1f and < 20f) narrowest = MathF.Min(narrowest, angle);
        }

        Assert.Equal(sentences, shown.Select(s => s.Text));
        Assert.InRange(shown[0].Time, 0.4f, 0.6f);
        // The jaw opens as far as the species opens it on loud syllables, closes in the pauses, and never further.
        Assert.InRange(widest, degrees * 0.8f, degrees + 0.1f);
        // For 22 degrees the jaw must come below 4.4 at some point, for the tarantula's 8 below
        // 1.6.
        Assert.True(narrowest < degrees * 0.2f, $"the jaw never closed (narrowest {narrowest:0.0} degrees)");
        // The caption is given one more frame after the state change to disappear.
        stage.Step();
        Assert.Null(stage.Caption.Shown);
        Assert.False(stage.Caption.Owner.ActiveSelf);
        Assert.False(stage.Talk.IsTalking);
        Assert.True(Angle(rest, jaw.LocalRotation) < 0.01f, "the jaw is back in its pose");
    }

    [Fact]
    public void Stopping_the_narration_hides_the_caption_and_closes_the_jaw_at_once()
    {
        using var stage = new TalkingStage("lion");
        var jaw = stage.Talk.transTalkJaw!;
        var rest = jaw.LocalRotation;
        stage.Controller.PlayNarr();
        stage.Run(3);
        Assert.NotNull(stage.Caption.Shown);

        stage.Controller.StopNarr();

        // No step comes between the stop and these checks, so StopNarr itself must reset the
        // state, the caption and the jaw.
        Assert.Equal(Global.state.idle, Global.lionState);
        Assert.Null(stage.Caption.Shown);
        Assert.True(Angle(rest, jaw.LocalRotation) < 0.01f);
        // Later frames could still apply the voice to the jaw, so the pose is checked again after
        // a second.
        stage.Run(1);
        Assert.True(Angle(rest, jaw.LocalRotation) < 0.01f, "nothing moves the jaw after the stop");
        Assert.Null(stage.Caption.Shown);
    }

    [Fact]
    public void The_voice_envelope_is_open_on_sound_and_closed_on_silence()
    {
        const int rate = 22050;
        var samples = new float[rate * 3];
        // One second of silence, one of a sine tone of about 246 Hz, then silence again.
        for (int i = rate; i < rate * 2; i++) samples[i] = 0.6f * MathF.Sin(i * 0.07f);
        var envelope = VoiceEnvelope.Of(new AudioClip("voice", samples, 1, rate))!;

        Assert.Equal(3f, envelope.Length, 1);
        Assert.Equal(0f, envelope.At(0.5f));
        // The tone peaks at only 0.6, yet the envelope is close to 1: it is scaled to the clip's
        // loudness and is not the raw amplitude.
        Assert.InRange(envelope.At(1.5f), 0.95f, 1f);
        Assert.InRange(envelope.At(2.5f), 0f, 0.01f);
        // Times before the start or after the end count as silence and do not throw.
        Assert.Equal(0f, envelope.At(-1f));
        Assert.Equal(0f, envelope.At(10f));
        // A clip made from encoded bytes instead of samples gives no envelope, so callers must
        // expect null.
        Assert.Null(VoiceEnvelope.Of(new AudioClip("qoa", new byte[8], ".qoa", 1f, 1, rate)));
    }

    /// <summary>
    /// Gives the angle between two rotations in degrees, as twice the arc cosine of their dot
    /// product. The absolute value is needed because a quaternion and its negative are the same
    /// rotation, and the cap at 1 keeps rounding from making Acos return NaN. A turn of 22 degrees
    /// has a dot product of cos 11°, about 0.982, and comes back as 22.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
