using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Physics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Painting;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Painting;

// Painting: one mark per touching frame in the canvas, the sphere brush on the lettering's texture, and the check
// that calls the animal at the end of a stroke.
public partial class TexturePainter
{
    /// <summary>Resource path of the brush mark template.</summary>
    public const string BrushEntityPath = "TexturePainter-Instances/BrushEntity";

    /// <summary>Resource path of the decal mark template.</summary>
    public const string DecalEntityPath = "TexturePainter-Instances/DecalEntity";


    /// <summary>How far the touch ray reaches.</summary>
    public const float RayLength = 200f;

    /// <summary>Mark scale per unit of <see cref="brushSize"/>.</summary>
    public const float MarkScale = 0.035f;

    /// <summary>The brush size at the size slider's start (doubled): marks of this size are as big as the lettering
    /// measures them (<see cref="LetteringMarks"/>).</summary>
    public const float DefaultBrushSize = UI.GUIManager.StartBrushSize * 2f;

    public Camera? canvasCam;
    public SceneObject? brushCursor;
    public SceneObject? brushContainer;
    public Painter_BrushMode mode;
    public float brushSize = 1.0f;
    public Color brushColor;
    public int drawingPercent;
    public bool isPainting;
    public bool animalIsShow;
    public Canvas? canvasRectT;
    public Vector3 touchPos;

    /// <summary>The mark templates by resource path (the scene registers them).</summary>
    public ResourceTemplates resources = new();

    /// <summary>The sphere brush that paints the lettering's texture; every hit takes its radius from
    /// <see cref="Global.brushSize"/>.</summary>
    public readonly SphereBrush sphereBrush = new() { RadiusSource = static () => Global.brushSize };

    /// <summary>Marks placed so far (they are never removed).</summary>
    public int MarkCount { get; private set; }

    // Marks placed in the previous frame: their renderers are switched off once the canvas camera has drawn them.
    readonly List<Renderer> freshMarks = new();
    readonly List<Renderer> markRenderers = new();
    // The last brush hit of the stroke, so the next one paints the whole way between them.
    PaintOnMesh? strokeTarget;
    Vector3 strokePoint;
    // Where this stroke's last sticker went (texture coordinates): the next one goes on a sticker's size further.
    Vector2? lastSticker;

