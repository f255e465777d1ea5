using System.Numerics;

namespace Wuzzleroo.View.Tests.Render;

public sealed class FurWindTests
{
    readonly FurFixture f = new();

    [Theory]
    [InlineData(FurEdition.Edit2018)]
    [InlineData(FurEdition.Edit2019)]
    public void The_wind_holds_its_target_then_turns_to_a_gust_or_a_calm_as_the_drawn_time_says(FurEdition edition)
    {
        // Creation: the first change after 0.5 + 0.5 * 0.41 of the 2 s pulse (1.41 s), toward (0.5, 0, -0.5) of the
        // strength. Then a drawn time of 0.81 of the pulse (over half: a gust toward (-0.2, 0.4, 0)), then 0.3 (a calm).
        var random = new ScriptedRandom(0.41f, 0.75f, 0.5f, 0.25f, 0.81f, 0.4f, 0.7f, 0.5f, 0.3f);
        var fur = f.Add(edition, 1, random);
        Assert.Equal((0f, 1.41f, Vector3.Zero), (fur.WindTime, fur.NextWind, fur.CurrentWindPos));
        Near(new Vector3(0.25f, 0, -0.25f), fur.TargetWindPos);

        f.Step();
        // Easing toward the target by frame time x speed.
        Near(Vector3.Lerp(Vector3.Zero, fur.TargetWindPos, FurFixture.Frame * 3f), fur.CurrentWindPos);
        var first = fur.TargetWindPos;
        // Held for 84 frames (1.4 s, the first one above), changed on the 85th.
        Assert.Equal(83, FramesUntilChange(fur, random));
        Assert.Equal(first, fur.TargetWindPos);
        f.Step();
        Assert.Equal((0f, 1.62f), (fur.WindTime, fur.NextWind));
        Near(new Vector3(-0.1f, 0.2f, 0), fur.TargetWindPos);

        Assert.Equal(97, FramesUntilChange(fur, random));
        f.Step();
        Assert.Equal((0f, 0.6f, Vector3.Zero), (fur.WindTime, fur.NextWind, fur.TargetWindPos));
        Assert.Equal(0, random.Left);
    }

    // Steps frames while the wind keeps its target and draws nothing; the count of them.
    int FramesUntilChange(Wuzzleroo.View.Render.FurShaderController fur, ScriptedRandom random)
    {
        int frames = 0, left = random.Left;
        while (true)
        {
            float next = fur.NextWind, time = fur.WindTime;
            if (time + FurFixture.Frame > next + 1e-4f) return frames;
            f.Step();
            Assert.Equal(left, random.Left);
            frames++;
            Assert.True(frames < 1000, "the wind never changed");
        }
    }

    [Fact]
    public void With_a_seeded_source_every_change_is_a_gust_within_the_strength_or_a_calm_and_the_same_seed_blows_the_same()
    {
        var a = f.Add(FurEdition.Edit2018, 0, new Random(11));
        var b = f.Add(FurEdition.Edit2019, 0, new Random(11));
        int gusts = 0, calms = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            f.Step();
            Assert.Equal(a.CurrentWindPos, b.CurrentWindPos);
            if (a.WindTime != 0f) continue; // only on the frame of a change
            if (a.NextWind > 0.5f * a.WindPulse)
            {
                gusts++;
                Assert.InRange(a.TargetWindPos.Length(), 1e-6f, a.WindStrength);
            }
            else
            {
                calms++;
                Assert.Equal(Vector3.Zero, a.TargetWindPos);
            }
            Assert.InRange(a.NextWind, 0f, a.WindPulse);
        }
        Assert.True(gusts > 5 && calms > 5, $"{gusts} gusts, {calms} calms");
    }

    [Fact]
    public void With_no_pulse_the_wind_changes_every_frame_that_time_moves_and_always_to_a_calm()
    {
        // Each change draws its time all the same, the highest it can be: still no more than half of no time.
        var random = new ScriptedRandom([0.9f, 0.5f, 0.5f, 1f, .. Enumerable.Repeat(0.99f, 20)]);
        var fur = f.Add(FurEdition.Edit2018, 2, random, configure: w => w.WindPulse = 0f);
        Assert.Equal(0f, fur.NextWind);
        Assert.Equal(new Vector3(0, 0, 0.5f), fur.TargetWindPos); // the first target is drawn all the same
        for (int i = 0; i < 20; i++)
        {
            f.Step();
            Assert.Equal((0f, 0f, Vector3.Zero), (fur.WindTime, fur.NextWind, fur.TargetWindPos));
        }
        // Calm from the first frame on: the wind never rose.
        Assert.Equal(Vector3.Zero, fur.CurrentWindPos);
        Assert.Equal(0, random.Left);
        Assert.Equal(2, f.Draws.Length);
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
