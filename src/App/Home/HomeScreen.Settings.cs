using System.Numerics;
using Wuzzleroo.App.Automation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Microphone;
using Wuzzleroo.View.Painting;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.App.Home;

// The parent's place: a small gear in the header's corner opens the grown-ups' settings, worded for a parent (a
// child cannot read them): how loud the child must be for the animal to roar, which microphone records, and whether
// the game may use the microphone at all. Every choice is remembered at once.
public sealed partial class HomeScreen
{
    /// <summary>The sensitivities a parent can choose: the words shown and the painter's threshold each stands for,
    /// the default (a shout) first.</summary>
    public static IReadOnlyList<(string Label, float Threshold)> Sensitivities { get; } =
    [
        ("Only a shout", MicrophoneSensitivity.DefaultThreshold),
        ("A loud voice", 1.5f),
        ("A normal voice", 1.0f),
    ];

    static readonly Color Chosen = new(1f, 0.55f, 0.25f);
    static readonly Color NotChosen = new(1f, 0.9f, 0.78f);

    SceneObject settings = null!;
    readonly List<(Image Face, Label Label)> sensitivityButtons = new();
    Label deviceLabel = null!, inUseLabel = null!, permissionLabel = null!, permissionButtonLabel = null!;

    /// <summary>True while the grown-ups' settings are open.</summary>
    public bool IsSettingsShown => settings.ActiveSelf;

    /// <summary>Opens the grown-ups' settings.</summary>
    public void OpenSettings()
    {
        settings.SetActive(true);
        RefreshSettings();
    }

    /// <summary>Closes the grown-ups' settings.</summary>
    public void CloseSettings() => settings.SetActive(false);

    /// <summary>Chooses how loud the child must be (an entry of <see cref="Sensitivities"/>): the animal on stage
    /// hears it at once, and it is remembered.</summary>
    public void ChooseSensitivity(int index)
    {
        float threshold = Sensitivities[index].Threshold;
        MicrophoneSensitivity.Of(World).Threshold = threshold;
        if (World.Find(HostHandOver.PainterPath)?.GetComponent<TexturePainter>() is { } painter) painter.T = threshold;
        var preferences = MicrophonePreferences.Load(World) with { Threshold = threshold };
        preferences.Save(World);
        World.Log.Write($"Home: the microphone's sensitivity is '{Sensitivities[index].Label}' (threshold {threshold})");
        RefreshSettings();
    }

    /// <summary>Moves on to the next capture device (the default first, then every device there is): it records from
    /// now on if the game listens, and is remembered.</summary>
    public void NextMicrophoneDevice()
    {
        var microphone = Microphone.Of(World);
        var choices = new List<string> { "" };
        choices.AddRange(microphone.devices);
        int at = choices.IndexOf(microphone.PreferredDevice);
        var next = choices[(at + 1) % choices.Count];
        microphone.PreferredDevice = next;
        (MicrophonePreferences.Load(World) with { Device = next }).Save(World);
        World.Log.Write($"Home: the microphone chosen is '{(next.Length == 0 ? "the default" : next)}'");
        if (World.Find(HostHandOver.ViewRoot + "/" + MicrophoneSetup.MicrophoneListenerName)?.GetComponent<MicrophoneListener>() is { IsListening: true } listener)
            listener.Restart();
        RefreshSettings();
    }

    /// <summary>Lets the game use the microphone, or stops it, as the phone's own settings would.</summary>
    public void ToggleMicrophonePermission()
    {
        var permissions = RuntimePermissions.Of(World);
        bool allowed = permissions.HasUserAuthorizedPermission(Permission.Microphone);
        permissions.Set(Permission.Microphone, allowed ? PermissionState.Denied : PermissionState.Granted);
        World.Log.Write($"Home: the microphone is {(allowed ? "no longer allowed" : "allowed")}");
        RefreshSettings();
    }