    /// <summary>True while the lettering is on the floor and the animal has not been called yet.</summary>
    public static bool IsPaintingPhase => Global.gIsModelShown && !Global.gIsCharacterShown;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        SwitchOffDrawnMarks();
        Paint();
    }

    void Paint()
    {
        if (!IsPaintingPhase) return;

        if (gui?.UIBrushCursor is { ActiveSelf: false } cursor)
        {
            cursor.SetActive(true);
            gui.UISprayPanel?.SetActive(true);
            gui.ClickSpray(0);
            // The first spray is shown selected, so the brush takes its colour: not the last animal's, nor none.
            SetColor(0);
        }

        var input = World.Input;
        if (input.TouchCount == 0 && !input.GetMouseButton(0))
        {
            if (isPainting)
            {
                isPainting = false;
                StartSequence("GetPaintPercent", GetPaintPercent());
            }
            brushCursor?.SetActive(false);
            strokeTarget = null;
            lastSticker = null;
            return;
        }

        if (IsPointerOverUIObject()) return;

        if (!PlaceMark()) strokeTarget = null;
        isPainting = true;
    }

    /// <summary>Whether the pointer is over an interface element (an interface ray cast there hits something).</summary>
    public bool IsPointerOverUIObject() => World.Interface.IsPointerOverInterface(PointerPosition());

    Vector2 PointerPosition() =>
        World.Input.TouchCount > 0 ? World.Input.GetTouch(0).Position : World.Input.MousePosition;

    // True when the touch met the lettering and left a mark.
    bool PlaceMark()
    {
        if (World.Input.TouchCount != 1) return false;
        var position = World.Input.GetTouch(0).Position;
        touchPos = new Vector3(position.X, position.Y, 0f);
        MoveInterfaceCursor(position);

        if (sceneCamera is null) return false;
        if (!World.Physics.Raycast(sceneCamera, position, out var hit, RayLength)) return false;
        if (hit.Collider is not MeshCollider { Mesh: not null }) return false;

        float s = canvasCam?.OrthographicSize ?? 0f;
        var uv = hit.TextureCoord;
        var local = new Vector3(uv.X - s, uv.Y - s, 0f);
        var sizes = TextObj?.GetComponent<LetteringMarks>();
        bool decal = mode == Painter_BrushMode.DECAL;
        // Stickers go on one by one along a stroke, each where the last one ends; the frames between leave marks
        // that are never drawn.
        bool sticker = decal && StickerIsDue(uv, sizes);
        if (!decal) PaintTexture(hit);
        else if (sticker) PaintUnderSticker(hit, sizes);

        var mark = resources.Instantiate(World, decal ? DecalEntityPath : BrushEntityPath);
        if (mark is null) return true;
        if (!decal && mark.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Color.White;
            if (sizes is not null) sprite.Size = sizes.PaintMark(Global.brushSize) / (DefaultBrushSize * MarkScale);
        }
        brushColor = brushColor with { A = brushSize * 2f };
        mark.Transform.SetParent(brushContainer?.Transform, keepWorldPose: false);
        mark.Transform.LocalPosition = local;
        mark.Transform.LocalScale = new Vector3(brushSize * MarkScale);
        // Marks live only in the canvas: the canvas camera alone draws their layer.
        foreach (var o in mark.SelfAndDescendants()) o.Layer = PaintCanvas.Layer;
        markRenderers.Clear();
        markRenderers.AddRange(mark.GetComponentsInChildren<Renderer>(includeInactive: true));
        if (decal) DressSticker(sticker, sizes);
        freshMarks.AddRange(markRenderers);
        MarkCount++;
        return true;
    }

    bool StickerIsDue(Vector2 uv, LetteringMarks? sizes)
    {
        if (lastSticker is not { } last) return true;
        var size = (sizes?.Sticker ?? new Vector2(0.05f)) * (brushSize / DefaultBrushSize);
        var apart = (uv - last) / size;
        return apart.Length() >= StickerSpacing;
    }

    // The texels under a sticker count as painted, and keep their colour: the sticker shows over them. The sphere
    // brush goes along the sticker's length, as the lettering lies on the floor.
    void PaintUnderSticker(in RaycastHit hit, LetteringMarks? sizes)
    {
        lastSticker = hit.TextureCoord;
        strokeTarget = null;
        if (hit.SceneObject.GetComponent<PaintOnMesh>() is not { } target) return;
        float half = (sizes?.StickerLength ?? 0f) * 0.12f * (brushSize / DefaultBrushSize);
        var along = Vector3.TransformNormal(Vector3.UnitY, hit.SceneObject.Transform.LocalToWorld);
        along = along.LengthSquared() > 0 ? Vector3.Normalize(along) * half : Vector3.Zero;
        sphereBrush.PaintLine(target, hit.Point - along, hit.Point + along, target.Brush.Color with { A = 0f });
    }

    // A shown sticker takes the brush colour and its size on this lettering; one not due is never drawn.
    void DressSticker(bool shown, LetteringMarks? sizes)
    {
        if (!shown)
        {
            foreach (var r in markRenderers) r.Enabled = false;
            return;
        }
        foreach (var r in markRenderers)
        {
            if (r is not SpriteRenderer sprite) continue;
            if (sizes is not null) sprite.Size = sizes.Sticker / (DefaultBrushSize * MarkScale);
            if (sprite.Owner.Name == StickerShapeName) sprite.Color = brushColor with { A = 1f };
        }
    }

    /// <summary>How far apart a stroke's stickers go, in stickers' sizes: each one whole, a little gap between.</summary>
    public const float StickerSpacing = 1.3f;

    /// <summary>The object of a sticker template that the brush colour tints (its backing stays white).</summary>
    public const string StickerShapeName = "Shape";

    void MoveInterfaceCursor(Vector2 screen)
    {
        if (gui?.UIBrushCursor?.GetComponent<RectLayout>() is not { } layout || canvasRectT is null) return;
        var size = canvasRectT.Size;
        float w = World.Screen.Width, h = World.Screen.Height;
        layout.AnchoredPosition = new Vector2(screen.X / w * size.X - size.X * 0.5f, screen.Y / h * size.Y - size.Y * 0.5f);
    }

    // The sphere brush on the lettering's own texture, swept from the stroke's last hit so fast strokes stay whole.
    void PaintTexture(in RaycastHit hit)
    {
        if (hit.SceneObject.GetComponent<PaintOnMesh>() is not { } target)
        {
            strokeTarget = null;
            return;
        }
        var from = ReferenceEquals(strokeTarget, target) ? strokePoint : hit.Point;
        sphereBrush.PaintLine(target, from, hit.Point);
        strokeTarget = target;
        strokePoint = hit.Point;
    }

    void SwitchOffDrawnMarks()
    {
        if (freshMarks.Count == 0) return;
        foreach (var r in freshMarks) r.Enabled = false;
        freshMarks.Clear();
    }

    /// <summary>A lettering just put on the floor starts as the first one did, though the same lettering may have
    /// been painted and vanished with the last animal: unpainted, so no lift compares paint left from before, and
    /// popping up (its animator kept the end of its vanishing while it was put away).</summary>
    public void OnLetteringPlaced(SceneObject lettering)
    {
        ClearPaint(lettering);
        if (lettering.Transform.ChildCount > 0 && lettering.Transform.GetChild(0).Owner.GetComponent<Animator>() is { } animator
            && animator.HasState(AppearState))
            animator.Play(AppearState);
    }

    // The lettering's surface as it was made, the marks of earlier letterings gone from the canvas, the share 0.
    void ClearPaint(SceneObject lettering)
    {
        if (lettering.GetComponentInChildren<PaintOnMesh>(includeInactive: true)?.Surface is { } surface) surface.Clear();
        SwitchOffDrawnMarks();
        if (brushContainer is not null)
            foreach (var mark in brushContainer.Transform.Children.ToArray()) mark.Owner.Destroy();
        canvasCam?.GetComponent<PaintCanvas>()?.RequestClear();
        isPainting = false;
        strokeTarget = null;
        lastSticker = null;
        ForgetPaintedShare();
    }

    /// <summary>Takes every lettering off the floor: the stage of the animal that was left, or of the last package,
    /// must be neither seen nor counted.</summary>
    public void PutAwayLetterings()
    {
        foreach (var lettering in TextModels)
            if (lettering is { IsDestroyed: false }) lettering.SetActive(false);
        isPainting = false;
        strokeTarget = null;
        ForgetPaintedShare();
    }

    // What the coverage counter reads once no painted lettering is left; written now, not a frame later.
    void ForgetPaintedShare()
    {
        drawingPercent = 0;
        Global.drawingPercent = 0;
    }

    /// <summary>The threshold check at the end of a stroke: hides the painting hint once anything is painted, and
    /// calls the animal once the whole percentage reaches the lettering's threshold (only once per painter).</summary>
    public IEnumerator GetPaintPercent()
    {
        drawingPercent = (int)Global.drawingPercent;
        int value = 0;
        if (drawingPercent != 0)
        {
            gui?.ShowPaintingTextGuideObject(false);
            value = drawingPercent;
        }
        var control = LetteringControl();
        if (control is not null && value >= control.fPercent && !animalIsShow)
        {
            animalIsShow = true;
            StartSequence(DisappearSequence, DisappearTextModel());
        }
        yield return Wait.NextFrame;
    }

    TextModelControl? LetteringControl()
    {
        if (TextObj is null || TextObj.Transform.ChildCount == 0)
        {
            World.Log.Error("The lettering model has no first child with a TextModelControl: no threshold to check.");
            return null;
        }
        var control = TextObj.Transform.GetChild(0).Owner.GetComponent<TextModelControl>();
        if (control is null) World.Log.Error($"The first child of '{TextObj.Name}' has no TextModelControl: no threshold to check.");
        return control;
    }
}
