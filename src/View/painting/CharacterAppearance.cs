using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.View.Animal;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Painting;

/// <summary>The painter's character appearance: the painted lettering vanishes and the animal takes its place, facing
/// the camera.</summary>
internal sealed class CharacterAppearance
{
    readonly TexturePainter painter;

    public CharacterAppearance(TexturePainter painter) => this.painter = painter;

    World World => painter.World;

    /// <summary>The lettering plays "disappear"; a second later it goes and the animal appears.</summary>
    public IEnumerator DisappearTextModel()
    {
        var letterAnimator = painter.TextObj is { Transform.ChildCount: > 0 } text
            ? text.Transform.GetChild(0).Owner.GetComponent<Animator>()
            : null;
        if (letterAnimator is not null) letterAnimator.Play(TexturePainter.DisappearState);
        else World.Log.Write("The lettering model has no animator on its first child: no disappear animation.");
        yield return Wait.Seconds(TexturePainter.DisappearSeconds);
        painter.TextObj?.SetActive(false);
        AppearCharacter();
    }

    /// <summary>Puts the animal behind the lettering (or, on a tutorial replay, back where it stood), turned to the
    /// camera about the vertical axis, shows it and hands it to its species controller for the entrance.</summary>
    public void AppearCharacter()
    {
        Global.gIsCharacterShown = true;
        painter.gui?.UIBrushCursor?.SetActive(false);
        painter.gui?.UISprayPanel?.SetActive(false);
        painter.gui?.SetNarrBtnActive(true);
        painter.gui?.UIEatPanel?.SetActive(true);

        if (painter.CharacterObj is not { IsDestroyed: false } animal)
        {
            World.Log.Error("AppearCharacter: no animal was loaded.");
            return;
        }
        var controller = animal.GetComponent<StateBaseControl>();
        float appearDistance = controller?.appearDistance ?? 2.5f;
        var body = animal.Transform;
        var camera = painter.sceneCamera?.Transform.Position ?? Vector3.Zero;

        if (Global.flag_ReplayTutBtn)
        {
            var f = body.Forward * appearDistance;
            body.Position = Global.tutAppearPosition - new Vector3(f.X, f.Y, f.Z + TexturePainter.ReplayZOffset);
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

            if (painter.TextObj is { } letter)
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
        painter.pointCloud?.SetActive(false);
        Global.lionState = Global.state.appear;
        painter.gui?.InteractableButtons(false);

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
        var placement = World.Find(TexturePainter.ExampleControllerPath)?.GetComponent<HelloARController>();
        if (placement is not null) return placement.distance;
        World.Log.Error($"No plane placement on '{TexturePainter.ExampleControllerPath}': the animal keeps its own scale.");
        return float.PositiveInfinity;
    }
}
