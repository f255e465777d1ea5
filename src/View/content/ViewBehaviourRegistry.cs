using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Assets.Templates;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Render;
using Wuzzleroo.View.Stage;
using Wuzzleroo.View.Species;
using Wuzzleroo.View.UI;
using Wuzzleroo.View.UI.Effects;

namespace Wuzzleroo.View.Content;

/// <summary>The behaviour types a content package may name, and the types messages and animation events may reach.
/// A package never carries code: it can only pick from this fixed list of the view's own types. Each part of the
/// view adds its types here as it is built (the species controllers, the sound board...).</summary>
public sealed class ViewBehaviourRegistry : IBehaviourTypeRegistry
{
    readonly Dictionary<string, Type> types;

    ViewBehaviourRegistry(Dictionary<string, Type> types) => this.types = types;

    /// <summary>The view's registry.</summary>
    public static ViewBehaviourRegistry Shared { get; } = new(new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        [nameof(TexturePainter)] = typeof(TexturePainter),
        [nameof(GUIManager)] = typeof(GUIManager),
        [nameof(GlobalWatcher)] = typeof(GlobalWatcher),
        [nameof(ARCoreSession)] = typeof(ARCoreSession),
        [nameof(TextModelControl)] = typeof(TextModelControl),
        // Abstract: named so that messages and animation events reach every species controller through it.
        [nameof(StateBaseControl)] = typeof(StateBaseControl),
        [nameof(CommonStateControl)] = typeof(CommonStateControl),
        // The narration's jaw and caption on the model object, the tutorial's prompts on the root.
        [nameof(NarrationTalk)] = typeof(NarrationTalk),
        [nameof(TutorialPromptSet)] = typeof(TutorialPromptSet),
        [nameof(TutAudioScript)] = typeof(TutAudioScript),
        [nameof(NarrationCaption)] = typeof(NarrationCaption),
        [nameof(HelloARController)] = typeof(HelloARController),
        [nameof(PlaneDiscoveryGuide)] = typeof(PlaneDiscoveryGuide),
        [nameof(PinchScale)] = typeof(PinchScale),
        // The species controllers on the animals' roots, and the sound board's player.
        [nameof(StateLionControl)] = typeof(StateLionControl),
        [nameof(StateElephantControl)] = typeof(StateElephantControl),
        [nameof(StateDolphonControl)] = typeof(StateDolphonControl),
        [nameof(StateRhinoControl)] = typeof(StateRhinoControl),
        [nameof(StateHippoControl)] = typeof(StateHippoControl),
        [nameof(StateRatControl)] = typeof(StateRatControl),
        [nameof(StateCrocodileControl)] = typeof(StateCrocodileControl),
        [nameof(StateCheetahControl)] = typeof(StateCheetahControl),
        [nameof(StatePigControl)] = typeof(StatePigControl),
        [nameof(StateSheepControl)] = typeof(StateSheepControl),
        [nameof(StateEagleControl)] = typeof(StateEagleControl),
        [nameof(StatePandaControl)] = typeof(StatePandaControl),
        [nameof(StateDeerControl)] = typeof(StateDeerControl),
        [nameof(StatePenguinControl)] = typeof(StatePenguinControl),
        [nameof(StateSharkControl)] = typeof(StateSharkControl),
        [nameof(StateZebraControl)] = typeof(StateZebraControl),
        [nameof(StateGiraffeControl)] = typeof(StateGiraffeControl),
        [nameof(StateOstrichControl)] = typeof(StateOstrichControl),
        [nameof(StateTigerControl)] = typeof(StateTigerControl),
        [nameof(StateMoonBearControl)] = typeof(StateMoonBearControl),
        [nameof(StateRaccoonControl)] = typeof(StateRaccoonControl),
        [nameof(StateTarantulaControl)] = typeof(StateTarantulaControl),
        [nameof(StateMonkeyControl)] = typeof(StateMonkeyControl),
        [nameof(StateGorillaControl)] = typeof(StateGorillaControl),
        [nameof(StateCowControl)] = typeof(StateCowControl),
        [nameof(StateHorseControl)] = typeof(StateHorseControl),
        [nameof(StateRabbitControl)] = typeof(StateRabbitControl),
        [nameof(StatePolarBearControl)] = typeof(StatePolarBearControl),
        [nameof(StateSealControl)] = typeof(StateSealControl),
        [nameof(StateTurtleControl)] = typeof(StateTurtleControl),
        [nameof(StateChimpanzeeControl)] = typeof(StateChimpanzeeControl),
        [nameof(StateWolfControl)] = typeof(StateWolfControl),
        [nameof(SoundPlayer)] = typeof(SoundPlayer),
        // The animals' head-look rig, stored in their templates.
        [nameof(LookAtConstraint)] = typeof(LookAtConstraint),
        [nameof(TapRipple)] = typeof(TapRipple),
        [nameof(TouchBurst)] = typeof(TouchBurst),
        [nameof(FloorMarker)] = typeof(FloorMarker),
        [nameof(IconDimmer)] = typeof(IconDimmer),
        [nameof(TapEffectBinding)] = typeof(TapEffectBinding),
        // The shell fur on a furred animal's fur object, in both editions.
        [nameof(FurShaderControllerV1_edit_2018)] = typeof(FurShaderControllerV1_edit_2018),
        [nameof(FurShaderControllerV1_edit_2019)] = typeof(FurShaderControllerV1_edit_2019),
    });

    /// <summary>The names a package may use.</summary>
    public IEnumerable<string> Names => types.Keys;

    /// <inheritdoc />
    public Type? Find(string name) => types.GetValueOrDefault(name);

    /// <summary>A copy with one more type (tests give their probe behaviours a name this way; the shared list stays
    /// fixed).</summary>
    public ViewBehaviourRegistry With<T>(string name) where T : Behaviour, new() =>
        new(new Dictionary<string, Type>(types, StringComparer.Ordinal) { [name] = typeof(T) });

    /// <summary>Lets messages and animation events reach every type of this registry in a world.</summary>
    public void RegisterMessages(World world)
    {
        foreach (var type in types.Values) world.Messages.Register(type);
    }
}
