namespace Wuzzleroo.View.UI;

// The first frame of the play interface: the sound player found, the food picture's place stored.
public partial class GUIManager
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        FindSoundEffect();
        StoreFeedPosition();
    }
}
