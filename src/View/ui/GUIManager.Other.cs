using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.UI;

// The tap effect, the state diagnostic and the real-time wait.
public partial class GUIManager
{
    /// <summary>The tap effect placed at the pointer.</summary>
    public SceneObject? goEff;

    /// <summary>The floor collider the tap effect belongs to.</summary>
    public Collider? groundCollider;

    /// <summary>Moves the tap effect to the pointer and restarts it.</summary>
    public void ShowClickEffect()
    {
        if (goEff is null) return;
        UILayout.SetScreenPosition(goEff, PointerPosition());
        goEff.SetActive(false);
        goEff.SetActive(true);
    }

    /// <summary>Writes the animal's current state to the log.</summary>
    public void debugclick() => World.Log.Write("current state = " + Global.lionState);

    /// <summary>Completes once <paramref name="delay"/> seconds of real (unscaled) time have passed, checking once
    /// per frame.</summary>
    public IEnumerator Wait(float delay)
    {
        double end = World.Time.UnscaledNow + delay;
        while (World.Time.UnscaledNow < end) yield return Engine.Timing.Wait.NextFrame;
    }

    Vector2 PointerPosition()
    {
        var input = World.Input;
        return input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
    }
}