    void BuildSettings()
    {
        settings = new SceneObject(World, "Settings", overlay);
        settings.AddComponent<RectLayout>().Stretch();
        settings.AddComponent<Image>().Color = new Color(0.3f, 0.15f, 0.05f, 0.45f); // dims and takes the pointer
        var box = Panel(settings, "Box", Color.White);
        box.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(960, 1700));
        box.PixelsPerUnitMultiplier = 0.5f;
        var b = box.Owner;
        AddLabel(b, "Title", "<b>For grown-ups</b>", 60, TitleColor, new Vector2(0, 660));
        var explain = AddLabel(b, "Explain", "A child who shouts or blows into the microphone makes the animal roar. How loud must it be?", 38, Ink, new Vector2(0, 470));
        explain.Owner.GetComponent<RectLayout>()!.SizeDelta = new Vector2(860, 130);

        for (int i = 0; i < Sensitivities.Count; i++)
        {
            int index = i;
            var choice = Panel(b, "Sensitivity" + i, NotChosen);
            choice.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 110), new Vector2(0, 320 - i * 135));
            choice.Owner.AddComponent<Button>().Clicked += () => ChooseSensitivity(index);
            sensitivityButtons.Add((choice, AddLabel(choice.Owner, "Label", Sensitivities[i].Label, 44, Ink, Vector2.Zero)));
        }

        var device = Panel(b, "Device", NotChosen);
        device.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(860, 130), new Vector2(0, -130));
        device.Owner.AddComponent<Button>().Clicked += NextMicrophoneDevice;
        deviceLabel = AddLabel(device.Owner, "Label", "", 36, Ink, Vector2.Zero);
        deviceLabel.Owner.GetComponent<RectLayout>()!.SizeDelta = new Vector2(820, 120);
        inUseLabel = AddLabel(b, "InUse", "", 32, Ink, new Vector2(0, -240));
        inUseLabel.Owner.GetComponent<RectLayout>()!.SizeDelta = new Vector2(860, 90);

        permissionLabel = AddLabel(b, "Permission", "", 38, Ink, new Vector2(0, -340));
        var permission = Panel(b, "PermissionButton", NotChosen);
        permission.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 110), new Vector2(0, -450));
        permission.Owner.AddComponent<Button>().Clicked += ToggleMicrophonePermission;
        permissionButtonLabel = AddLabel(permission.Owner, "Label", "", 40, Ink, Vector2.Zero);

        // The grown-ups' other place: the trials scene, when the set-up has one.
        if (options.TrialsScene is not null)
        {
            var trials = Panel(b, "Trials", NotChosen);
            trials.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 110), new Vector2(0, -590));
            trials.Owner.AddComponent<Button>().Clicked += OpenTrials;
            AddLabel(trials.Owner, "Label", "Try the trials", 40, Ink, Vector2.Zero);
        }

        var done = Panel(b, "Done", Chosen);
        done.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(360, 120), new Vector2(0, 50));
        done.Owner.AddComponent<Button>().Clicked += CloseSettings;
        AddLabel(done.Owner, "Label", "<b>Done</b>", 54, Color.White, Vector2.Zero);
        settings.SetActive(false);
    }

    void RefreshSettings()
    {
        float threshold = MicrophoneSensitivity.Of(World).Threshold;
        for (int i = 0; i < sensitivityButtons.Count; i++)
        {
            bool chosen = System.Math.Abs(Sensitivities[i].Threshold - threshold) < 1e-4f;
            sensitivityButtons[i].Face.Color = chosen ? Chosen : NotChosen;
            sensitivityButtons[i].Label.Text = chosen ? $"<b>{Sensitivities[i].Label}</b>" : Sensitivities[i].Label;
        }
        var microphone = Microphone.Of(World);
        deviceLabel.Text = "Microphone: <b>" + (microphone.PreferredDevice.Length == 0 ? "the computer's default" : microphone.PreferredDevice) + "</b> (tap to change)";
        inUseLabel.Text = microphone.DeviceInUse is { } inUse ? "Recording now: " + inUse : "Not recording now (the game listens while an animal plays)";
        bool allowed = RuntimePermissions.Of(World).HasUserAuthorizedPermission(Permission.Microphone);
        permissionLabel.Text = allowed ? "The game may use the microphone." : "The game may not use the microphone.";
        permissionButtonLabel.Text = allowed ? "Turn it off" : "<b>Allow it</b>";
    }
}
