using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Animals.Fur;
using Wuzzleroo.Content.Lettering;
using Wuzzleroo.Desktop.Window;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.App.ContentTools;

/// <summary>A PNG sheet of the default library: every animal in its idle pose and every lettering, each labelled,
/// drawn by the real renderer in a window (two pictures, animals above letterings, in one file).</summary>
public static class ContactSheet
{
    const int Width = 1600, Height = 1000;

    /// <summary>Renders the sheet and writes it atomically; throws when no window can be opened.</summary>
    public static void Write(string path)
    {
        using var host = DesktopHost.Open(new DesktopOptions { Width = Width, Height = Height, Scripted = true, Resizable = false, HighDpi = false, Title = "Wuzzleroo contact sheet" });
        var animals = Render(host, BuildAnimals);
        var letterings = Render(host, BuildLetterings);
        var sheet = new Texture2D(animals.Width, animals.Height + letterings.Height, "contact sheet");
        // Rows run from the bottom: the letterings below, the animals on top.
        Array.Copy(letterings.Pixels, 0, sheet.Pixels, 0, letterings.Pixels.Length);
        Array.Copy(animals.Pixels, 0, sheet.Pixels, letterings.Pixels.Length, animals.Pixels.Length);
        AtomicFile.WriteAllBytes(path, PngCodec.Encode(sheet));
    }

    static Texture2D Render(DesktopHost host, Action<World, Camera> build)
    {
        var clock = new ManualClock();
        var world = new World(clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-contact-sheet")));
        using var overlay = new Desktop.Interface.InterfaceOverlay(host, world.Log);
        var camera = new SceneObject(world, "Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.93f, 0.96f, 1f);
        camera.FieldOfView = 20f; // far and narrow: the grid's front row is barely wider than its back row
        var light = new SceneObject(world, "Sun").AddComponent<Light>();
        light.Transform.LocalRotation = Rotation.Euler(50, 30, 0);
        world.Render.AmbientIntensity = 0.55f;
        new SceneObject(world, "Canvas").AddComponent<Canvas>().ReferenceResolution = new Vector2(Width, Height);
        build(world, camera);
        host.Attach(world);
        for (int i = 0; i < 20; i++)
        {
            clock.Advance(1.0 / 60);
            host.RunFrame();
        }
        var picture = host.Capture.Capture();
        host.Detach();
        return picture;
    }

    static void BuildAnimals(World world, Camera camera)
    {
        var names = SpeciesTable.Names;
        PlaceGrid(world, camera, names.Count, columns: 8, spacing: 1.3f, (i, cell) =>
        {
            var row = SpeciesLooks.Rows[i];
            var animal = AnimalBuilder.Build(world, row.Name);
            AnimalFur.Attach(animal);
            var s = row.Shape;
            // Tall animals may stand above their cell: measured by full height they would shrink out of sight.
            float size = MathF.Max(s.Length + s.Head * 2 + s.Snout, (s.Leg + s.Neck + s.Girth * 2) * 0.7f);
            animal.Transform.LocalScale = Vector3.One * (0.8f / size);
            animal.Transform.LocalPosition = cell;
            animal.Transform.LocalRotation = Rotation.Euler(0, 210, 0);
            return row.Name;
        });
    }

    static void BuildLetterings(World world, Camera camera)
    {
        var material = new Material("lettering", Shader.Lit) { BaseColor = new Color(1f, 0.62f, 0.3f) };
        PlaceGrid(world, camera, LetteringCatalogue.Count, columns: 7, spacing: 1.6f, (i, cell) =>
        {
            var model = LetteringBuilder.Build(i);
            var o = new SceneObject(world, "lettering " + i);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = model.Mesh;
            renderer.Material = material;
            // Laid down and turned to face the viewer, as placement turns it to face the player.
            o.Transform.LocalRotation = Rotation.Euler(0, 180, 0) * LetteringModel.FloorRotation;
            o.Transform.LocalPosition = cell;
            return $"{i} {LetteringCatalogue.Word(i)}";
        });
    }

    // Lays items out on the floor in a grid seen from above and in front, each with a label under it.
    static void PlaceGrid(World world, Camera camera, int count, int columns, float spacing, Func<int, Vector3, string> place)
    {
        int rows = (count + columns - 1) / columns;
        var labels = new List<(Vector3 At, string Text)>();
        for (int i = 0; i < count; i++)
        {
            int c = i % columns, r = i / columns;
            var cell = new Vector3((c - (columns - 1) / 2f) * spacing, 0, ((rows - 1) / 2f - r) * spacing);
            labels.Add((cell, place(i, cell)));
        }
        float distance = spacing * columns * 2.1f;
        camera.Transform.Position = new Vector3(0, distance * 0.85f, -distance * 0.6f);
        camera.Transform.LookAt(new Vector3(0, 0, spacing * 0.25f));
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        var canvas = world.Find("Canvas")!;
        foreach (var (at, text) in labels)
        {
            var screen = camera.WorldToScreenPoint(at + new Vector3(0, 0, -spacing * 0.42f));
            var o = new SceneObject(world, "label " + text, canvas);
            var rect = o.AddComponent<RectLayout>();
            rect.Place(Vector2.Zero, new Vector2(spacing * 120, 30), new Vector2(screen.X, screen.Y));
            rect.Pivot = new Vector2(0.5f, 0.5f); // centred under its item
            var label = o.AddComponent<Label>();
            label.Text = text;
            label.FontSize = 20;
            label.Color = new Color(0.25f, 0.25f, 0.35f);
        }
    }
}
