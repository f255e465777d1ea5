using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.Stage;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Species;

// What a generated animal template brings along for its species: the controller wired to the animal's rig on the
// root with the pinch that scales it, the sound board with every clip and both jaw points on the model object, on that object's sound player.
public class SpeciesTemplateTests
{
    public static TheoryData<string> Classes => new(SpeciesTable.Rows.Select(r => r.ClassName));

    [Theory]
    [MemberData(nameof(Classes))]
    public void The_template_carries_the_species_controller_and_the_sound_board(string className)
    {
        using var stage = new SpeciesStage(className);
        var c = stage.Controller;
        Assert.Equal(className, c.GetType().Name);
        Assert.NotNull(c.transLookatTarget);
        Assert.NotNull(c.transLookatObj!.Owner.GetComponent<LookAtConstraint>());
        Assert.Same(c.transLookatTarget, c.transLookatObj.Owner.GetComponent<LookAtConstraint>()!.Source);
        Assert.Equal(5, c.foodDropPos.Count);
        Assert.All(c.foodDropPos, Assert.NotNull);
        var pinch = c.Owner.GetComponent<PinchScale>();
        Assert.NotNull(pinch);
        Assert.Equal((0.5f, 2.0f), (pinch.MinScale, pinch.MaxScale));

        var board = stage.Model.GetComponent<CommonStateControl>()!;
        var clips = new[] { board.sndjaw, board.sndleg, board.sndbody, board.sndeat, board.sndroar, board.sndappear,
            board.sndnarr, board.sndtouch, board.sndrefuse };
        Assert.All(clips, clip => Assert.True(clip is { Length: > 0 }));
        Assert.Equal("transJaw", board.transJaw!.Owner.Name);
        Assert.Equal("transJaw2", board.transJaw2!.Owner.Name);
        Assert.Same(stage.Model.GetComponent<SoundPlayer>(), board.Player);
    }
}
