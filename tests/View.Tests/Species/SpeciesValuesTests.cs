using Wuzzleroo.View.Content;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Species;

// The values each real species controller writes into the shared model, and the waits its sequences keep, on its
// generated animal. The expected values are the species tables as written, row by row.
public class SpeciesValuesTests
{
    [Theory]
    // Class, head, body (tap), body (long press), legs, delays head / body / leg.
    [InlineData("StateLionControl", "jaw", "Bip001 Spine", "Bip001 Spine", "Foot", "Hand", "Hand", 8f, 9.7f, 8.8f)]
    [InlineData("StateElephantControl", "Elephant Xtra03", "Elephant Spine1", "Elephant Spine1", "Elephant Xtra0405", "Elephant Xtra0408", "Elephant Xtra0412", 9f, 11.5f, 9f)]
    [InlineData("StateDolphonControl", "Dolphin_Mouth_Bone001", "Dolphin_Body_Bone003", "Dolphin_Body_Bone003", "Dolphin_Body_Bone010", "Dolphin_Body_Bone010", "Dolphin_Body_Bone010", 6.3f, 8.1f, 7.5f)]
    [InlineData("StateRhinoControl", "Rhino Xtra04", "Rhino Spine1", "Rhino Spine1", "Rhino Tail2", "Rhino Tail4", "Rhino Tail3", 11.3f, 11f, 10.6f)]
    [InlineData("StateHippoControl", "Hippo Xtra01", "Hippo Spine1", "Hippo Spine1", "Hippo Tail1", "Tail1", "Tail2", 9.1f, 10.4f, 8.9f)]
    [InlineData("StateRatControl", "Bip001 Xtra_mouth", "Bip001 Spine", "Bip001 Spine", "Bip001 Tail5", "Bip001 Tail3", "Bip001 Tail1", 7.4f, 7f, 8.1f)]
    [InlineData("StateCrocodileControl", "Crocodile Xtra01", "Crocodile Spine", "Crocodile Spine", "Forearm", "Forearm", "Foot", 11f, 9.4f, 9.5f)]
    [InlineData("StateCheetahControl", "Bip001 Head", "Bip001 Spine1", "Bip001 Spine1", "Thigh", "Forearm", "Forearm", 9.4f, 8.7f, 12f)]
    [InlineData("StatePigControl", "Pig Xtra01", "Pig Spine1", "Pig Spine1", "Tail3", "Tail3", "Tail3", 9.5f, 7.5f, 8.5f)]
    [InlineData("StateSheepControl", "Dummy_Feed", "Bip001 Spine1", "Bip001 Spine1", "HorseLink", "Forearm", "Forearm", 7.1f, 6.6f, 7.8f)]
    [InlineData("StateEagleControl", "Bip001 Head", "Bip001 L Forearm", "Bip001 Spine", "Bip001 L Foot", "Bip001 R Foot", "Bip001 R Foot", 9.1f, 8.1f, 8.1f)]
    [InlineData("StatePandaControl", "Bip001 Head", "Bip001 Spine1", "Bip001 Spine1", "Forearm", "Forearm", "Foot", 7.7f, 8.1f, 6.5f)]
    [InlineData("StateDeerControl", "Deer Head", "Deer Spine", "Deer Spine1", "Deer L Hand", "Deer R Hand", "HorseLink", 9.8f, 8.1f, 9.1f)]
    [InlineData("StatePenguinControl", "Bip001 Ponytail1", "Bip001 Spine1", "Bip001 Spine1", "Bip001 L Forearm", "Bip001 R Forearm", "Forearm", 7.7f, 7.7f, 7f)]
    [InlineData("StateSharkControl", "Shark mouth", "Shark Tail1", "Shark Tail1", "Shark finM01", "Shark Tail4", "Shark fin", 6.5f, 6.8f, 5.7f)]
    [InlineData("StateZebraControl", "Bip001 Head", "Bip001 Spine1", "Bip001 Spine1", "Bip001 L HorseLink", "Bip001 R HorseLink", "Bip001 R HorseLink", 7.8f, 10f, 7.1f)]
    [InlineData("StateGiraffeControl", "Bip001 Ponytail1", "Bip001 Spine2", "Bip001 Pelvis", "Bip001 Neck2", "Bip001 Neck2", "Bip001 Neck2", 10.5f, 10.8f, 10.1f)]
    [InlineData("StateOstrichControl", "Bip001 Head", "Bip001 Spine1", "Bip001 Spine1", "Bip001 L Thigh", "Bip001 R Thigh", "Bip001 R Thigh", 7.1f, 8.3f, 8.5f)]
    [InlineData("StateTigerControl", "Bip001 Ponytail1", "Bip001 Spine1", "Bip001 Spine1", "Calf", "Forearm", "Forearm", 7.1f, 7.5f, 8.1f)]
    [InlineData("StateMoonBearControl", "Bear Xtra01", "Bear Spine1", "Bear Spine1", "Forearm", "Forearm", "Forearm", 7.4f, 6.9f, 5.6f)]
    [InlineData("StateRaccoonControl", "Bip001 Ponytail1", "Bip001 Spine1", "Bip001 Spine1", "Bip001 Tail", "Bip001 Tail1", "Bip001 Tail1", 9.3f, 7.3f, 6f)]
    [InlineData("StateTarantulaControl", "Dummy_Feed", "bn_body00", "bn_body00", "bn_LegL", "dm_leg", "bn_LegR", 8.1f, 8f, 5.8f)]
    [InlineData("StateMonkeyControl", "Bip001 Head", "Bip001 Spine1", "Bip001 Spine1", "Forearm", "Forearm", "Forearm", 8.3f, 9.5f, 8.1f)]
    [InlineData("StateGorillaControl", "Bip001 Head", "Bip001 Spine1", "Bip001 Spine1", "Forearm", "Forearm", "Forearm", 8.3f, 9.1f, 8f)]
    [InlineData("StateCowControl", "Cow Xtra05", "Cow Spine1", "Cow Spine1", "Cow Tail2", "Cow Tail4", "Cow Tail3", 8f, 5.9f, 5.2f)]
    [InlineData("StateHorseControl", "Bip001 Head", "Bip001 Spine1", "Bip001 Spine1", "Bip001 Tail", "Bip001 Tail1", "Bip001 Tail1", 7.9f, 7.7f, 7.3f)]
    [InlineData("StateRabbitControl", "Bip001 mouth", "Bip001 Ponytail", "Bip001 Spine", "Bip001 L Calf", "Bip001 R Calf", "Bip001 R Calf", 9.6f, 8.1f, 9.5f)]
    [InlineData("StatePolarBearControl", "Bip001 Head", "Bip001 Spine1", "Bip001 Spine1", "Forearm", "Forearm", "Foot", 7.6f, 7f, 5.9f)]
    [InlineData("StateSealControl", "Bip001 Ponytail1", "Bip001 Spine2", "Bip001 Spine2", "Bip001 L Forearm", "Bip001 L Forearm", "Bip001 R Forearm", 5.3f, 7.3f, 6.8f)]
    [InlineData("StateTurtleControl", "Bone004", "Bip001 Spine", "Bip001 Spine", "Calf", "Forearm", "Forearm", 7f, 6.8f, 7.8f)]
    [InlineData("StateChimpanzeeControl", "Bip001 Head", "Bip001 Spine1", "Bip001 Spine1", "Forearm", "Forearm", "Forearm", 8.2f, 9.4f, 8f)]
    [InlineData("StateWolfControl", "Bip001 Ponytail1", "Bip001 Tail", "Bip001 Spine1", "HorseLink", "Forearm", "Forearm", 9f, 7f, 7.6f)]
    public void A_tap_and_a_long_press_write_the_species_names(string className, string jaw, string bodyTap, string bodyHold,
        string leg1, string leg2, string leg3, float delayHead, float delayBody, float delayLeg)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        Global.lionState = Global.state.sit; // busy: the shared operations ignore the gesture, the species still writes

