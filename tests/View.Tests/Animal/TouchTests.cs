/*
 * Checks what a touch on the animal or the floor leads to: a reaction of the head, body or leg, a
 * walk, a drag by long press, or nothing. The animal recognizes its parts by name fragments, so
 * tests that touch a part first call WriteLionFragments. During the tutorial,
 * Global.tutorial_state and the step flags decide which touches count; StartTutorialAt sets both.
 * Part reactions start at the tap, while an ordinary floor tap needs 0.3 s to become a turn, which
 * is why many tests run on for a while.
 */
using System.Numerics;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;
using S = Wuzzleroo.View.Content.Global.state;

namespace Wuzzleroo.View.Tests.Animal;

public sealed class TouchTests : IDisposable
{
    readonly AnimalStage stage = new();

    // Side on to the camera, so that the head does not hide the body.
    public TouchTests() => stage.Root.Transform.Rotation = Engine.Math.Rotation.Euler(0f, 90f, 0f);

    public void Dispose() => stage.Dispose();

    [Theory]
    // The lion's fragments: head "jaw", body "Bip001 Spine", legs "Foot", "Hand", "Hand".
    [InlineData("jaw Bip001 Spine", S.yawn)]
    [InlineData("Bip001 Spine Foot", S.sit)]
    [InlineData("Bip001 Spine2", S.sit)]
    [InlineData("Bip001 L Hand", S.sneak)]
    [InlineData("R Foot", S.sneak)]
    [InlineData("Jaw", S.rotate)]
    [InlineData("Rock", S.rotate)]
    public void A_tap_resolves_head_then_body_then_leg_then_floor(string colliderName, S expected)
    {
        WriteLionFragments();
        var point = PlaceProp(colliderName);

        stage.Tap(point);
        // Long enough for a floor tap to reach rotate, yet shorter than the 1 s of a part
        // reaction, so one wait serves all cases.
        stage.Run(0.3);

        // The first matching fragment wins: "jaw Bip001 Spine" counts as head and "Bip001 Spine
        // Foot" as body. "Jaw" matches nothing because case matters, so it is treated as floor.
        Assert.Equal(expected, Global.lionState);
    }

    [Theory]
    [InlineData("jaw", S.yawn, "sndjaw", "StopYawn")]
    [InlineData("Bip001 Spine", S.sit, "sndbody", "StopSit")]
    [InlineData("Foot", S.sneak, "sndleg", "StopSneak")]
    public void A_part_touch_reacts_with_its_trigger_sounds_and_sequence_and_returns_to_idle_without_a_trigger(
        string part, S state, string partSound, string sequence)
    {
        WriteLionFragments();
        // For these reactions the trigger has the same name as the state.
        string trigger = state.ToString();

        stage.Tap(stage.PointOn(part));

        Assert.Equal(state, Global.lionState);
        Assert.Equal(new[] { trigger }, stage.Triggers);
        Assert.False(stage.ButtonsEnabled);
        Assert.True(Global.effBodyTouch!.ActiveSelf);
        // The general touch sound comes first, then the part's own.
        Assert.Equal(new[] { "sndtouch", partSound }, stage.Sounds.Played.Select(v => v.Clip.Name));
        Assert.Equal(new[] { sequence }, stage.Animal.Started);

        // Just past the 1 s after which TestAnimal's sequence returns to idle.
        stage.Run(TestAnimal.EndWait + 0.05);
        Assert.Equal(S.idle, Global.lionState);
        Assert.DoesNotContain("idle", stage.Triggers);
        Assert.True(stage.ButtonsEnabled);
    }

    [Theory]
    [InlineData(S.yawn)]
    [InlineData(S.eatidle)]
    [InlineData(S.pose)]
    public void A_tap_outside_idle_is_ignored(S busy)
    {
        WriteLionFragments();
        Global.lionState = busy;

        stage.Tap(stage.PointOn("jaw"));
        stage.Tap(new Vector3(1f, 0f, -1f));
        // Longer than the 0.3 s delay, so a walk wrongly started by the floor tap would show.
        stage.Run(0.4);

        Assert.Equal(busy, Global.lionState);
        Assert.Empty(stage.Animal.Started);
    }

