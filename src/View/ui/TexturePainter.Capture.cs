namespace Wuzzleroo.View.Painting;

// The camera button starts a pose; the capture-back button ends it without a photo.
public partial class TexturePainter
{
    /// <summary>The camera button: the buttons go busy and the animal poses (the pose opens the capture panel).</summary>
    public void onClickCaptureOff()
    {
        gui?.InteractableButtons(false);
        Animal?.PoseStart();
    }

    /// <summary>The capture-back button: the pose ends and the capture panel closes, without a photo.</summary>
    public void onBtnBackCapture()
    {
        Animal?.PoseFinish();
        gui?.SetCaptureOnActive(false);
    }
}
