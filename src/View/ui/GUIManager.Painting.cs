using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.View.UI;

// The painting phase of the interface: sprays, brush size and mode, the painting hint, the back button and key.
public partial class GUIManager
{
    /// <summary>Name of the spray selection animation.</summary>
    public const string MoveSprayName = "MoveSpray";

    /// <summary>The size slider's value on the first frame.</summary>
    public const float StartBrushSize = 2f;

    /// <summary>The on-screen brush cursor.</summary>
    public SceneObject? UIBrushCursor;

    /// <summary>The colour panel.</summary>
    public SceneObject? UISprayPanel;

    /// <summary>The back button (a leave action).</summary>
    public SceneObject? BtnBack;

    public Label? guiTextMode;
    public Slider? sizeSlider;
    public SceneObject? effColorSelect;
    public SceneObject? paintingTextGuide;
    public bool bClicking;
    public float bigHeight = 100f;
    public SceneObject[] goSpray = Array.Empty<SceneObject>();
    public Sprite?[] brushSprite = Array.Empty<Sprite?>();
    public SceneObject? goCursor;
    public int curSelIndex = -1;
    public int lastBtnIndex = -1;
    public bool bClickEffect;

    bool paintingToolsStarted;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!paintingToolsStarted)
        {
            // The first frame: the slider's change handler hands the size to the painter.
            paintingToolsStarted = true;
            if (sizeSlider is not null) sizeSlider.Value = StartBrushSize;
        }
        // The device back key, tested as held: every frame it stays down hands control back again.
        if (World.Input.GetKey(Key.Escape))
        {
            LeaveAction.DestroyArSession(World);
            HostActivity.Of(World).Call("OpenMain", World.Log);
        }
    }

    /// <summary>The mode control: 0 chooses decals, any other value brush marks; the label shows the mode.</summary>
    public void SetBrushMode(int newMode)
    {
        var brushMode = newMode == 0 ? Painter_BrushMode.DECAL : Painter_BrushMode.PAINT;
        if (guiTextMode is not null)
            guiTextMode.Text = "<b>Mode:</b><color=" + (brushMode == Painter_BrushMode.PAINT ? "orange" : "purple") + ">"
                + brushMode + "</color>";
        painter?.SetBrushMode((int)brushMode);
    }

    /// <summary>Bound to the size slider's value change.</summary>
    public void UpdateSizeSlider()
    {
        if (sizeSlider is not null) painter?.SetBrushSize(sizeSlider.Value);
    }

    /// <summary>Runs the painter's paint-percentage check as a sequence of this controller.</summary>
    public void GetDrawingPercent()
    {
        if (painter is null) World.Log.Write("GetDrawingPercent: no painter.");
        else StartSequence(painter.GetPaintPercent());
    }

    /// <summary>Shows or hides the painting hint.</summary>
    public void ShowPaintingTextGuideObject(bool bShow) => paintingTextGuide?.SetActive(bShow);

    /// <summary>Selects a spray button: sound, selection effect, and the raise animation.</summary>
    public void ClickSpray(int btnIndex)
    {
        PlayOneShot(sndColor);
        if (effColorSelect is not null)
        {
            effColorSelect.SetActive(false);
            effColorSelect.SetActive(true);
        }
        if (bClicking)
        {
            StopSequence(MoveSprayName);
            lastBtnIndex = curSelIndex;
            curSelIndex = btnIndex;
            StartSequence(MoveSprayName, MoveSpray());
            return;
        }
        bClicking = true;
        if (btnIndex == curSelIndex || bClickEffect)
        {
            bClicking = false;
            return;
        }
        lastBtnIndex = curSelIndex;
        curSelIndex = btnIndex;
        StartSequence(MoveSprayName, MoveSpray());
    }

    /// <summary>Lowers the previous spray, raises the selected one and gives the cursor its picture.</summary>
    public IEnumerator MoveSpray()
    {
        bClickEffect = true;
        if (lastBtnIndex != -1 && Spray(lastBtnIndex) is { } last)
        {
            Highlight(last)?.SetActive(false);
            last.Transform.LocalPosition = new Vector3(last.Transform.LocalPosition.X, 0f, 0f);
        }
        if (Spray(curSelIndex) is { } current)
        {
            Highlight(current)?.SetActive(true);
            if (goCursor?.GetComponent<Image>() is { } image && curSelIndex < brushSprite.Length) image.Sprite = brushSprite[curSelIndex];
            current.Transform.LocalPosition = new Vector3(current.Transform.LocalPosition.X, bigHeight, 0f);
        }
        yield return Engine.Timing.Wait.Seconds(0.3f);
        bClickEffect = false;
        yield return Engine.Timing.Wait.Seconds(0.2f);
        bClicking = false;
    }

    /// <summary>The back button: click sound, then the leave action.</summary>
    public void ClickBtnBack()
    {
        PlaySoundBtnEft();
        LeaveAction.Run(World);
    }

    SceneObject? Spray(int index)
    {
        if ((uint)index < (uint)goSpray.Length) return goSpray[index];
        World.Log.Error($"No spray button {index} (there are {goSpray.Length}).");
        return null;
    }

    static SceneObject? Highlight(SceneObject spray) => spray.Transform.ChildCount > 0 ? spray.Transform.GetChild(0).Owner : null;
}
