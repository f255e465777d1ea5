using System.Reflection;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.View.UI;

/// <summary>The spoken prompts an animal's package brings for its tutorial (they say the animal's name), on the
/// animal's root. Created with the animal, it hands them to the scene's prompt player; destroyed with it, it takes
/// back those the player still holds, so a later animal never speaks with this one's prompts.</summary>
public sealed class TutorialPromptSet : Behaviour
{
    public AudioClip? snd_tut_narr;
    public AudioClip? snd_tut_zoomin;
    public AudioClip? snd_tut_parttouch;
    public AudioClip? snd_tut_eattab;
    public AudioClip? snd_tut_nearthrow;
    public AudioClip? snd_tut_foodrefuse;
    public AudioClip? snd_tut_retryfood;
    public AudioClip? snd_tut_eatok;
    public AudioClip? snd_tut_plzwalk;
    public AudioClip? snd_tut_camera;
    public AudioClip? snd_tut_plzpose;
    public AudioClip? snd_tut_end;

    /// <summary>The prompt fields, the same names on the set and on the player.</summary>
    public static IReadOnlyList<string> Fields { get; } = typeof(TutorialPromptSet)
        .GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AudioClip)).Select(f => f.Name).ToArray();

    static readonly (FieldInfo Set, FieldInfo Player)[] Pairs = Fields
        .Select(n => (typeof(TutorialPromptSet).GetField(n)!, typeof(TutAudioScript).GetField(n)!)).ToArray();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Player() is not { } player)
        {
            World.Log.Write($"{Owner.Name}: no tutorial prompt player '{GUIManager.TutorialAudioName}' in the scene; its prompts go unused.");
            return;
        }
        foreach (var (set, to) in Pairs)
            if (set.GetValue(this) is AudioClip clip) to.SetValue(player, clip);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Player() is not { } player) return;
        foreach (var (set, to) in Pairs)
            if (set.GetValue(this) is AudioClip clip && ReferenceEquals(to.GetValue(player), clip)) to.SetValue(player, null);
    }

    TutAudioScript? Player() =>
        World.Find(Animal.StateBaseControl.GuiObjectName)?.GetComponent<GUIManager>()?.tutorial?.Find(GUIManager.TutorialAudioName)?.GetComponent<TutAudioScript>();
}
