/*
 * Builds everything the painting phase needs and hands the results to the painter and the gui
 * through their fields. Add is the entry point and runs once per scene build, after the shared
 * objects in MainSceneObjects exist. It first makes an off-screen canvas whose camera renders
 * marks into a texture, then one inactive lettering model per animal index, each with that same
 * texture in its material, so marks drawn on the canvas appear on the letters. After that come the
 * factories for the marks, the coverage counter and the on-screen controls. The order matters,
 * because later steps read fields such as painter.canvasCam that earlier ones fill.
 */
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Painting;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Stage;
using Wuzzleroo.View.UI;
using PaintPalette = Wuzzleroo.View.Painting.Palette;

namespace Wuzzleroo.View.Scenes;

/// <summary>The main scene's painting: the lettering models, the mark canvas and its camera, the mark templates, the
/// coverage counter, and the painting phase's controls.</summary>
public static class PaintingSetup
{
    /// <summary>Side of the mark canvas in texels.</summary>
    public const int PaintCanvasSize = 512;

    /// <summary>Where the mark canvas hangs, out of the room's way.</summary>
    public static readonly Vector3 PaintCanvasPosition = new(0f, -100f, 0f);

    /// <summary>The text of the painting hint.</summary>
    public const string PaintingHint = "Colour the letters with your finger!";

    /// <summary>
    /// Takes the shared scene objects and leaves its results in the fields of the painter and the
    /// gui. The objects a session brings up later (letterings, cursors, panel, back button) are
    /// made here but switched off, so building the scene shows none of them.
    /// </summary>
    internal static void Add(MainSceneObjects s)
    {
        var world = s.World;
        var art = s.Art.Painting;
        var painter = s.Painter;
        var gui = s.Gui;

        // Has to come first: the lettering materials below take the returned texture, and the
        // watcher further down looks up the PaintCanvas through painter.canvasCam, which this call
        // sets.
        var canvasTexture = AddPaintCanvas(s);
        var controller = LetteringController();
        // ToArray makes the models now and puts each at the position of its animal index, so
        // TextModels[i] is the lettering of index i. A count of 0 gives an empty array.
        painter.TextModels = Enumerable.Range(0, art.LetteringCount)
            .Select(i => AddLettering(s, i, controller, canvasTexture)).ToArray();

        painter.resources.Register(TexturePainter.BrushEntityPath, w => PaintMark(w, "BrushEntity", art.BrushMark));
        // Captured by the factory below, so the count lives on between its calls and the stickers
        // come in turn: with three of them the calls give 0, 1, 2, 0 and so on. An empty list
        // takes the plain decal mark instead, which also keeps the remainder from dividing by
        // zero.
        int sticker = 0;
        painter.resources.Register(TexturePainter.DecalEntityPath, w => art.Stickers.Count == 0
            ? PaintMark(w, "DecalEntity", art.DecalMark)
            : Sticker(w, art.Stickers[sticker++ % art.Stickers.Count]));

        var cursor = new SceneObject(world, "BrushCursor", painter.Owner);
        cursor.AddComponent<SpriteRenderer>().Sprite = art.CursorPaint;
        cursor.SetActive(false);
        painter.brushCursor = cursor;
        painter.cursorPaint = art.CursorPaint;
        painter.cursorDecal = art.CursorDecal;
        painter.canvasRectT = s.Canvas;

        var counter = new SceneObject(world, "PaintCoverage", s.Root).AddComponent<PaintCoverageCounter>();
        // The percentage goes out through a global field, so code that reads Global.drawingPercent
        // needs no reference to the counter.
        counter.Published += static p => Global.drawingPercent = p;

        var watcher = counter.Owner.AddComponent<LetteringWatcher>();
        watcher.painter = painter;
        // Relies on AddPaintCanvas having put the camera and the PaintCanvas on the same object.
        watcher.canvas = painter.canvasCam!.GetComponent<PaintCanvas>();

        // Set before the controls are built, since AddModeControl already calls gui.SetBrushMode
        // during that step.
        gui.painter = painter;
        AddPaintingControls(s);
    }

