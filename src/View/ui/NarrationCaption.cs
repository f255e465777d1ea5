using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.UI;

/// <summary>The caption of the animal's narration on the interface: the sentence being spoken, on a dark band the
/// child's parent can read over any room. Hidden while nothing is said.</summary>
public sealed class NarrationCaption : Behaviour
{
    /// <summary>The caption's path in the main scene, where the animal's narration finds it.</summary>
    public const string ScenePath = "_MainScene/GUI/NarrationCaption";

    /// <summary>The label the sentence is written into.</summary>
    public Label? txtCaption;

    /// <summary>What is shown, or null while the caption is hidden.</summary>
    public string? Shown { get; private set; }

    /// <summary>Shows a sentence.</summary>
    public void Show(string sentence)
    {
        Shown = sentence;
        if (txtCaption is not null) txtCaption.Text = sentence;
        Owner.SetActive(true);
    }

    /// <summary>Hides the caption.</summary>
    public void Hide()
    {
        Shown = null;
        Owner.SetActive(false);
    }
}
