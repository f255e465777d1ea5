using Wuzzleroo.View.Painting;

namespace Wuzzleroo.View.UI;

// The painting tools declare the same reference; once both parts meet, one declaration goes.
public partial class GUIManager
{
    /// <summary>The painter; its <c>CharacterObj</c> is the animal whose behaviour model the interface reads.</summary>
    public TexturePainter? painter;
}
