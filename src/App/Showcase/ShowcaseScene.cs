using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.UI;
using Rot = Wuzzleroo.Engine.Math.Rotation;

namespace Wuzzleroo.App.Showcase;

/// <summary>The runtime showcase, built from code only: a lit checker floor and a wooden crate, a skinned caterpillar
/// that sways and hops, a little screen showing what a second camera films of a spinning cube (a render texture
/// sampled in the same frame), and an interface to play with (see <see cref="ShowcaseInterface"/>). It uses the
/// engine alone; a window draws it and feeds it input (see <see cref="ShowcaseRunner"/>).</summary>
public sealed class ShowcaseScene
{
    /// <summary>The name the scene is registered under.</summary>
    public const string SceneName = "showcase";

    /// <summary>The layer of the cube only the preview camera films.</summary>
    public const int PreviewLayer = 12;

    static readonly Vector3 PreviewSpot = new(40f, 0f, 0f);

    Sprite? softDisc;

    ShowcaseScene(World world) => World = world;

    /// <summary>The world the scene lives in.</summary>
    public World World { get; }

    /// <summary>The perspective camera that films the stage.</summary>
    public Camera MainCamera { get; private set; } = null!;

    /// <summary>The camera the interface is drawn with (switch it off to hide the interface).</summary>
    public Camera InterfaceCamera { get; private set; } = null!;

    /// <summary>The camera filming the spinning cube into <see cref="PreviewTexture"/>.</summary>
    public Camera PreviewCamera { get; private set; } = null!;

    /// <summary>The picture of the preview camera.</summary>
    public RenderTexture PreviewTexture { get; private set; } = null!;

    /// <summary>The sunlight.</summary>
    public Light Sun { get; private set; } = null!;

    /// <summary>The checker floor; its material's base colour is the tint the swatches choose.</summary>
    public MeshRenderer Floor { get; private set; } = null!;

    /// <summary>The screen quad that shows <see cref="PreviewTexture"/>.</summary>
    public MeshRenderer PreviewScreen { get; private set; } = null!;

    /// <summary>Turns the cube.</summary>
    public Spinner CubeSpinner { get; private set; } = null!;

    /// <summary>The caterpillar.</summary>
    public Caterpillar Caterpillar { get; private set; } = null!;

    /// <summary>Plays the chime.</summary>
    public SoundPlayer Speaker { get; private set; } = null!;

    /// <summary>The chime the wave button plays.</summary>
    public AudioClip ChimeClip { get; } = Chime.Make();

    /// <summary>Tints the control under the mouse (and tells who is hovered, for a cursor).</summary>
    public HoverHighlighter Highlighter { get; private set; } = null!;

    /// <summary>The widgets.</summary>
    public ShowcaseInterface Interface { get; private set; } = null!;

    /// <summary>Registers the scene's builder with the world's scene loader.</summary>
    public static void Register(World world) => world.Scenes.Register(SceneName, w => Build(w));

    /// <summary>Builds the whole showcase into a world.</summary>
    public static ShowcaseScene Build(World world)
    {
        var scene = new ShowcaseScene(world);
        scene.BuildCameras();
        scene.BuildStage();
        scene.BuildPreview();
        scene.Caterpillar = Caterpillar.Build(world, new Vector3(0.05f, 0f, 0.7f));
        scene.AddShadow("Caterpillar Shadow", new Vector3(0.05f, 0.004f, 0.7f), 0.8f);
        scene.Speaker = new SceneObject(world, "Speaker").AddComponent<SoundPlayer>();
        scene.Interface = ShowcaseInterface.Build(world, scene);
        scene.SplitAtSheet();
        return scene;
    }

    /// <summary>The wave button's action: the chime, and the caterpillar's hop.</summary>
    public void Wave()
    {
        Speaker.PlayOneShot(ChimeClip);
        Caterpillar.Animator.SetTrigger(CaterpillarAnimation.HopTrigger);
    }

    /// <summary>Tints the floor (white shows the checker as it is).</summary>
    public void SetFloorTint(Color tint) => Floor.Material!.BaseColor = tint;

