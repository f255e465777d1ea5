using System.Text.Json;
using Wuzzleroo.Content.Animals.Fur;
using Wuzzleroo.Content.Sounds;
using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Assets.Templates;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.Stage;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.Content.Animals;

/// <summary>The view's behaviours an animal template carries, as manifests: the species controller on the root with
/// the rig it is wired to (look-at target and object, food landing points) and the pinch that scales the animal, and
/// on the model object its sound
/// player, the sound board with every clip and the two jaw points, and the narration's talking jaw and caption; on
/// the root too the tutorial's spoken prompts; a furred animal's shell fur on its fur object.</summary>
public static class AnimalBehaviours
{
    /// <summary>The manifests for an animal built by <see cref="AnimalBuilder.Build"/>, whose narration says
    /// <paramref name="narration"/> (none: the caption stays empty).</summary>
    public static IReadOnlyList<BehaviourManifest> For(SceneObject root, IReadOnlyList<SpokenSentence>? narration = null)
    {
        var species = SpeciesTable.Find(root.Name)
            ?? throw new ArgumentException($"No species controller for the animal '{root.Name}'.", nameof(root));
        var model = root.Transform.GetChild(0).Owner;
        var lookTarget = Required(root, AnimalNodes.LookTarget);
        var lookObject = root.GetComponentsInChildren<LookAtConstraint>(includeInactive: true).FirstOrDefault()?.Owner
            ?? throw new InvalidOperationException($"'{root.Name}' has no look-at constraint.");
        var drops = Required(root, AnimalNodes.FoodDrops).Transform.Children.Select(c => PathBelow(root, c.Owner)).ToArray();

        var controller = new Dictionary<string, JsonElement>
        {
            [nameof(StateBaseControl.transLookatTarget)] = Json(PathBelow(root, lookTarget)),
            [nameof(StateBaseControl.transLookatObj)] = Json(PathBelow(root, lookObject)),
            [nameof(StateBaseControl.foodDropPos)] = Json(drops),
            // Before the tutorial's first step the interface already hides the hint of the eatable food.
            [nameof(StateBaseControl.food_eatble)] = Json(species.Food.TutorialEatable),
            [nameof(StateBaseControl.food_refuse)] = Json(species.Food.TutorialRefused),
            // Tall animals come from further back, so the phone sees them whole after their entrance.
            [nameof(StateBaseControl.appearDistance)] = Json(Stage.AppearDistance.For(root, species)),
        };

        var board = SoundBoardFields.All.ToDictionary(f => f, f => Json(f));
        board[nameof(CommonStateControl.transJaw)] = Json(PathBelow(root, Required(model, AnimalNodes.Jaw)));
        board[nameof(CommonStateControl.transJaw2)] = Json(PathBelow(root, Required(model, AnimalNodes.Jaw2)));

        var (jaw, degrees) = TalkingJaw.Of(model, species.Species);
        var talk = new Dictionary<string, JsonElement>
        {
            [nameof(NarrationTalk.transTalkJaw)] = Json(PathBelow(root, jaw)),
            [nameof(NarrationTalk.fTalkOpen)] = Json(degrees),
            [nameof(NarrationTalk.narrCaptions)] = Json((narration ?? []).Select(s => s.Text).ToArray()),
            [nameof(NarrationTalk.narrCaptionTimes)] = Json((narration ?? []).Select(s => s.Start).ToArray()),
        };
        var prompts = TutorialPrompts.Names.ToDictionary(n => n, n => Json(n));

        string modelPath = PathBelow(root, model);
        List<BehaviourManifest> behaviours =
        [
            new BehaviourManifest { Object = "", Type = species.ClassName, Fields = controller },
            new BehaviourManifest { Object = "", Type = nameof(PinchScale) },
            new BehaviourManifest { Object = modelPath, Type = nameof(SoundPlayer) },
            new BehaviourManifest { Object = modelPath, Type = nameof(CommonStateControl), Fields = board },
            new BehaviourManifest { Object = modelPath, Type = nameof(NarrationTalk), Fields = talk },
            new BehaviourManifest { Object = "", Type = nameof(TutorialPromptSet), Fields = prompts },
        ];
        if (AnimalFur.Find(root) is { } fur && AnimalFur.Behaviour(root, PathBelow(root, fur)) is { } shells) behaviours.Add(shells);
        return behaviours;
    }

    static SceneObject Required(SceneObject under, string name) =>
        AnimalNodes.Find(under, name) ?? throw new InvalidOperationException($"'{under.Name}' has no '{name}'.");

    static string PathBelow(SceneObject root, SceneObject o)
    {
        var names = new List<string>();
        for (var at = o; at != root; at = at.Parent!) names.Add(at.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    static JsonElement Json<T>(T value) => JsonSerializer.SerializeToElement(value);
}
