using System.Collections;
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Home;

// The grown-ups' corner of the header: a small, plain entry to their settings and the trials scene, out of a child's way.
public sealed partial class HomeScreen
{
    /// <summary>The grown-ups' entry: it opens their panel (the microphone, the trials).</summary>
    public Button? GrownUpsButton { get; private set; }

    /// <summary>Opens the trials scene in place of the game's scene, at the end of this frame (the home screen's own
    /// click is still being handled); the home screen steps aside.</summary>
    public void OpenTrials()
    {
        if (options.TrialsScene is not { } scene) return;
        CloseSettings();
        StartSequence("OpenTrials", LoadAtEndOfFrame(scene));
    }

    IEnumerator LoadAtEndOfFrame(string scene)
    {
        yield return Wait.EndOfFrame;
        World.Log.Write($"Home: the grown-ups open '{scene}'");
        if (World.Scenes.Load(scene)) Hide();
    }

    void BuildGrownUpsEntry(SceneObject header)
    {
        var pill = Panel(header, "GrownUps", new Color(1f, 1f, 1f, 0.55f));
        // Tucked into the header's corner, clear of the title.
        pill.Owner.GetComponent<RectLayout>()!.Place(new Vector2(1, 1), new Vector2(150, 50), new Vector2(-18, -14));
        pill.PixelsPerUnitMultiplier = 1.2f;
        AddLabel(pill.Owner, "Label", "Grown-ups", 26, Ink, Vector2.Zero).Owner.GetComponent<RectLayout>()!.SizeDelta = new Vector2(150, 44);
        GrownUpsButton = pill.Owner.AddComponent<Button>();
        GrownUpsButton.Clicked += OpenSettings;
    }
}
