using System.Collections;
using System.Numerics;
using Wuzzleroo.Content.Animals;
using Wuzzleroo.Content.Animals.Fur;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;

namespace Wuzzleroo.App.Home;

/// <summary>Takes the card pictures: each animal in turn is built from the generator far below the room, turned three
/// quarters toward a camera that draws into a render texture, read back after the frame, shrunk by half (smooth
/// edges) and kept. It works only while the home screen is in front (the view is paused, so its lights and ambient
/// are not in the way; the ambient light is put back when it stops) and only where a window can read pictures back.</summary>
public sealed class PortraitStudio : Behaviour
{
    const int RenderSize = CardPictures.Size * 2;

    // Far below the room and the view's far plane: nothing of either is in the picture.
    static readonly Vector3 Spot = new(0, -500, 0);

    readonly Queue<HomeCard> queue = new();
    Camera camera = null!;
    RenderTexture target = null!;
    Texture2D readBack = null!;
    Func<RenderTexture, Texture2D, bool> read = null!;
    CardPictures pictures = null!;
    Color savedAmbient;
    float savedIntensity;

    /// <summary>Cards still waiting for their picture.</summary>
    public int Waiting => queue.Count;

    internal void Setup(CardPictures store, Func<RenderTexture, Texture2D, bool> reader, IEnumerable<HomeCard> cards)
    {
        pictures = store;
        read = reader;
        target = new RenderTexture(RenderSize, RenderSize, "card picture");
        readBack = new Texture2D(RenderSize, RenderSize, "card picture read-back");
        var cameraObject = new SceneObject(World, "Camera", Owner);
        camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.BackgroundColor = new Color(0, 0, 0, 0);
        camera.FieldOfView = 24f;
        camera.NearClip = 0.5f;
        camera.FarClip = 10f;
        cameraObject.Transform.Position = Spot + new Vector3(0, 0.55f, -2.3f);
        cameraObject.Transform.LookAt(Spot + new Vector3(0, 0.3f, 0));
        var light = new SceneObject(World, "Sun", Owner).AddComponent<Light>();
        light.Transform.LocalRotation = Rotation.Euler(45, 35, 0);
        foreach (var card in cards) queue.Enqueue(card);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (read is null) return; // not set up yet
        savedAmbient = World.Render.AmbientColor;
        savedIntensity = World.Render.AmbientIntensity;
        World.Render.AmbientColor = new Color(1f, 0.96f, 0.9f);
        World.Render.AmbientIntensity = 0.5f;
        StartSequence("Portraits", TakeAll());
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (read is null) return;
        World.Render.AmbientColor = savedAmbient;
        World.Render.AmbientIntensity = savedIntensity;
    }

    IEnumerator TakeAll()
    {
        while (queue.Count > 0)
        {
            var card = queue.Peek();
            var animal = Pose(card.Species);
            // One frame for the animator to pose it, then the picture is drawn and read back after the next.
            yield return Wait.NextFrame;
            yield return Wait.EndOfFrame;
            bool ok = read(target, readBack);
            animal.DestroyImmediate();
            queue.Dequeue();
            if (ok)
            {
                var picture = Shrink(readBack);
                pictures.Store(card.Species.Name, picture);
                card.SetPicture(picture, rendered: true);
            }
            else
            {
                World.Log.Error($"Home: the picture of the {card.Species.Name} could not be read back; the drawn one stays.");
            }
            yield return Wait.NextFrame;
        }
        Owner.SetActive(false);
    }

    SceneObject Pose(AnimalDesign species)
    {
        var animal = AnimalBuilder.Build(World, species.Name, Owner);
        AnimalFur.Attach(animal);
        // A swimmer's shadow lies far below it on the floor: in a picture it is only a grey smudge.
        if (species.Archetype == Archetype.Fish) animal.Find("shadow")?.SetActive(false);
        animal.Transform.Position = Spot;
        // Fitted by its body as drawn (upright, before turning), so a mouse and an elephant fill their pictures alike.
        var (min, max) = DrawnBounds(animal);
        var size = max - min;
        float yaw = 30f * MathF.PI / 180f; // three quarters: face and body both show
        float across = MathF.Cos(yaw) * size.X + MathF.Sin(yaw) * size.Z;
        float scale = 0.95f / MathF.Max(across, size.Y * 1.2f);
        animal.Transform.LocalRotation = Rotation.Euler(0, 210, 0);
        animal.Transform.LocalScale = Vector3.One * scale;
        var centre = Vector3.Transform((min + max) / 2 - Spot, Rotation.Euler(0, 210, 0));
        animal.Transform.Position = Spot - centre * scale + new Vector3(0, 0.3f, 0);
        return animal;
    }

    internal static (Vector3 Min, Vector3 Max) DrawnBounds(SceneObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var o in root.SelfAndDescendants())
        {
            // The shadow blob and hidden pointing gloves are not the animal.
            if (!o.ActiveInHierarchy || o.Transform.Path.Contains("/shadow")) continue;
            var mesh = o.GetComponent<MeshRenderer>()?.Mesh ?? o.GetComponent<SkinnedMeshRenderer>()?.Mesh;
            if (mesh is null) continue;
            var b = mesh.Bounds;
            var toWorld = o.Transform.LocalToWorld;
            for (int i = 0; i < 8; i++)
            {
                var corner = b.Center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * b.Extents;
                var p = Vector3.Transform(corner, toWorld);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return min.X <= max.X ? (min, max) : (Spot - new Vector3(0.5f), Spot + new Vector3(0.5f));
    }

    // Averages each 2 x 2 block: the picture gets the smooth edges the renderer does not give it.
    static Texture2D Shrink(Texture2D big)
    {
        int size = big.Width / 2;
        var small = new Texture2D(size, size, "card picture");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++)
                    {
                        var c = big.Pixels[(y * 2 + dy) * big.Width + x * 2 + dx];
                        // Weighted by alpha, so the clear background does not darken the rim.
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                small.Pixels[y * size + x] = a == 0 ? default
                    : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / 4));
            }
        small.Apply();
        return small;
    }
}
