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
using Wuzzleroo.View.Species;

namespace Wuzzleroo.App.ContentTools;

/// <summary>A PNG sheet to judge the default library by, drawn by the real renderer in a window: every animal in its
/// idle pose in a square of its own, filling it, seen from its eye level and turned three quarters toward the viewer
/// (or as far as asked), eight to a row in the species' order; below them every lettering in a band of half a square.
/// No labels: the order is the catalogue's. Each square is drawn at twice its size and shrunk, for smooth edges.</summary>
public static class ContactSheet
{
    /// <summary>Side of an animal's square, in pixels.</summary>
    public const int Tile = 320;

    /// <summary>Squares to a row.</summary>
    public const int Columns = 8;

    /// <summary>How far the animals are turned from facing the viewer by default, in degrees: face and flank both show.</summary>
    public const float ThreeQuarters = 30f;

    const int Oversample = 2;
    const float FieldOfView = 24f;

    // Eye level, but never looking down on an animal more than this (a giraffe's eyes are far above its feet).
    const float MostPitch = 12f;

    /// <summary>The sheet's background.</summary>
    public static readonly Color Background = new(0.93f, 0.96f, 1f);

    /// <summary>Renders the sheet and writes it atomically; throws when no window can be opened.
    /// <paramref name="turn"/> turns every animal from facing the viewer (0 the front, 90 the side); an animal that has
    /// the animation state <paramref name="state"/> is shown a quarter of a second into it instead of idle.</summary>
    public static void Write(string path, float turn = ThreeQuarters, string? state = null)
    {
        int size = Tile * Oversample;
        using var host = DesktopHost.Open(new DesktopOptions { Width = size, Height = size, Scripted = true, Resizable = false, HighDpi = false, Title = "Wuzzleroo contact sheet" });
        var studio = new Studio(host);
        var animals = SpeciesTable.Names.Select(name => Shrink(studio.Animal(name, turn, state))).ToList();
        var letterings = Enumerable.Range(0, LetteringCatalogue.Count).Select(i => Band(Shrink(studio.Lettering(i)))).ToList();
        studio.Close();
        AtomicFile.WriteAllBytes(path, PngCodec.Encode(Compose(animals, letterings)));
    }

    /// <summary>The pictures in rows of <see cref="Columns"/>, the animals above the letterings, edge to edge.</summary>
    static Texture2D Compose(IReadOnlyList<Texture2D> animals, IReadOnlyList<Texture2D> letterings)
    {
        int Rows(int n) => (n + Columns - 1) / Columns;
        int bandHeight = letterings.Count == 0 ? 0 : letterings[0].Height;
        int height = Rows(animals.Count) * Tile + Rows(letterings.Count) * bandHeight;
        var sheet = new Texture2D(Columns * Tile, height, "contact sheet");
        Array.Fill(sheet.Pixels, Background.ToColor32());
        // Texture rows run from the bottom: the first row of animals is at the top.
        for (int i = 0; i < animals.Count; i++)
            Paste(sheet, animals[i], i % Columns * Tile, height - (i / Columns + 1) * Tile);
        int top = height - Rows(animals.Count) * Tile;
        for (int i = 0; i < letterings.Count; i++)
            Paste(sheet, letterings[i], i % Columns * Tile, top - (i / Columns + 1) * bandHeight);
        return sheet;
    }

    static void Paste(Texture2D sheet, Texture2D picture, int left, int bottom)
    {
        for (int y = 0; y < picture.Height; y++)
            Array.Copy(picture.Pixels, y * picture.Width, sheet.Pixels, (bottom + y) * sheet.Width + left, picture.Width);
    }

