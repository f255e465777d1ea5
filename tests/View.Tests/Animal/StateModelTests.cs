/*
 * Checks the rules around the animal's idle state: which returns to idle send a trigger, when the
 * camera's approach causes a roar, and what stands still while the animal is hidden. Tests often
 * write Global.lionState directly to start from a given state, then count triggers in the stage's
 * trace. PlaceCamera sets the distance, and the animal compares it from one step to the next.
 */
using System.Numerics;
using Wuzzleroo.View.Content;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Animal;

public sealed class StateModelTests : IDisposable
{
    readonly AnimalStage stage = new();

    public void Dispose() => stage.Dispose();

    public static TheoryData<S, bool> IdleReturns()
    {
        // The animations of these seven lead back to idle by themselves, so no trigger is sent for them.
        var silent = new[] { S.narr, S.eatidle, S.roar, S.sit, S.sneak, S.yawn, S.refuse };
        var data = new TheoryData<S, bool>();
        // Goes through the whole enum, so a state added later is tested too and is expected to
        // send the trigger unless it is listed as silent.
        foreach (var s in Enum.GetValues<S>()) data.Add(s, !silent.Contains(s));
        return data;
    }

    [Theory]
    [MemberData(nameof(IdleReturns))]
    public void Return_to_idle_sends_the_idle_trigger_only_where_the_animation_does_not_lead_back(S from, bool sendsIdle)
    {
        Global.lionState = from;
        // Clears what the set-up sent, so that the count covers only the call below.
        stage.ClearTrace();

        stage.Animal.GotoIdleState();

        Assert.Equal(S.idle, Global.lionState);
        Assert.Equal(sendsIdle ? 1 : 0, stage.TriggerCount("idle"));
    }

    [Theory]
    // Horizontal camera distances, one physics step each, from a start at 3 units; the roar counts that follow.
    [InlineData(new[] { 2f, 1.7f }, 1)]
    [InlineData(new[] { 2f, 1.7f, 1.7f, 1.6f }, 1)]
    [InlineData(new[] { 2f, 1.7f, 1.9f, 1.7f }, 2)]
    [InlineData(new[] { 2f, 1.8f, 1.7f }, 0)]
    [InlineData(new[] { 1.8f, 1.7f }, 0)]
    [InlineData(new[] { 2f, 1.8f }, 0)]
    public void The_proximity_roar_fires_once_per_strict_crossing_of_the_circle(float[] distances, int roars)
    {
        // The circle lies at 1.8, and a roar needs one step outside it followed by one inside. So
        // 2 then 1.7 roars, while 2, 1.8, 1.7 does not, because no single step goes from above 1.8
        // to below it. Going back out to 1.9 allows a second roar.
        foreach (var d in distances)
        {
            PlaceCamera(d, height: 1.1f);
            stage.Step();
            // Let a roar end between positions, so that each crossing meets an idle animal.
            stage.Run(TestAnimal.EndWait + 0.1);
        }

        Assert.Equal(roars, stage.TriggerCount("roar"));
        Assert.Equal(S.idle, Global.lionState);
    }

    [Fact]
    public void Only_the_horizontal_distance_counts_for_the_proximity_roar()
    {
        // At height 6 the straight distance is far beyond the circle, so a roar here proves that
        // height is left out.
        PlaceCamera(1.7f, height: 6f);
        stage.Step();

        Assert.Equal(S.roar, Global.lionState);
        Assert.Equal(1, stage.TriggerCount("roar"));
    }

    [Fact]
    public void A_busy_animal_does_not_roar_when_the_camera_comes_close()
    {
        // A camera move that would make an idle animal roar meets one that is narrating.
        Global.lionState = S.narr;
        PlaceCamera(1.7f, height: 1.1f);
        stage.Step();

        Assert.Equal(0, stage.TriggerCount("roar"));
        Assert.Equal(S.narr, Global.lionState);
    }

    [Fact]
    public void A_roar_disables_nothing_of_the_state_and_returns_to_idle_after_the_species_sequence()
    {
        stage.Animal.PlayRoarAni();
        Assert.Equal(S.roar, Global.lionState);
        Assert.Contains("StopRoar", stage.Animal.Started);

        // Stops 0.1 s before the sequence ends, then passes the end by 0.1 s, to bracket the
        // return to idle.
        stage.Run(TestAnimal.EndWait - 0.1);
        Assert.Equal(S.roar, Global.lionState);
        stage.Run(0.2);
        Assert.Equal(S.idle, Global.lionState);
    }

    [Fact]
    public void The_base_writes_the_state_to_the_log_every_frame()
    {
        stage.Log.Lines.Clear();
        stage.Step(3);

        Assert.Equal(3, stage.Log.Lines.Count(l => l == "StateBAse state : idle"));
    }

    [Fact]
    public void Nothing_moves_or_roars_while_the_animal_is_not_shown()
    {
        Global.gIsCharacterShown = false;
        PlaceCamera(1.7f, height: 1.1f);
        // A rotate state with a target to the side would turn a shown animal; here the cleared
        // flag has to hold it still.
        Global.lionState = S.rotate;
        stage.Animal.hitPosition = new Vector3(2f, 0f, 0f);
        var rotation = stage.Root.Transform.Rotation;

        stage.Step(5);

        Assert.Equal(0, stage.TriggerCount("roar"));
        Assert.Equal(rotation, stage.Root.Transform.Rotation);
    }

    void PlaceCamera(float horizontalDistance, float height)
    {
        var p = stage.Root.Transform.Position;
        // Moves the camera only along -z from the animal, so the horizontal distance is exactly
        // the argument.
        stage.Camera.Transform.Position = new Vector3(p.X, height, p.Z - horizontalDistance);
    }
}
