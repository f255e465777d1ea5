using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Automation.Scripts;

/// <summary>The interface's controls as <c>press</c> finds and clicks them: by scene path, with a finger down and up
/// at the centre of the control's rectangle, so the click takes the same road through the interface as a child's.</summary>
public static class ScriptWidgets
{
    /// <summary>The control on the object at the path; a fault when the path does not resolve, the object carries no
    /// control, or the control is hidden or not interactable.</summary>
    public static Selectable Find(World world, string path)
    {
        var o = world.Find(path) ?? throw new ScriptFault($"no object at '{path}'");
        var control = o.GetComponent<Selectable>()
            ?? throw new ScriptFault($"'{path}' is not a control (no button, toggle or slider on it)");
        if (!control.IsVisible)
            throw new ScriptFault($"'{path}' is hidden ({(o.ActiveInHierarchy ? "its canvas is not shown" : "it or a parent is inactive")})");
        if (!control.Interactable) throw new ScriptFault($"'{path}' is not interactable");
        return control;
    }

    /// <summary>Presses the control: the finger goes down at its centre, which must press this very control (not one
    /// drawn over it), then lifts there.</summary>
    public static void Press(ScriptRunner runner, string path)
    {
        var control = Find(runner.World, path);
        var fraction = CentreFraction(runner.World, control);
        if (!IsOnScreen(control, fraction))
            throw new ScriptFault($"'{path}' is not on the screen (centre at {fraction.X:0.###}, {fraction.Y:0.###})");
        var centre = control.ScreenRect.Center;

        runner.Gestures.TouchDown(fraction);
        if (!control.IsPressed)
        {
            var top = runner.World.Interface.RaycastAll(centre).Select(static h => h.Object).FirstOrDefault();
            runner.Gestures.TouchUp();
            bool covered = top is not null && !IsAtOrBelow(top.Transform, control.Transform);
            throw new ScriptFault(covered
                ? $"the finger on '{path}' landed on '{top!.Transform.Path}', which is drawn over it"
                : $"the finger on '{path}' reached no control (nothing in the scene hands touches to the interface)");
        }
        runner.Gestures.TouchUp();
    }

    /// <summary>The centre of a control's rectangle as a fraction of the screen, origin bottom-left.</summary>
    public static Vector2 CentreFraction(World world, Selectable control)
    {
        var centre = control.ScreenRect.Center;
        return new Vector2(centre.X / world.Screen.Width, centre.Y / world.Screen.Height);
    }

    /// <summary>True when the control has a size and its centre lies on the screen.</summary>
    public static bool IsOnScreen(Selectable control, Vector2 centreFraction) =>
        control.ScreenRect is { Width: > 0, Height: > 0 } && centreFraction.X is >= 0 and <= 1 && centreFraction.Y is >= 0 and <= 1;

    static bool IsAtOrBelow(Engine.Scene.Transform t, Engine.Scene.Transform ancestor)
    {
        for (var x = t; x is not null; x = x.Parent)
            if (ReferenceEquals(x, ancestor)) return true;
        return false;
    }
}