    // Averages each block of Oversample x Oversample pixels.
    static Texture2D Shrink(Texture2D big)
    {
        int w = big.Width / Oversample, h = big.Height / Oversample, n = Oversample * Oversample;
        var small = new Texture2D(w, h, "contact sheet square");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int dy = 0; dy < Oversample; dy++)
                    for (int dx = 0; dx < Oversample; dx++)
                    {
                        var c = big.Pixels[(y * Oversample + dy) * big.Width + x * Oversample + dx];
                        r += c.R; g += c.G; b += c.B;
                    }
                small.Pixels[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
            }
        return small;
    }

    // The middle half of a square, where a lettering is framed.
    static Texture2D Band(Texture2D square)
    {
        int h = square.Height / 2;
        var band = new Texture2D(square.Width, h, "contact sheet band");
        Array.Copy(square.Pixels, square.Height / 4 * square.Width, band.Pixels, 0, h * square.Width);
        return band;
    }

    /// <summary>One world with a camera and a sun, where each item in turn is built, posed, framed, drawn and taken
    /// away again.</summary>
    sealed class Studio
    {
        readonly DesktopHost host;
        readonly ManualClock clock = new();
        readonly World world;
        readonly Camera camera;

        public Studio(DesktopHost host)
        {
            this.host = host;
            world = new World(clock, Folders.ForTests(Path.Combine(Path.GetTempPath(), "wuzzleroo-contact-sheet")));
            camera = new SceneObject(world, "Main Camera").AddComponent<Camera>();
            camera.BackgroundColor = Background;
            camera.FieldOfView = FieldOfView;
            camera.NearClip = 0.05f;
            camera.FarClip = 100f;
            var light = new SceneObject(world, "Sun").AddComponent<Light>();
            light.Transform.LocalRotation = Rotation.Euler(45, 35, 0);
            world.Render.AmbientColor = new Color(1f, 0.96f, 0.9f);
            world.Render.AmbientIntensity = 0.5f;
            host.Attach(world);
        }

        public Texture2D Animal(string species, float turn, string? state)
        {
            var row = SpeciesLooks.Find(species)!;
            var animal = AnimalBuilder.Build(world, species);
            AnimalFur.Attach(animal);
            animal.Transform.LocalRotation = Rotation.Euler(0, 180 + turn, 0);
            // A swimmer's shadow lies far below it on the floor: here it is only a grey smudge.
            if (row.Archetype == Archetype.Fish) animal.Find(AnimalNodes.Shadow)?.SetActive(false);
            // The animator poses it in the clip's first moments.
            var animator = animal.GetComponentInChildren<Engine.Animation.Animator>()!;
            Frame(advance: true);
            if (state is not null && animator.HasState(state)) animator.Play(state, -1, 0f);
            for (int i = 0; i < 15; i++) Frame(advance: true);
            // The body and, furred, the fur object's parts (a sheep is mostly wool).
            var points = new List<Vector3>();
            foreach (var skin in animal.GetComponentsInChildren<SkinnedMeshRenderer>())
            {
                var posed = new Mesh();
                skin.BakeMesh(posed);
                var toWorld = skin.Transform.LocalToWorld;
                points.AddRange(posed.Positions.Select(p => Vector3.Transform(p, toWorld)));
            }
            var eye = animal.SelfAndDescendants().First(o => o.Name == Skeleton.RoleName(row, "head")).Transform.Position;
            Aim(points, eye.Y, aspect: 1f);
            return TakeAndClear(animal);
        }

        public Texture2D Lettering(int index)
        {
            var model = LetteringBuilder.Build(index);
            var o = new SceneObject(world, "lettering " + index);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = model.Mesh;
            renderer.Material = new Material("lettering", Shader.Lit) { BaseColor = new Color(1f, 0.62f, 0.3f) };
            // Laid down and turned to face the viewer, as placement turns it to face the player; seen from above.
            o.Transform.LocalRotation = Rotation.Euler(0, 180, 0) * LetteringModel.FloorRotation;
            var toWorld = o.Transform.LocalToWorld;
            var points = model.Mesh.Positions.Select(p => Vector3.Transform(p, toWorld)).ToList();
            Aim(points, eyeY: 0f, aspect: 2f, pitch: 40f);
            return TakeAndClear(o);
        }

        public void Close() => host.Detach();

        Texture2D TakeAndClear(SceneObject item)
        {
            Frame(advance: false);
            var picture = host.Capture.Capture();
            item.DestroyImmediate();
            return picture;
        }

        void Frame(bool advance)
        {
            if (advance) clock.Advance(1.0 / 60);
            host.RunFrame();
        }

        /// <summary>Turns the camera level with <paramref name="eyeY"/> (looking down at most the given pitch) toward
        /// the points and backs it off until they fill its picture (of width : height <paramref name="aspect"/>)
        /// with a small margin.</summary>
        void Aim(IReadOnlyList<Vector3> points, float eyeY, float aspect, float? pitch = null)
        {
            var min = points.Aggregate(Vector3.Min);
            var max = points.Aggregate(Vector3.Max);
            var centre = (min + max) / 2;
            float ty = MathF.Tan(FieldOfView * MathF.PI / 360f) * 0.9f / aspect;
            float tx = MathF.Tan(FieldOfView * MathF.PI / 360f) * 0.9f;
            float rough = (max - min).Length() / 2 / ty;
            float down = pitch ?? Math.Clamp(MathF.Atan2(eyeY - centre.Y, rough) * 180f / MathF.PI, 0f, MostPitch);
            camera.Transform.Position = centre;
            camera.Transform.LocalRotation = Rotation.Euler(down, 0, 0);
            var (right, up, forward) = (camera.Transform.Right, camera.Transform.Up, camera.Transform.Forward);
            // Centre the silhouette across the view, then step back until every point is inside it.
            float Across(Vector3 p) => Vector3.Dot(p - centre, right);
            float Upward(Vector3 p) => Vector3.Dot(p - centre, up);
            var target = centre + right * (points.Max(Across) + points.Min(Across)) / 2 + up * (points.Max(Upward) + points.Min(Upward)) / 2;
            float distance = points.Max(p =>
            {
                var d = p - target;
                float depth = Vector3.Dot(d, forward);
                return MathF.Max(MathF.Abs(Vector3.Dot(d, right)) / tx, MathF.Abs(Vector3.Dot(d, up)) / ty) - depth;
            });
            camera.Transform.Position = target - forward * distance;
        }
    }
}
