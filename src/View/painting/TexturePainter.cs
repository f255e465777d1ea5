using System.Collections;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Painting;

/// <summary>The main scene's painter on "_MainScene/Painter": it paints the lettering model (in its painting, paint
/// tools and microphone parts) and calls the animal into the scene. Three jobs of their own it hands to the
/// collaborators it holds: loading the package the host hands over, the character's appearance, and forwarding the
/// gestures and buttons to the animal. Its public operations and fields keep the names the host, the scene's
/// bindings, animation events and scripts call them by.</summary>
public partial class TexturePainter : Behaviour
{
    /// <summary>The painter's object, where the host's <c>PathLoad</c> arrives.</summary>
    public const string ObjectPath = "_MainScene/Painter";

    /// <summary>The plane-placement controller's object; its <c>LoadASSET</c> picks the lettering model.</summary>
    public const string ExampleControllerPath = "_MainScene/Example Controller";

    /// <summary>The extraction folder, below the persistent data folder.</summary>
    public const string ExtractFolderName = "zipExtract";

    /// <summary>The package entry naming the animal.</summary>
    public const string InfoFileName = "info.inf";

    /// <summary>The package entry holding the model bundle.</summary>
    public const string BundleFileName = "model.kelpbox";

    /// <summary>The animation state the lettering plays as it comes up.</summary>
    public const string AppearState = "appear";

    /// <summary>The animation state the lettering plays as it vanishes.</summary>
    public const string DisappearState = "disappear";

    /// <summary>The timed sequence that lets the lettering vanish and then calls the animal.</summary>
    public const string DisappearSequence = "DisappearTextModel";

    /// <summary>Seconds the lettering's vanishing takes before the animal comes.</summary>
    public const float DisappearSeconds = 1f;

    /// <summary>Extra distance along world z in the replay placement.</summary>
    public const float ReplayZOffset = 0.8f;

    /// <summary>The main interface.</summary>
    public GUIManager? gui;

    /// <summary>The current lettering model.</summary>
    public SceneObject? TextObj;

    /// <summary>The current animal (hidden until it is called into the scene).</summary>
    public SceneObject? CharacterObj;

    // What the scene hands to content loading, which passes it on to the global state for the animal controllers.
    public Camera? sceneCamera;
    public SceneObject[] TextModels = Array.Empty<SceneObject>();
    public SceneObject?[] CharModels = new SceneObject?[1];
    public SceneObject[] goFood = Array.Empty<SceneObject>();
    public Transform? transFoodParent;
    public SceneObject? effGroundTouch;
    public SceneObject? effBodyTouch;
    public SceneObject? exampleControl;
    public SceneObject? guidePopup;
    public SceneObject? arCoreGuidePopup;
    public float initialFeedSize = 1.0f;

    /// <summary>The AR point-cloud visual, hidden once the animal is on stage.</summary>
    public SceneObject? pointCloud;

    readonly PackageLoader loader;
    readonly CharacterAppearance appearance;
    readonly AnimalForwarders forwarders;

    /// <summary>A painter with its collaborators.</summary>
    public TexturePainter()
    {
        loader = new PackageLoader(this, animalReady: RegisterMicrophone);
        appearance = new CharacterAppearance(this);
        forwarders = new AnimalForwarders(this);
    }

    /// <summary>The behaviour types packages may name (the view's fixed list; tests add their probes to a copy).</summary>
    public ViewBehaviourRegistry BehaviourTypes { get; set; } = ViewBehaviourRegistry.Shared;

    /// <inheritdoc />
    protected override void OnCreate() => BehaviourTypes.RegisterMessages(World);

    /// <inheritdoc />
    protected override void OnDestroyed() => UnregisterMicrophone();

    /// <summary>The host hands over the path of a content package (zip).</summary>
    public void PathLoad(string path) => loader.PathLoad(path);

    /// <summary>Catalogue look-up and the global state for an animal.</summary>
    public void AssetLoad(string animalName) => loader.AssetLoad(animalName);

    /// <summary>The exit button of the old-device popup: leaves the view.</summary>
    public void OnClickArCoreGuideExit() => loader.OnClickArCoreGuideExit();

    /// <summary>Lets the lettering vanish and calls the animal (an interface control or animation event).</summary>
    public void ShowCharacterModel() => StartSequence(DisappearSequence, DisappearTextModel());

    /// <summary>The lettering plays "disappear"; a second later it goes and the animal appears.</summary>
    protected virtual IEnumerator DisappearTextModel() => appearance.DisappearTextModel();

    /// <summary>Puts the animal behind the lettering (or, on a tutorial replay, back where it stood), turned to the
    /// camera about the vertical axis, shows it and hands it to its species controller for the entrance.</summary>
    public void AppearCharacter() => appearance.AppearCharacter();

    /// <summary>The behaviour model of the animal on stage, or null.</summary>
    public StateBaseControl? Animal => forwarders.Animal;

    /// <summary>A tap.</summary>
    public void LeanTap() => forwarders.LeanTap();

    /// <summary>A long press.</summary>
    public void LeanOld() => forwarders.LeanOld();

    /// <summary>A finger lifted.</summary>
    public void LeanFingerUp() => forwarders.LeanFingerUp();

    /// <summary>The narration play button.</summary>
    public void PlayNarr() => forwarders.PlayNarr();

    /// <summary>The narration stop button.</summary>
    public void StopNarr() => forwarders.StopNarr();

    /// <summary>The food choice: hold the chosen food ready.</summary>
    public void EattingIdleSet() => forwarders.EattingIdleSet();

    /// <summary>A swipe with its direction index: throw the held food (only once the animal is shown).</summary>
    public void SwipeUp(int index) => forwarders.SwipeUp(index);

    /// <summary>The camera button: the buttons go busy and the animal poses (the pose opens the capture panel).</summary>
    public void onClickCaptureOff() => forwarders.onClickCaptureOff();

    /// <summary>The capture-back button: the pose ends and the capture panel closes, without a photo.</summary>
    public void onBtnBackCapture() => forwarders.onBtnBackCapture();
}
