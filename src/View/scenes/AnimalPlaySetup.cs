using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.UI.Effects;

namespace Wuzzleroo.View.Scenes;

/// <summary>The main scene's animal play: the six food objects held before the camera, the touch burst and the floor
/// marker, the painter's animal-side fields, and its start guide (the old-device notice has a set-up of its own).</summary>
public static class AnimalPlaySetup
{
    /// <summary>Name of a food's spinning first child (it carries the animator).</summary>
    public const string FoodSpinName = "Spin";

    internal static void Add(MainSceneObjects s)
    {
        var world = s.World;
        var painter = s.Painter;

        var foods = new SceneObject[s.Art.Foods.Count];
        for (int i = 0; i < foods.Length; i++) foods[i] = Food(world, s.FoodParent, i, s.Art.Foods[i]);
        painter.goFood = foods;

        painter.effBodyTouch = TouchBurst(world, s.Root, s.Art.Interface);
        painter.effGroundTouch = FloorMarker(world, s.Root, s.Art.Interface);
        painter.exampleControl = s.ExampleController;
        painter.guidePopup = GuidePopup(world, s.Gui.Owner, s.Art.Interface);
    }

    // A food: its root is what the animal holds and throws; child 0 spins it in flight; the model sits below that.
    // Hidden until it is thrown.
    static SceneObject Food(World world, SceneObject parent, int index, FoodArt art)
    {
        var food = new SceneObject(world, $"Food{index}_{art.Name}", parent);
        var spin = new SceneObject(world, FoodSpinName, food);
        var model = new SceneObject(world, FoodArt.ModelName, spin);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = art.Model;
        renderer.Material = art.Material;
        // The animator is added after the model, so that its clips find the model when they bind.
        spin.AddComponent<Animator>().Controller = art.Animator;
        food.SetActive(false);
        return food;
    }

    static SceneObject TouchBurst(World world, SceneObject parent, InterfaceArt art)
    {
        var burst = new SceneObject(world, "effBodyTouch", parent);
        Color[] tones = [new(1f, 0.85f, 0.3f), new(1f, 0.55f, 0.65f), new(0.55f, 0.85f, 1f), new(1f, 1f, 1f)];
        for (int i = 0; i < 8; i++)
        {
            var piece = new SceneObject(world, "Piece" + i, burst).AddComponent<SpriteRenderer>();
            bool star = i % 2 == 0;
            piece.Sprite = star ? art.Star : art.Glow;
            piece.Size = Vector2.One * (star ? 0.07f : 0.09f);
            piece.Color = tones[i % tones.Length];
        }
        burst.AddComponent<TouchBurst>();
        burst.SetActive(false);
        return burst;
    }

    static SceneObject FloorMarker(World world, SceneObject parent, InterfaceArt art)
    {
        var marker = new SceneObject(world, "effGroundTouch", parent);
        var ring = new SceneObject(world, "Ring", marker);
        // Lying on the floor, a hair above it so it never flickers into it.
        ring.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = ring.AddComponent<SpriteRenderer>();
        sprite.Sprite = art.Ring;
        sprite.Size = new Vector2(0.32f, 0.32f);
        sprite.Color = new Color(1f, 0.92f, 0.45f, 0.9f);
        marker.AddComponent<FloorMarker>();
        marker.SetActive(false);
        return marker;
    }

    // Shown while the package loads and for three seconds after: what to do first.
    static SceneObject GuidePopup(World world, SceneObject gui, InterfaceArt art)
    {
        var popup = StageWidgets.Node(world, gui, "guidePopup", out var layout);
        layout.Place(new Vector2(0.5f, 1f), new Vector2(900f, 250f), new Vector2(0f, -220f));
        var card = popup.AddComponent<Image>();
        card.Sprite = art.Rounded;
        card.Type = ImageType.Sliced;
        card.Color = new Color(1f, 1f, 1f, 0.92f);
        card.RaycastTarget = false;
        var text = StageWidgets.Node(world, popup, "Text", out var textLayout);
        textLayout.Stretch(30f, 20f, 30f, 20f);
        var label = text.AddComponent<Label>();
        label.Text = "<b>Find the floor</b>\nthen colour in the letters!";
        label.FontSize = 58f;
        label.Color = new Color(0.2f, 0.23f, 0.32f);
        popup.SetActive(false);
        return popup;
    }
}