    [Fact]
    public void A_floor_tap_with_two_fingers_is_ignored()
    {
        // Puts a second finger down before the tap, so that two touches are present when it is
        // handled.
        stage.Input.SetTouch(1, new Vector2(10f, 10f));
        stage.Tap(new Vector3(1f, 0f, -1f));
        stage.Run(0.4);

        Assert.Equal(S.idle, Global.lionState);
        Assert.False(Global.effGroundTouch!.ActiveSelf);
    }

    [Fact]
    public void A_long_press_on_the_body_drags_the_animal_over_the_shadow_layer_only()
    {
        WriteLionFragments();
        var start = stage.Root.Transform.Position;
        stage.Touch(stage.PointOn("Bip001 Spine"));
        // The long press works on the touch already down, so the finger must be on the body before
        // this call.
        stage.Animal.LeanOld();
        Assert.True(stage.Animal.bLongTouch);
        // The offset from the animal's position to the point grabbed. Subtracting it while
        // dragging keeps the animal from jumping to the finger.
        var grab = stage.Animal.deltaPos;

        // A crate stands between the camera and the shadow where the finger goes: the drag must look through it.
        var finger = start + new Vector3(0.3f, 0f, -0.2f) + grab;
        var crate = new SceneObject(stage.World, "Crate");
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        // A point 30 % of the way from the finger's spot to the camera lies on the line of sight,
        // so a ray that hit every layer would stop at the crate.
        crate.Transform.Position = Vector3.Lerp(finger, stage.Camera.Transform.Position, 0.3f);
        stage.Touch(finger);

        var p = stage.Root.Transform.Position;
        // The finger's spot was start + (0.3, 0, -0.2) + grab, so without the grab offset the
        // animal has moved by exactly 0.3 and -0.2, and its height is kept.
        Assert.Equal(start.X + 0.3f, p.X, 2);
        Assert.Equal(start.Z - 0.2f, p.Z, 2);
        Assert.Equal(start.Y, p.Y, 3);
        Assert.Equal(S.idle, Global.lionState);

        stage.Animal.LeanFingerUp();
        Assert.False(stage.Animal.bLongTouch);
        // After the release a further finger move must leave the animal where it is.
        stage.Touch(finger + new Vector3(0.3f, 0f, 0f));
        Assert.Equal(p, stage.Root.Transform.Position);
    }

    /// <summary>
    /// Head and leg are tried outside the tutorial, so only the part can rule them out; the body is
    /// tried with tutorial state 0, so only the tutorial can.
    /// </summary>
    [Theory]
    [InlineData("jaw", 1)]
    [InlineData("Foot", 1)]
    [InlineData("Bip001 Spine", 0)]
    public void A_long_press_drags_only_on_the_body_and_never_during_the_tutorial(string part, int tutorialState)
    {
        WriteLionFragments();
        Global.tutorial_state = tutorialState;
        stage.Touch(stage.PointOn(part));

        stage.Animal.LeanOld();

        Assert.False(stage.Animal.bLongTouch);
    }

    [Fact]
    public void The_look_at_switch_logs_a_missing_constraint_and_otherwise_switches_it()
    {
        stage.Animal.SetLookAtActivate(true);
        Assert.True(stage.Animal.transLookatObj!.Owner.GetComponent<Engine.Animation.LookAtConstraint>()!.IsActive);
        stage.Animal.ReleaseLookat();
        Assert.False(stage.Animal.transLookatObj.Owner.GetComponent<Engine.Animation.LookAtConstraint>()!.IsActive);

        // The root carries no such constraint, so the call must log a line and not throw.
        stage.Animal.transLookatObj = stage.Root.Transform;
        stage.Animal.SetLookAtActivate(true);
        Assert.Contains("There are no LookAtConstraint component.", stage.Log.Lines);
    }