    /// <summary>
    /// Makes the canvas object, the container for the marks and the orthographic camera that looks
    /// at them, and gives the painter the camera and the container. The texture is square, so the
    /// camera's view is one unit wide as well as one unit high.
    /// </summary>
    static RenderTexture AddPaintCanvas(MainSceneObjects s)
    {
        var canvas = new SceneObject(s.World, "PaintCanvas", s.Root);
        canvas.Transform.Position = PaintCanvasPosition;
        var container = new SceneObject(s.World, "BrushContainer", canvas);
        var texture = new RenderTexture(PaintCanvasSize, PaintCanvasSize, "paint canvas");
        var cameraObject = new SceneObject(s.World, "CanvasCamera", canvas);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the canvas: the marks' texture coordinates 0..1 sit at -0.5..0.5 around the container.
        camera.OrthographicSize = 0.5f;
        // The camera hangs one unit in front of the canvas, so these limits take in depths from
        // 0.9 before it to 1 behind it. A mark or a sticker's shape moved outside that range would
        // not be drawn into the texture.
        camera.NearClip = 0.1f;
        camera.FarClip = 2f;
        camera.Depth = -10f;
        // The two masks work as a pair: this camera draws the canvas layer alone, and the AR
        // camera has just that one bit cleared further down, keeping its other layers. Marks
        // therefore reach the player only by way of the texture on the letters, and an object
        // without the layer is missing from the painting.
        camera.CullingMask = 1 << PaintCanvas.Layer;
        camera.TargetTexture = texture;
        camera.BackgroundColor = PaintCanvas.Empty;
        cameraObject.AddComponent<PaintCanvas>();
        s.Camera.CullingMask &= ~(1 << PaintCanvas.Layer);
        s.Painter.canvasCam = camera;
        s.Painter.brushContainer = container;
        return texture;
    }

    /// <summary>
    /// Makes a mark with a single sprite and no parent, and leaves its layer and colour as they
    /// are. A null sprite is passed on as it is.
    /// </summary>
    static SceneObject PaintMark(Engine.World world, string name, Sprite? sprite)
    {
        var mark = new SceneObject(world, name);
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return mark;
    }

    // A sticker: its white backing, and its shape over it (toward the canvas camera), which the brush colour tints.
    static SceneObject Sticker(Engine.World world, StickerArt art)
    {
        var mark = new SceneObject(world, "DecalEntity");
        new SceneObject(world, "Backing", mark).AddComponent<SpriteRenderer>().Sprite = art.Backing;
        // The name comes from the painter's own constant, so a lookup by that constant keeps
        // matching if the text changes.
        var shape = new SceneObject(world, TexturePainter.StickerShapeName, mark);
        shape.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        shape.AddComponent<SpriteRenderer>().Sprite = art.Shape;
        return mark;
    }

