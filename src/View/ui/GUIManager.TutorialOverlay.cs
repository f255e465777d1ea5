namespace Wuzzleroo.View.UI;

// The tutorial overlay's captions and prompts as the play interface reaches them (the overlay itself is the
// tutorial's; a caption or prompt it does not have yet is skipped).
public partial class GUIManager
{
    /// <summary>Name of the tutorial audio object below <see cref="tutorial"/>.</summary>
    public const string TutorialAudioName = "Tut_audio";

    void ShowTutorialCaption(string path, bool show) => tutorial?.Find(path)?.SetActive(show);

    void PlayTutorialPrompt(string method)
    {
        if (tutorial?.Find(TutorialAudioName) is { } audio && World.Messages.HasReceiver(audio, method))
            World.Messages.Send(audio, method);
    }
}
