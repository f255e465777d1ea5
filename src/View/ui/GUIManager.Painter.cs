using Wuzzleroo.View.Painting;

namespace Wuzzleroo.View.UI;

// The painter, which the play interface and the painting tools both reach through this reference.
public partial class GUIManager
{
    /// <summary>The painter; its <c>CharacterObj</c> is the animal whose behaviour model the interface reads.</summary>
    public TexturePainter? painter;
}
