using System.Collections;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Timing;
using Wuzzleroo.Platform.Android;

namespace Wuzzleroo.View.Content;

/// <summary>The selection screen's controller: on its first frame it asks the phone for the permissions the game
/// needs (storage for the photos, the microphone), in one request, and keeps its sound object alive across the change
/// of scene; an animal button records the chosen animal and loads the game's scene. The animal's content still comes
/// from the host.</summary>
public sealed class SelectManager : Behaviour
{
    /// <summary>The scene an animal button loads.</summary>
    public const string MainSceneName = "Main";

    /// <summary>The sound object that must survive the change to the main scene (the button's click rings on).</summary>
    public SceneObject? goSound;

    /// <summary>The permissions asked for on the first frame, in this order.</summary>
    public static IReadOnlyList<string> Permissions { get; } = [Permission.ExternalStorageWrite, Permission.Microphone];

    /// <inheritdoc />
    protected override void OnStart()
    {
        // The answers are not waited for: the main scene checks each permission where it needs it.
        RuntimePermissions.Of(World).RequestUserPermissions(Permissions);
        KeepSoundAlive();
    }

    /// <summary>An animal button: the name (a catalogue name; missing counts as empty) is recorded, the selection
    /// screen's look-up sets the animal index when it is one of its animals, and the main scene is loaded at the end
    /// of this frame, in place of this one.</summary>
    public void ClickLion(string charIndex)
    {
        Global.strCurAnimalName = charIndex ?? "";
        AnimalCatalogue.LookUpOnSelection(charIndex);
        World.Log.Write($"Select: '{Global.strCurAnimalName}' chosen, animal index {Global.nCurAnimalIndex}");
        StartSequence("LoadMain", LoadMainAtEndOfFrame());
    }

    IEnumerator LoadMainAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        World.Scenes.Load(MainSceneName);
    }

    // Kept alive, the object must stand at the root. An earlier visit's object is still alive: that one stays and
    // this scene's goes, so coming back to the selection screen never piles up sound objects.
    void KeepSoundAlive()
    {
        if (goSound is null) return;
        foreach (var root in World.Objects.Roots)
        {
            if (root == goSound || !root.KeepAlive || root.Name != goSound.Name || root.IsDestroyed) continue;
            goSound.Destroy();
            goSound = root;
            return;
        }
        if (goSound.Parent is not null) goSound.Transform.SetParent(null);
        goSound.KeepAlive = true;
    }
}
