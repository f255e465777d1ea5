using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.UI;

// The capture panel's scene objects (the shutter and the preview; the capture itself comes with the photo).
public partial class GUIManager
{
    /// <summary>The photo preview effect with its raw image, restarted after each photo.</summary>
    public SceneObject? captureEffect;

    /// <summary>The camera that draws the interface, switched off while a photo is taken.</summary>
    public SceneObject? UICamera;
}
