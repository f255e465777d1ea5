using Raylib_cs;

namespace Wuzzleroo.Desktop.Audio;

/// <summary>One clip on the audio device: its sound and a small pool of aliases sharing its samples, so several
/// voices of the clip sound at once. Kept on the clip's backend handle.</summary>
internal sealed class ClipSounds
{
    readonly List<Sound> slots = new();
    readonly List<int> voiceInSlot = new();
    readonly int maxSlots;

    /// <summary>The clip's sound, owner of the samples; the first slot.</summary>
    public ClipSounds(RaylibSoundBackend owner, Sound? source, int maxSlots)
    {
        Owner = owner;
        this.maxSlots = maxSlots;
        if (source is { } s) Add(s);
    }

    /// <summary>The backend whose device these sounds live on.</summary>
    public RaylibSoundBackend Owner { get; }

    /// <summary>False when the clip could not be loaded: it plays nothing.</summary>
    public bool IsPlayable => slots.Count > 0;

    /// <summary>The sound of a slot.</summary>
    public Sound this[int slot] => slots[slot];

    /// <summary>A free slot (a new alias while the pool is not full), or -1 when every slot has a voice.</summary>
    public int FreeSlot()
    {
        int free = voiceInSlot.IndexOf(0);
        if (free >= 0 || slots.Count >= maxSlots) return free;
        Add(Raylib.LoadSoundAlias(slots[0]));
        return slots.Count - 1;
    }

    /// <summary>The voice that has held its slot longest (voice ids grow), to give way when the pool is full.</summary>
    public int OldestVoice() => voiceInSlot.Where(v => v != 0).DefaultIfEmpty(0).Min();

    /// <summary>Gives a slot to a voice.</summary>
    public void Assign(int slot, int voice) => voiceInSlot[slot] = voice;

    /// <summary>Frees a slot.</summary>
    public void Release(int slot) => voiceInSlot[slot] = 0;

    /// <summary>Unloads the aliases, then the sound that owns the samples.</summary>
    public void Unload()
    {
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            Raylib.StopSound(slots[i]);
            if (i > 0) Raylib.UnloadSoundAlias(slots[i]);
            else Raylib.UnloadSound(slots[i]);
        }
        slots.Clear();
        voiceInSlot.Clear();
    }

    void Add(Sound sound)
    {
        slots.Add(sound);
        voiceInSlot.Add(0);
    }
}