        c.LeanTap();
        Assert.Equal((jaw, bodyTap, leg1, leg2, leg3), (c.strJawName, c.strBodyName, c.strLegName1, c.strLegName2, c.strLegName3));
        Assert.Equal((delayHead, delayBody, delayLeg), (c.partTouchDelayTime_head, c.partTouchDelayTime_body, c.partTouchDelayTime_leg));
        foreach (var path in new[] { c.guideTouchHead_path, c.guideTouchBody_path, c.guideTouchLeg_path, c.walkingFinger_path })
            Assert.True(stage.Animal.Find(path!) is not null, $"no pointing hand at '{path}'");

        c.LeanOld();
        Assert.Equal(bodyHold, c.strBodyName);
        c.LeanTap();
        Assert.Equal(bodyTap, c.strBodyName);
    }

    [Theory]
    // Class, eatable foods, first and second refusal wait.
    [InlineData("StateLionControl", "0, 1", 5f, 0.3666668f)]
    [InlineData("StateElephantControl", "3, 4, 5", 3f, 0.56666684f)]
    [InlineData("StateDolphonControl", "1", 2f, 0.9f)]
    [InlineData("StateRhinoControl", "5", 3f, 0.9000001f)]
    [InlineData("StateHippoControl", "4, 5", 2f, 1.9000001f)]
    [InlineData("StateRatControl", "2, 3", 4f, 0.4000001f)]
    [InlineData("StateCrocodileControl", "0, 1", 1.5f, 1.4000001f)]
    [InlineData("StateCheetahControl", "0", 2f, 1.4000001f)]
    [InlineData("StatePigControl", "3, 4, 5", 2f, 1.9000001f)]
    [InlineData("StateSheepControl", "4", 3f, 0.73333335f)]
    [InlineData("StateEagleControl", "0, 1", 2.5f, 0.06666684f)]
    [InlineData("StatePandaControl", "5", 4.4f, -0.16666651f)]
    [InlineData("StateDeerControl", "4, 5", 4.5f, -0.2666664f)]
    [InlineData("StatePenguinControl", "1", 4.8f, -0.23333359f)]
    [InlineData("StateSharkControl", "0, 1", 2f, 2.5666668f)]
    [InlineData("StateZebraControl", "5", 4.5f, -0.1333332f)]
    [InlineData("StateGiraffeControl", "5", 5f, -0.099999905f)]
    [InlineData("StateOstrichControl", "2, 4, 5", 2.7f, -0.1333332f)]
    [InlineData("StateTigerControl", "0", 3.5f, -0.099999905f)]
    [InlineData("StateMoonBearControl", "0, 3, 5", 5f, -0.099999905f)]
    [InlineData("StateRaccoonControl", "1, 2, 3", 3.3f, 0.10000014f)]
    [InlineData("StateTarantulaControl", "2", 2f, 0.9f)]
    [InlineData("StateMonkeyControl", "2, 3", 3.2f, -0.1333332f)]
    [InlineData("StateGorillaControl", "3", 3f, -0.099999905f)]
    [InlineData("StateCowControl", "3, 4, 5", 3f, -0.099999905f)]
    [InlineData("StateHorseControl", "3, 4, 5", 3.8f, -0.0666666f)]
    [InlineData("StateRabbitControl", "5", 3f, -0.43333316f)]
    [InlineData("StatePolarBearControl", "0, 1", 4.4f, -0.16666651f)]
    [InlineData("StateSealControl", "1", 4.6f, -0.0333333f)]
    [InlineData("StateTurtleControl", "4", 2.8f, -0.0666666f)]
    [InlineData("StateChimpanzeeControl", "2, 3", 3.2f, -0.1333332f)]
    [InlineData("StateWolfControl", "0, 1", 2f, 1.0666668f)]
    public void A_food_is_eaten_exactly_when_the_species_eats_it_and_a_refusal_keeps_its_two_waits(string className,
        string eatable, float firstWait, float secondWait)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        var eaten = eatable.Split(", ").Select(int.Parse).ToHashSet();
        Global.lionState = Global.state.sit; // no food held: the throw itself is ignored, the species still decides
        for (int f = -1; f <= 6; f++)
        {
            Global.nSelectedFoodIndex = f;
            c.ThrowingFood(0);
            Assert.True(eaten.Contains(f) == c.bEatable, $"food {f}");
        }

        int refused = Enumerable.Range(0, 6).First(f => !eaten.Contains(f));
        var food = stage.Food(refused);
        food.SetActive(true);
        c.Projectile = food.Transform;
        c.bEatable = false;
        Global.lionState = Global.state.eatidle;

        double start = stage.Now;
        c.FinishThrowFood();
        Assert.Equal(Global.state.refuse, Global.lionState);

        Assert.True(stage.RunUntil(() => !food.ActiveSelf, firstWait + 1));
        double hidden = stage.Now;
        Assert.InRange(hidden - start, firstWait - 1e-4, firstWait + SpeciesStage.Frame + 1e-4);
        Assert.Equal(Global.state.refuse, Global.lionState);

        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, Math.Max(secondWait, 0) + 1));
        double rest = stage.Now - hidden;
        if (secondWait <= 0) Assert.Equal(SpeciesStage.Frame, rest, 1e-6); // a wait of zero or less ends on the next frame
        else Assert.InRange(rest, secondWait - 1e-4, secondWait + SpeciesStage.Frame + 1e-4);
        Assert.DoesNotContain(stage.Triggers, t => t.Name == "idle" && t.Time > start);
    }

    [Theory]
    // Class, narration wait.
    [InlineData("StateLionControl", 29.5f)]
    [InlineData("StateElephantControl", 36.4f)]
    [InlineData("StateDolphonControl", 27.5f)]
    [InlineData("StateRhinoControl", 31.8f)]
    [InlineData("StateHippoControl", 30f)]
    [InlineData("StateRatControl", 27.2f)]
    [InlineData("StateCrocodileControl", 34.4f)]
    [InlineData("StateCheetahControl", 32.5f)]
    [InlineData("StatePigControl", 30.4f)]
    [InlineData("StateSheepControl", 29.5f)]
    [InlineData("StateEagleControl", 29f)]
    [InlineData("StatePandaControl", 23.4f)]
    [InlineData("StateDeerControl", 24.5f)]
    [InlineData("StatePenguinControl", 30.9f)]
    [InlineData("StateSharkControl", 36.9f)]
    [InlineData("StateZebraControl", 29.2f)]
    [InlineData("StateGiraffeControl", 28.4f)]
    [InlineData("StateOstrichControl", 33.1f)]
    [InlineData("StateTigerControl", 31.2f)]
    [InlineData("StateMoonBearControl", 31.2f)]
    [InlineData("StateRaccoonControl", 28.5f)]
    [InlineData("StateTarantulaControl", 27.5f)]
    [InlineData("StateMonkeyControl", 35f)]
    [InlineData("StateGorillaControl", 31f)]
    [InlineData("StateCowControl", 29f)]
    [InlineData("StateHorseControl", 28.9f)]
    [InlineData("StateRabbitControl", 35.8f)]
    [InlineData("StatePolarBearControl", 32.4f)]
    [InlineData("StateSealControl", 25f)]
    [InlineData("StateTurtleControl", 24.2f)]
    [InlineData("StateChimpanzeeControl", 35f)]
    [InlineData("StateWolfControl", 27f)]
    public void The_narration_ends_after_the_species_narration_wait(string className, float narration)
    {
        using var stage = new SpeciesStage(className);
        double start = stage.Now;
        stage.Controller.PlayNarr();
        Assert.Equal(Global.state.narr, Global.lionState);

        Assert.True(stage.RunUntil(() => Global.lionState != Global.state.narr, narration + 1));
        Assert.InRange(stage.Now - start, narration - 1e-4, narration + SpeciesStage.Frame + 1e-4);
        Assert.Equal(Global.state.idle, Global.lionState);
        Assert.DoesNotContain(stage.Triggers, t => t.Name == "idle" && t.Time > start);
    }

    [Theory]
    // Class, size factor (NaN: not set), ZoominDelayTime, fZoominTime, appear-walk state.
    [InlineData("StateLionControl", 1f, 4.5f, 3.5666668f, "appear_walk")]
    [InlineData("StateElephantControl", 0.5f, 6.5f, 5.8f, "appear_walk")]
    [InlineData("StateDolphonControl", 1f, 6.5f, 5.7f, "appear_walk")]
    [InlineData("StateRhinoControl", 0.6f, 7.5f, 3.2666667f, "Rhino_walk_appear")]
    [InlineData("StateHippoControl", 0.8f, 4.7f, 4.0333333f, "appear_walk")]
    [InlineData("StateRatControl", 1.4f, 5.7f, 4.3666663f, "Rat_Walk")]
    [InlineData("StateCrocodileControl", 0.5f, 4.5f, 3.7f, "appear_walk")]
    [InlineData("StateCheetahControl", 1f, 6.5f, 3.2f, "Cheetah_Walk_Appear")]
    [InlineData("StatePigControl", 0.6f, 4.7f, 4.0333333f, "appear_walk")]
    [InlineData("StateSheepControl", 1f, 5.7f, 5.0333333f, "Sheep_Walk_appear")]
    [InlineData("StateEagleControl", 1f, 5.7f, 4.7f, "Eagle_Fly")]
    [InlineData("StatePandaControl", 0.8f, 5.7f, 5.3666663f, "Panda_appear_walk")]
    [InlineData("StateDeerControl", 0.6f, 6.5f, 5.7f, "Deer_walk_Appear")]
    [InlineData("StatePenguinControl", 1f, 4.2f, 3.8666666f, "Penguin_Walk_Appear")]
    [InlineData("StateSharkControl", 0.8f, 6.5f, 5.3666663f, "Shark_walk_appear")]
    [InlineData("StateZebraControl", 0.8f, 4.5f, 4.2f, "Zebra_appear_Walk")]
    [InlineData("StateGiraffeControl", 0.4f, 7.5f, 6.8f, "Giraffe_appear_Walk")]
    [InlineData("StateOstrichControl", 0.8f, 4.7f, 4.3666663f, "Ostrich_appear_walk")]
    [InlineData("StateTigerControl", 1.2f, 3f, 2.7f, "Tiger_Rework_Walk")]
    [InlineData("StateMoonBearControl", 0.8f, 5.7f, 5.3666663f, "Bear_Rework_appear_walk")]
    [InlineData("StateRaccoonControl", 1.2f, 3.7f, 2.2666667f, "Raccoon_appear_walk")]
    [InlineData("StateTarantulaControl", 1.4f, 3.7f, 3.3666668f, "Tarantula_appear_walk")]
    [InlineData("StateMonkeyControl", 0.8f, 5.7f, 3.7f, "Chimpanzee_appeat_Walk")]
    [InlineData("StateGorillaControl", 0.8f, 4f, 3.7f, "Gorilla_appear_walk")]
    [InlineData("StateCowControl", 0.8f, 6.7f, 6.3666663f, "Cow_walk")]
    [InlineData("StateHorseControl", 0.8f, 2.9f, 2.5333333f, "Horse_appear_walk")]
    [InlineData("StateRabbitControl", 2f, 4.5f, 3.7f, "Rabbit_Walk_appear")]
    [InlineData("StatePolarBearControl", 1f, 4.4f, 4.0333333f, "Polar_Bear_appear_walk")]
    [InlineData("StateSealControl", 1f, 5f, 4.7f, "appear_walk")]
    [InlineData("StateTurtleControl", 1.4f, 6.3f, 6.0333333f, "Turtle_appear_Walk")]
    [InlineData("StateChimpanzeeControl", 0.8f, 5.7f, 3.7f, "Chimpanzee_appeat_Walk")]
    [InlineData("StateWolfControl", float.NaN, 4.3f, 3.2f, "Wolf_Walk_Appear")]
    public void The_first_frame_and_the_appearance_write_the_species_sizes_and_times(string className, float sizeCtrl,
        float zoominDelayTime, float zoominTime, string appearWalk)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        if (float.IsNaN(sizeCtrl))
        {
            // Only the wolf: it leaves the feed size alone; its size factor is our own choice, never 0.
            Assert.Equal(SpeciesTable.WolfSizeCtrl, Global.sizeCtrl);
            Assert.Equal(0f, Global.feedSize);
        }
        else Assert.Equal((sizeCtrl, 1f), (Global.sizeCtrl, Global.feedSize));
        Assert.Equal(zoominDelayTime, c.ZoominDelayTime);

        Global.lionState = Global.state.appear;
        double start = stage.Now;
        c.PlayAppearAni();
        Assert.Equal(zoominTime, c.fZoominTime);
        Assert.True(stage.RunUntil(() => Global.lionState == Global.state.idle, 3 + zoominTime + 1));
        Assert.InRange(stage.Now - start, 3 + zoominTime - 1e-3, 3 + zoominTime + 2 * SpeciesStage.Frame + 1e-3);

        // The tutorial replay walks the animal in again from the start of its own appear walk.
        c.TutReappear();
        Assert.Equal(appearWalk, stage.ModelAnimator.GetCurrentStateName());
        Assert.Equal(0f, stage.ModelAnimator.GetNormalizedTime(), 1e-6f);
    }
}