    void BuildCameras()
    {
        var main = new SceneObject(World, "Main Camera");
        main.Transform.Position = new Vector3(0f, 1.95f, -3.4f);
        main.Transform.LookAt(new Vector3(0f, 0.85f, 1.1f));
        MainCamera = main.AddComponent<Camera>();
        MainCamera.IsMain = true;
        MainCamera.FieldOfView = 44f;
        MainCamera.FarClip = 100f;
        MainCamera.BackgroundColor = new Color(0.66f, 0.85f, 0.98f);
        MainCamera.CullingMask = Engine.Scene.Layers.Everything & ~(1 << PreviewLayer);

        var ui = new SceneObject(World, "Interface Camera");
        InterfaceCamera = ui.AddComponent<Camera>();
        InterfaceCamera.IsInterface = true;
        InterfaceCamera.Clear = CameraClear.Nothing;
        InterfaceCamera.CullingMask = 0;
        InterfaceCamera.Depth = 10f;

        var sun = new SceneObject(World, "Sun");
        sun.Transform.Rotation = Rot.LookRotation(new Vector3(0.45f, -1f, 0.55f));
        Sun = sun.AddComponent<Light>();
        Sun.Color = new Color(1f, 0.96f, 0.88f);
        // Sun and ambient add up to about one on the floor, so the checker keeps its colours instead of burning out.
        Sun.Intensity = 0.6f;
        World.Render.AmbientColor = new Color(0.47f, 0.49f, 0.56f);

        var events = new SceneObject(World, "Event System");
        events.AddComponent<InterfaceEvents>();
        Highlighter = events.AddComponent<HoverHighlighter>();
    }

    // A backdrop camera clears the sheet's part of the screen; the stage camera films the rest.
    void SplitAtSheet()
    {
        var backdrop = new SceneObject(World, "Backdrop Camera").AddComponent<Camera>();
        backdrop.CullingMask = 0;
        backdrop.BackgroundColor = ShowcaseInterface.SheetColor;
        // After the stage camera: the first screen camera's clear is made over the whole screen (the cheap kind of
        // clear), so the bigger part should be that one.
        backdrop.Depth = 1f;
        var split = MainCamera.Owner.AddComponent<ScreenSplit>();
        split.Above = MainCamera;
        split.Below = backdrop;
        split.Panel = Interface.SheetLayout;
        split.Inset = 32f;
    }

    void BuildStage()
    {
        var checker = ProceduralTextures.Checker(256, 4, new Color32(252, 247, 238), new Color32(172, 222, 206));
        Floor = Solid("Floor", Primitives.Plane(40f, 40f, tiles: 20f), Vector3.Zero, Quaternion.Identity,
            new Material("floor", Shader.Lit) { BaseTexture = checker });
        AddClouds();

        var crateSize = new Vector3(0.62f);
        Solid("Crate", Primitives.Box(crateSize), new Vector3(-1f, 0.31f, 1.35f), Rot.Euler(0f, 24f, 0f),
            new Material("crate", Shader.Lit) { BaseTexture = ProceduralTextures.Planks(128) });
        AddShadow("Crate Shadow", new Vector3(-1f, 0.004f, 1.35f), 1.15f);

        // A little screen on a post, turned toward the camera, showing the preview camera's picture.
        var coral = new Color(1f, 0.5f, 0.42f);
        var slate = new Color(0.42f, 0.45f, 0.55f);
        var stand = new MeshBuilder(VertexStreams.UV | VertexStreams.Colors)
            .AddMesh(Primitives.Box(new Vector3(0.42f, 0.05f, 0.3f)), Matrix4x4.CreateTranslation(0f, 0.025f, 0f), slate)
            .AddMesh(Primitives.Box(new Vector3(0.06f, 0.75f, 0.06f)), Matrix4x4.CreateTranslation(0f, 0.4f, 0f), slate)
            .AddMesh(Primitives.Box(new Vector3(0.96f, 0.96f, 0.08f)), Matrix4x4.CreateTranslation(0f, 1.12f, 0f), coral)
            .Build("screen stand");
        var post = Solid("Screen Stand", stand, new Vector3(1.05f, 0f, 1.55f), Rot.Euler(0f, -20f, 0f),
            new Material("screen stand", Shader.Lit));
        // About the size the screen shows it at: a bigger picture would only cost fill.
        PreviewTexture = new RenderTexture(160, 160, "preview");
        var screen = new SceneObject(World, "Screen", post.Owner);
        screen.Transform.LocalPosition = new Vector3(0f, 1.12f, -0.042f);
        PreviewScreen = screen.AddComponent<MeshRenderer>();
        PreviewScreen.Mesh = Primitives.Quad(0.82f, 0.82f);
        PreviewScreen.Material = new Material("screen", Shader.Unlit) { BaseTexture = PreviewTexture };
    }

