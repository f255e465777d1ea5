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
        var rect = control.ScreenRect;
        var screen = runner.World.Screen;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var fraction = new Vector2(centre.X / screen.Width, centre.Y / screen.Height);
        if (rect.Width <= 0 || rect.Height <= 0 || fraction.X is < 0 or > 1 || fraction.Y is < 0 or > 1)
            throw new ScriptFault($"'{path}' is not on the screen (centre at {fraction.X:0.###}, {fraction.Y:0.###})");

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

    static bool IsAtOrBelow(Engine.Scene.Transform t, Engine.Scene.Transform ancestor)
    {
        for (var x = t; x is not null; x = x.Parent)
            if (ReferenceEquals(x, ancestor)) return true;
        return false;
    }
}