    [Theory]
    // The tutorial takes a part touch only at its own step: flags 0 to step - 1 set, the rest clear.
    [InlineData("jaw", 3, S.yawn)]
    [InlineData("jaw", 2, S.idle)]
    [InlineData("jaw", 4, S.idle)]
    [InlineData("Bip001 Spine", 4, S.sit)]
    [InlineData("Bip001 Spine", 3, S.idle)]
    [InlineData("Foot", 5, S.sneak)]
    [InlineData("Foot", 6, S.idle)]
    public void During_the_tutorial_a_part_touch_counts_only_at_its_step_and_hides_its_pointing_hand(string part, int step, S expected)
    {
        WriteLionFragments();
        StartTutorialAt(step);
        var hand = HandFor(part);
        // Shown beforehand, so that a hidden hand afterwards can only come from an accepted touch.
        hand.SetActive(true);

        stage.Tap(stage.PointOn(part));

        Assert.Equal(expected, Global.lionState);
        // Idle means the touch was ignored, and then the hand must keep pointing.
        Assert.Equal(expected == S.idle, hand.ActiveSelf);
        if (expected == S.sneak) Assert.False(stage.Caption("Text/txt_tut_touchpart").ActiveSelf);
    }

    [Fact]
    public void During_the_tutorial_the_walk_starts_at_once_toward_the_walking_targets_origin()
    {
        StartTutorialAt(8);
        // The path tells the animal which hand to hide when the walk starts, and the flag marks
        // that hand as still pending.
        stage.Animal.walkingFinger_path = "shadow/Hand_3D";
        stage.Animal.flag_checkwalkingfinger = true;
        var target = stage.Root.Find("shadow/Tut_walking_target")!.Transform;
        var hand = stage.Root.Find("shadow/Hand_3D")!;
        hand.SetActive(true);

        // The tap is slightly off the target's origin, which shows that the walk goes to the
        // origin and not to the point touched.
        stage.Tap(target.Position + new Vector3(0.05f, 0.1f, 0f));

        // No time has run since the tap: in the tutorial the turn skips the 0.3 s delay.
        Assert.Equal(S.rotate, Global.lionState);
        Assert.Equal(target.Position, stage.Animal.hitPosition);
        Assert.False(stage.Animal.flag_checkwalkingfinger);
        Assert.False(hand.ActiveSelf);
        Assert.False(stage.Caption("Text/txt_tut_walking").ActiveSelf);
        Assert.True(Global.effGroundTouch!.ActiveSelf);
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(7, true)]
    public void During_the_tutorial_other_floor_taps_and_early_target_taps_are_ignored(int step, bool onTarget)
    {
        StartTutorialAt(step);
        var target = stage.Root.Find("shadow/Tut_walking_target")!.Transform.Position;

        // Step 8 gets a tap away from the target, and step 7 gets the right target one step too
        // early.
        stage.Tap(onTarget ? target : new Vector3(-1.5f, 0f, -1f));
        stage.Run(0.4);

        Assert.Equal(S.idle, Global.lionState);
        Assert.False(Global.effGroundTouch!.ActiveSelf);
    }

    static void StartTutorialAt(int step)
    {
        // State 0 means the tutorial is running. Flags are only set here and none is cleared, so
        // the flags from the step upward must already be clear.
        Global.tutorial_state = 0;
        for (int i = 0; i < step; i++) Global.tutorialFlag[i] = true;
    }

    // The lion's pointing hands on head, body and leg, at the paths its tap override writes.
    SceneObject HandFor(string part)
    {
        var lion = SpeciesTable.Of(SpeciesKey.Lion).Guides;
        (stage.Animal.guideTouchHead_path, stage.Animal.guideTouchBody_path, stage.Animal.guideTouchLeg_path) =
            (lion.Head, lion.Body, lion.Leg);
        // A part other than the head or body counts as the leg.
        var path = part switch { "jaw" => lion.Head, "Bip001 Spine" => lion.Body, _ => lion.Leg };
        return stage.Root.Find(path)!;
    }

    // What the lion's tap override writes.
    void WriteLionFragments()
    {
        // A touched collider is matched by whether its name contains one of these fragments, so
        // they must be in place before the tap.
        stage.Animal.strJawName = "jaw";
        stage.Animal.strBodyName = "Bip001 Spine";
        stage.Animal.strLegName1 = "Foot";
        stage.Animal.strLegName2 = "Hand";
        stage.Animal.strLegName3 = "Hand";
    }

    // A small collider of that name between the camera and the animal, where nothing else is in the way.
    Vector3 PlaceProp(string name)
    {
        var prop = new SceneObject(stage.World, name);
        prop.AddComponent<SphereCollider>().Radius = 0.1f;
        prop.Transform.Position = new Vector3(0.8f, 0.4f, -1.5f);
        // Returned so that the caller can aim the tap at the prop's center.
        return prop.Transform.Position;
    }
}
