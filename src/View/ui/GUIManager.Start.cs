namespace Wuzzleroo.View.UI;

// The first frame of the play interface: the sound player found, the food picture's place stored, the controls with
// nothing bound to them put away.
public partial class GUIManager
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        FindSoundEffect();
        StoreFeedPosition();
        HideUnboundControls();
    }
}