    void BuildPreview()
    {
        var cameraObject = new SceneObject(World, "Preview Camera");
        cameraObject.Transform.Position = PreviewSpot + new Vector3(0f, 0f, -2.6f);
        PreviewCamera = cameraObject.AddComponent<Camera>();
        PreviewCamera.TargetTexture = PreviewTexture;
        PreviewCamera.CullingMask = 1 << PreviewLayer;
        PreviewCamera.BackgroundColor = new Color(0.42f, 0.33f, 0.7f);
        PreviewCamera.FieldOfView = 40f;

        var gem = new SceneObject(World, "Cube") { Layer = PreviewLayer };
        gem.Transform.Position = PreviewSpot;
        CubeSpinner = gem.AddComponent<Spinner>();
        CubeSpinner.Axis = new Vector3(0.35f, 1f, 0.15f);
        gem.Transform.Rotation = Rot.Euler(30f, 20f, 10f);
        var r = gem.AddComponent<MeshRenderer>();
        r.Mesh = ColouredCube(0.85f);
        r.Material = new Material("gem", Shader.Lit);
    }

    /// <summary>A box with each face in its own bright colour (vertex colours over a white material).</summary>
    static Mesh ColouredCube(float size)
    {
        Color[] faces =
        [
            new(1f, 0.42f, 0.4f), new(1f, 0.78f, 0.25f), new(0.35f, 0.8f, 0.5f),
            new(0.3f, 0.62f, 1f), new(0.95f, 0.5f, 0.85f), new(0.55f, 0.92f, 0.95f),
        ];
        var mesh = Primitives.Box(new Vector3(size), "coloured cube");
        var colors = new Color[mesh.Positions.Length];
        // The box lists its faces one after another, four corners each.
        for (int i = 0; i < colors.Length; i++) colors[i] = faces[i / 4 % faces.Length];
        mesh.Colors = colors;
        mesh.MarkChanged();
        return mesh;
    }

    MeshRenderer Solid(string name, Mesh mesh, Vector3 position, Quaternion rotation, Material material)
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>Clouds far away in the sky, facing the camera, all of them one mesh of one quad each.</summary>
    void AddClouds()
    {
        (Vector3 At, float Width)[] clouds = [(new(-5.6f, 2.1f, 30f), 7f), (new(5.4f, 1.2f, 30f), 5.5f), (new(0.4f, 2.9f, 36f), 4.5f)];
        var sky = new MeshBuilder(VertexStreams.UV | VertexStreams.Colors);
        foreach (var (at, width) in clouds)
            sky.AddMesh(Primitives.Quad(width, width / 2f), Matrix4x4.CreateTranslation(at), Color.White);
        Solid("Clouds", sky.Build("clouds"), Vector3.Zero, Quaternion.Identity,
            new Material("clouds", Shader.Unlit) { BaseTexture = ProceduralTextures.Cloud(128), Transparent = true, DoubleSided = true });
    }

    // A soft dark disc lying on the floor: cheap contact shadows that keep the objects from floating.
    void AddShadow(string name, Vector3 position, float diameter)
    {
        softDisc ??= Sprite.Whole(ProceduralTextures.SoftDisc(64));
        var o = new SceneObject(World, name);
        o.Transform.Position = position;
        o.Transform.Rotation = Rot.Euler(90f, 0f, 0f);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Sprite = softDisc;
        sprite.Size = new Vector2(diameter, diameter);
        sprite.Color = new Color(0.1f, 0.12f, 0.2f, 0.28f);
    }
}