    // Root (placed by plane placement) → first child (animator, TextModelControl, sound) → the mesh, laid on the floor.
    static SceneObject AddLettering(MainSceneObjects s, int index, AnimatorController controller, RenderTexture canvas)
    {
        var world = s.World;
        var art = s.Art.Painting;
        var root = new SceneObject(world, "TextModel" + index, s.TextModels);
        var model = new SceneObject(world, "Lettering", root);
        // The name "mesh" is also the track name in the clips of LetteringController, so renaming
        // this object means renaming the tracks.
        var mesh = new SceneObject(world, "mesh", model) { Layer = Layers.NameToLayer("Lettering") };
        mesh.Transform.LocalRotation = art.LetteringFloorRotation;
        // Each lettering has its own material, but they all refer to one canvas texture. Marks
        // left on the canvas would therefore show on the next lettering too.
        mesh.AddComponent<MeshRenderer>().Material = new Material("lettering " + index, Shader.Lit)
        {
            SecondTexture = canvas,
        };
        mesh.AddComponent<MeshCollider>();
        // Palette entry 0 is the starting colour, matching the cursor picture 0 that
        // AddPaintingControls shows at first.
        mesh.AddComponent<PaintOnMesh>().Brush.Color = PaintPalette.Get(0);

        var control = model.AddComponent<TextModelControl>();
        control.sndAppear = art.LetteringAppearSound;
        control.sndDisappear = art.LetteringDisappearSound;
        control.effAppear = LetteringBurst(s, model, "effAppear", 12, 0.12f, 0.5f);
        // The painting is done: a bigger, brighter burst (and the confetti of the celebration).
        control.effDisappear = LetteringBurst(s, model, "effDisappear", 28, 0.22f, 1.1f);
        model.AddComponent<SoundPlayer>();
        // The animator sits on the same object as TextModelControl, whose methods the clip events
        // call by name, and directly above the mesh that the tracks scale.
        model.AddComponent<Animator>().Controller = controller;

        // No mesh is made here. The loader gets the index, the delegate that makes the art and the
        // object to fill, so the cost of a lettering is put off until it is needed.
        var loader = root.AddComponent<LetteringLoader>();
        loader.animalIndex = index;
        loader.make = art.MakeLettering;
        loader.meshObject = mesh;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes an inactive group of equal sparkles, all starting at the group's origin; SparkleBurst
    /// on the parent gets the reach and the camera to face. The caller sets the strength: 12
    /// sparkles of size 0.12 for appearing, 28 of size 0.22 for vanishing.
    /// </summary>
    static SceneObject LetteringBurst(MainSceneObjects s, SceneObject parent, string name, int sparkles, float size, float reach)
    {
        var burst = new SceneObject(s.World, name, parent);
        var effect = burst.AddComponent<SparkleBurst>();
        effect.faceCamera = s.Camera;
        effect.reach = reach;
        for (int i = 0; i < sparkles; i++)
        {
            var sparkle = new SceneObject(s.World, "sparkle", burst);
            var renderer = sparkle.AddComponent<SpriteRenderer>();
            renderer.Sprite = s.Art.Painting.Sparkle;
            renderer.Size = new Vector2(size);
        }
        burst.SetActive(false);
        return burst;
    }

    // Shared by every lettering: it pops up when placed and shrinks away when the animal is called.
    static AnimatorController LetteringController()
    {
        var appear = new AnimationClip("lettering appear", 0.6f);
        // Grows from almost nothing to 1.15 at 0.35 seconds, then settles at exactly 1 by 0.6. The
        // idle clip holds that same scale, so the change of state makes no jump.
        appear.AddTrack("mesh").AddScale(0f, new Vector3(0.01f)).AddScale(0.35f, new Vector3(1.15f)).AddScale(0.6f, Vector3.One);
        // The event names are taken with nameof, so renaming the method in TextModelControl
        // carries over to the clip.
        appear.AddEvent(0f, nameof(TextModelControl.ShowAppearEff));
        var idle = new AnimationClip("lettering idle", 1f, isLooping: true);
        idle.AddTrack("mesh").AddScale(0f, Vector3.One).AddScale(1f, Vector3.One);
        var disappear = new AnimationClip("lettering disappear", 1f);
        disappear.AddTrack("mesh").AddScale(0f, Vector3.One).AddScale(0.25f, new Vector3(1.15f)).AddScale(0.9f, new Vector3(0.01f));
        disappear.AddEvent(0f, nameof(TextModelControl.ShowDisappearEff));

        var controller = new AnimatorController("Lettering");
        controller.AddState("appear", appear);
        controller.AddState("idle", idle);
        controller.AddState("disappear", disappear);
        controller.SetDefaultState("appear");
        // This is the only transition. None leads into "disappear", so that state has to be
        // started from code.
        controller.AddTransition("appear", "idle").WithExitTime(1f);
        return controller;
    }

    /// <summary>
    /// Builds the brush cursor, the spray panel with its contents, and the back button, and stores
    /// each in the gui field that controls it. Objects placed under the panel are hidden and shown
    /// along with it.
    /// </summary>
    static void AddPaintingControls(MainSceneObjects s)
    {
        var art = s.Art.Painting;
        var gui = s.Gui;
        var ui = s.Canvas.Owner;

        // The on-screen brush cursor follows the finger; it must never catch the finger itself.
        var cursor = PaintingNode(ui, "UIBrushCursor", out var cursorLayout);
        cursorLayout.SizeDelta = new Vector2(300f, 300f);
        var cursorImage = cursor.AddComponent<Image>();
        // With no cursor art the image simply has no sprite; the check avoids reading index 0 of
        // an empty array.
        cursorImage.Sprite = art.BrushCursors.Length > 0 ? art.BrushCursors[0] : null;
        cursorImage.RaycastTarget = false;
        cursor.SetActive(false);
        gui.UIBrushCursor = cursor;
        // Both gui fields hold the same object, so switching one off switches off the other.
        gui.goCursor = cursor;
        gui.brushSprite = art.BrushCursors;

        var panel = PaintingNode(ui, "UISprayPanel", out var panelLayout);
        // Anchored to both ends of the bottom edge, so a width delta of 0 means the full width of
        // the canvas, whatever the window's shape.
        panelLayout.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        panelLayout.Pivot = new Vector2(0.5f, 0f);
        // The sprays (raised by up to their highlight's height) below, the size and mode controls above them.
        panelLayout.SizeDelta = new Vector2(0f, 420f);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = art.Panel;
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = new Color(1f, 1f, 1f, 0.55f);
        panel.SetActive(false);
        gui.UISprayPanel = panel;

        // One spray per palette colour, at the same index, which is what lets AddSpray use a
        // single number for the picture, the position and the colour.
        gui.goSpray = new SceneObject[PaintPalette.Count];
        for (int i = 0; i < PaintPalette.Count; i++) gui.goSpray[i] = AddSpray(s, panel, i);

        var effect = PaintingNode(panel, "effColorSelect", out _);
        effect.SetActive(false);
        gui.effColorSelect = effect;

        var hint = PaintingNode(panel, "PaintingTextGuide", out var hintLayout);
        // Tied to the panel's top edge with the pivot at its own bottom, so the hint floats 40
        // units above the panel. The width delta of -80 leaves 40 free on each side.
        hintLayout.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        hintLayout.Pivot = new Vector2(0.5f, 0f);
        hintLayout.SizeDelta = new Vector2(-80f, 100f);
        hintLayout.AnchoredPosition = new Vector2(0f, 40f);
        var hintBack = hint.AddComponent<Image>();
        hintBack.Sprite = art.Panel;
        hintBack.Type = ImageType.Sliced;
        hintBack.Color = new Color(0.12f, 0.14f, 0.24f, 0.6f);
        hintBack.RaycastTarget = false;
        var hintTextObject = PaintingNode(hint, "Text", out var hintTextLayout);
        hintTextLayout.Stretch();
        var hintText = hintTextObject.AddComponent<Label>();
        hintText.Text = "<b>" + PaintingHint + "</b>";
        hintText.FontSize = 52f;
        hintText.Color = Color.White;
        gui.paintingTextGuide = hint;

        AddSizeSlider(s, panel);
        AddModeControl(s, panel);

        var back = PaintingNode(ui, "BtnBack", out var backLayout);
        // MicrophoneSetup puts its sign in the same corner and row at an offset of 190, so a
        // larger or shifted button needs that offset changed too.
        backLayout.Place(new Vector2(0f, 1f), new Vector2(130f, 130f), new Vector2(30f, -40f));
        back.AddComponent<Image>().Sprite = art.BackButton;
        back.AddComponent<Button>().Clicked += gui.ClickBtnBack;
        back.SetActive(false);
        gui.BtnBack = back;
    }

    static SceneObject AddSpray(MainSceneObjects s, SceneObject panel, int index)
    {
        const float spacing = 128f;
        var spray = PaintingNode(panel, "Spray" + index, out var layout);
        layout.AnchorMin = layout.AnchorMax = new Vector2(0.5f, 0f);
        layout.Pivot = new Vector2(0.5f, 0f);
        layout.SizeDelta = new Vector2(112f, 190f);
        // Centres the row on the panel. With seven colours, for example, index 0 lands at (0 - 3)
        // * 128 = -384, index 3 at 0 and index 6 at 384. Dividing by 2f keeps the half step for an
        // even count: with six, index 0 is at -320.
        layout.AnchoredPosition = new Vector2((index - (PaintPalette.Count - 1) / 2f) * spacing, 0f);

        var highlight = PaintingNode(spray, "Highlight", out var highlightLayout);
        // Negative insets let the glow reach out past the spray's own rectangle.
        highlightLayout.Stretch(-30f, -10f, -30f, -30f);
        var glow = highlight.AddComponent<Image>();
        glow.Sprite = s.Art.Painting.SprayHighlight;
        glow.RaycastTarget = false;
        highlight.SetActive(false);

        var can = PaintingNode(spray, "Can", out var canLayout);
        canLayout.Stretch(0f, 10f, 0f, 0f);
        var image = can.AddComponent<Image>();
        image.Sprite = index < s.Art.Painting.SprayButtons.Length ? s.Art.Painting.SprayButtons[index] : null;
        // Covers both a short array and a null entry: the can becomes a plain shape in its palette
        // colour, so the choice stays visible without art.
        if (image.Sprite is null) image.Color = PaintPalette.Get(index);

        var button = spray.AddComponent<Button>();
        button.TargetGraphic = image;
        var gui = s.Gui;
        var painter = s.Painter;
        // Index is a parameter of this method, so each button keeps its own value; a handler
        // written inside the caller's for loop would share one variable, and every button would
        // pick the number after the last.
        button.Clicked += () =>
        {
            gui.ClickSpray(index);
            painter.SetColor(index);
        };
        return spray;
    }

    /// <summary>
    /// Builds the brush size control from a row, a track and a knob, and gives it to the gui. The
    /// row's bottom edge lies 150 below the panel's top, which is 270 above the panel's bottom and
    /// clear of the sprays, 190 high.
    /// </summary>
    static void AddSizeSlider(MainSceneObjects s, SceneObject panel)
    {
        var row = PaintingNode(panel, "SizeSlider", out var layout);
        layout.AnchorMin = layout.AnchorMax = new Vector2(1f, 1f);
        layout.Pivot = new Vector2(1f, 0f);
        layout.SizeDelta = new Vector2(420f, 80f);
        layout.AnchoredPosition = new Vector2(-40f, -150f);
        // Invisible, but it takes the touches for the whole row, 80 high, as the track is only 16
        // high and neither it nor the knob is a raycast target.
        var hitArea = row.AddComponent<Image>();
        hitArea.Color = Color.Clear;

        var track = PaintingNode(row, "Track", out var trackLayout);
        trackLayout.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        trackLayout.SizeDelta = new Vector2(0f, 16f);
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = s.Art.Painting.Panel;
        trackImage.Type = ImageType.Sliced;
        trackImage.Color = new Color(0.2f, 0.23f, 0.32f, 0.5f);
        trackImage.RaycastTarget = false;

        var knob = PaintingNode(row, "Knob", out var knobLayout);
        knobLayout.SizeDelta = new Vector2(56f, 56f);
        var knobImage = knob.AddComponent<Image>();
        knobImage.Sprite = s.Art.Painting.Panel;
        knobImage.Color = new Color(1f, 0.55f, 0.1f);
        knobImage.RaycastTarget = false;

        var slider = row.AddComponent<Slider>();
        slider.Min = 0.5f;
        slider.Max = 3f;
        // Size 1 is set inside the range given just above and without raising ValueChanged, so the
        // gui is not called while its sizeSlider field is still unset.
        slider.SetValueWithoutNotify(1f);
        slider.HandleRect = knobLayout;
        slider.TargetGraphic = hitArea;
        var gui = s.Gui;
        // The new value is dropped here because UpdateSizeSlider takes no argument.
        slider.ValueChanged += _ => gui.UpdateSizeSlider();
        gui.sizeSlider = slider;
    }

    /// <summary>
    /// Builds the label and the two buttons that switch between painting and stickers. The group
    /// spans 270 to 350 above the panel's bottom and the label reaches 400, inside the panel's 420.
    /// </summary>
    static void AddModeControl(MainSceneObjects s, SceneObject panel)
    {
        var group = PaintingNode(panel, "ModeControl", out var layout);
        layout.AnchorMin = layout.AnchorMax = new Vector2(0f, 1f);
        layout.Pivot = new Vector2(0f, 0f);
        layout.SizeDelta = new Vector2(420f, 80f);
        // Low enough that the label above the buttons stays on the panel, readable over any floor.
        layout.AnchoredPosition = new Vector2(40f, -150f);

        var label = PaintingNode(group, "ModeText", out var labelLayout);
        labelLayout.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        labelLayout.Pivot = new Vector2(0.5f, 0f);
        labelLayout.SizeDelta = new Vector2(0f, 50f);
        var text = label.AddComponent<Label>();
        text.FontSize = 36f;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Color = new Color(0.2f, 0.23f, 0.32f);
        // Assigned before the SetBrushMode call at the end, so the gui already has its label when
        // the first mode is chosen.
        s.Gui.guiTextMode = text;

        // The mode control's values: any non-zero value paints, 0 places stickers.
        AddModeButton(s, group, "PaintMode", "Paint", 0f, 1);
        AddModeButton(s, group, "DecalMode", "Stickers", 210f, 0);
        s.Gui.SetBrushMode(1);
    }

    /// <summary>
    /// Makes one captioned button that passes its fixed value to gui.SetBrushMode. Buttons are 200
    /// wide, so the offsets 0 and 210 leave a gap of 10 and end at 410, within the group's 420.
    /// </summary>
    static void AddModeButton(MainSceneObjects s, SceneObject group, string name, string caption, float x, int value)
    {
        var o = PaintingNode(group, name, out var layout);
        layout.AnchorMin = layout.AnchorMax = new Vector2(0f, 0.5f);
        layout.Pivot = new Vector2(0f, 0.5f);
        layout.SizeDelta = new Vector2(200f, 76f);
        layout.AnchoredPosition = new Vector2(x, 0f);
        var face = o.AddComponent<Image>();
        face.Sprite = s.Art.Painting.Panel;
        face.Type = ImageType.Sliced;
        // The colour follows the mode value: 0, the stickers, is purple and any other value
        // orange.
        face.Color = value == 0 ? new Color(0.62f, 0.3f, 0.9f) : new Color(1f, 0.6f, 0.1f);
        var text = PaintingNode(o, "Caption", out var textLayout);
        textLayout.Stretch();
        var label = text.AddComponent<Label>();
        label.Text = "<b>" + caption + "</b>";
        label.FontSize = 34f;
        label.Color = Color.White;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        var gui = s.Gui;
        button.Clicked += () => gui.SetBrushMode(value);
    }

    /// <summary>
    /// Makes a child in the parent's world and hands back its RectLayout too, so callers can place
    /// it without looking the component up again.
    /// </summary>
    static SceneObject PaintingNode(SceneObject parent, string name, out RectLayout layout)
    {
        var o = new SceneObject(parent.World, name, parent);
        layout = o.AddComponent<RectLayout>();
        return o;
    }
}
