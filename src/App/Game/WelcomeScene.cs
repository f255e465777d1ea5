/*
 * Builds a static text screen in the given world: one root object holds a camera, which supplies
 * the background colour, and a canvas with three labels. Build creates the canvas first, because
 * AddLabel parents each label to it and takes the world from it.
 */
using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Game;

/// <summary>The screen a run starts on until the animal home screen exists: the game's name and what is there to
/// try, on a warm background.</summary>
public static class WelcomeScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Welcome";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(World world)
    {
        var root = new SceneObject(world, "_Welcome");
        var camera = new SceneObject(world, "Main Camera", root).AddComponent<Camera>();
        camera.BackgroundColor = new Color(1f, 0.85f, 0.55f);

        var canvas = new SceneObject(world, "Canvas", root).AddComponent<Canvas>();
        canvas.Owner.AddComponent<InterfaceEvents>();
        // The offsets are measured from the canvas centre with y pointing up, so the title sits
        // 240 above it, the subtitle 40 above and the hint 140 below.
        AddLabel(canvas.Owner, "Title", "<b>Wuzzleroo</b>", 120, new Vector2(0, 240), new Color(0.55f, 0.25f, 0.1f));
        AddLabel(canvas.Owner, "Subtitle", "The animals are on their way!", 56, new Vector2(0, 40), new Color(0.35f, 0.2f, 0.1f));
        AddLabel(canvas.Owner, "Hint", "Meanwhile, try <b><color=#C0392B>wuzzleroo showcase</color></b>", 40, new Vector2(0, -140),
            new Color(0.35f, 0.2f, 0.1f));
    }

    static void AddLabel(SceneObject canvas, string name, string text, float size, Vector2 offset, Color color)
    {
        var o = new SceneObject(canvas.World, name, canvas);
        // The box is 1000 wide and its height follows the font size: size 120 gives 288, size 40
        // gives 96. A larger font therefore needs its neighbours' offsets checked too.
        o.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), new Vector2(1000, size * 2.4f), offset);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
    }
}
