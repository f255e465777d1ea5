using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Painting;

// Character appearance: the painted lettering vanishes and the animal takes its place, facing the camera.
public partial class TexturePainter
{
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

    /// <summary>The AR point-cloud visual, hidden once the animal is on stage.</summary>
    public SceneObject? pointCloud;

    /// <summary>Lets the lettering vanish and calls the animal (an interface control or animation event).</summary>
    public void ShowCharacterModel() => StartSequence(DisappearSequence, DisappearTextModel());

    /// <summary>The lettering plays "disappear"; a second later it goes and the animal appears.</summary>
    protected virtual IEnumerator DisappearTextModel()
    {
        var letterAnimator = TextObj is { Transform.ChildCount: > 0 } text
            ? text.Transform.GetChild(0).Owner.GetComponent<Animator>()
            : null;
        if (letterAnimator is not null) letterAnimator.Play(DisappearState);
        else World.Log.Write("The lettering model has no animator on its first child: no disappear animation.");
        yield return Wait.Seconds(DisappearSeconds);
        TextObj?.SetActive(false);
        AppearCharacter();
    }

    /// <summary>Puts the animal behind the lettering (or, on a tutorial replay, back where it stood), turned to the
    /// camera about the vertical axis, shows it and hands it to its species controller for the entrance.</summary>
    public void AppearCharacter()
    {
        Global.gIsCharacterShown = true;
        gui?.UIBrushCursor?.SetActive(false);
        gui?.UISprayPanel?.SetActive(false);
        gui?.SetNarrBtnActive(true);
        gui?.UIEatPanel?.SetActive(true);

        if (CharacterObj is not { IsDestroyed: false } animal)
        {
            World.Log.Error("AppearCharacter: no animal was loaded.");
            return;
        }
        var controller = animal.GetComponent<StateBaseControl>();
        float appearDistance = controller?.appearDistance ?? 2.5f;
        var body = animal.Transform;
        var camera = sceneCamera?.Transform.Position ?? Vector3.Zero;

        if (Global.flag_ReplayTutBtn)
        {
            var f = body.Forward * appearDistance;
            body.Position = Global.tutAppearPosition - new Vector3(f.X, f.Y, f.Z + ReplayZOffset);
            World.Log.Write($"Replay appearance : forward {f}, distance {appearDistance}, position {body.Position}");
            var up = body.Up;
            float h = Vector3.Dot(camera - body.Position, up);
            body.LookAt(camera - up * h, up);
        }
        else
        {
            float d = PlacementDistance();
            var pinch = animal.GetComponent<PinchScale>();
            // A package's animal without it still appears, but nothing publishes its scale for walking and throwing.
            if (pinch is null)
                World.Log.Write($"AppearCharacter: '{animal.Name}' has no pinch-scale component: it cannot be pinched, "
                    + "and Global.nextScale stays 0, so it cannot walk.");
            float minScale = pinch?.MinScale ?? PinchScale.DefaultMinScale;
            if (d < 0.6f) body.LocalScale = new Vector3(minScale);
            else if (d <= 1.2f) body.LocalScale = new Vector3(minScale * 1.5f);

            if (TextObj is { } letter)
            {
                var f = letter.Transform.Forward * appearDistance;
                body.Position = letter.Transform.Position - f;
                body.Rotation = letter.Transform.Rotation;
            }
            else World.Log.Error("AppearCharacter: no lettering model to stand behind.");
            body.LookAt(camera);
        }

        body.LocalEulerAngles = new Vector3(0, body.LocalEulerAngles.Y, 0);
        animal.SetActive(true);
        pointCloud?.SetActive(false);
        Global.lionState = Global.state.appear;
        gui?.InteractableButtons(false);

        if (controller is null)
        {
            World.Log.Error($"AppearCharacter: '{animal.Name}' has no species controller.");
            return;
        }
        controller.ChangeState();
        controller.PlayAppearAni();
    }

    // The camera's distance at placement, as plane placement measured it.
    float PlacementDistance()
    {
        var placement = World.Find(ExampleControllerPath)?.GetComponent<HelloARController>();
        if (placement is not null) return placement.distance;
        World.Log.Error($"No plane placement on '{ExampleControllerPath}': the animal keeps its own scale.");
        return float.PositiveInfinity;
    }
}
