/*
 * Checks that volumes and the mute switch pass through the settings file in both directions:
 * stored values reach a world's sound at start, and later changes are written back. xUnit builds a
 * new instance for each test case, so each gets its own temporary folder and world, and Dispose
 * removes the folder. FreshStore opens another store on the same path, so what it reads has to
 * come from the file.
 */
using Wuzzleroo.Desktop.Audio;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Loop;
using Wuzzleroo.Engine.Storage;

namespace Wuzzleroo.Window.Tests.Audio;

public sealed class SoundPreferencesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "wz-prefs-" + Guid.NewGuid().ToString("N"));
    readonly World world;

    public SoundPreferencesTests() => world = new World(new ManualClock(), Folders.ForTests(folder));

    public void Dispose()
    {
        // A test may end without the folder existing, and Directory.Delete throws on a missing
        // path.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    SettingsStore FreshStore() => new(world.Settings.FilePath, world.Log);

    /// <summary>
    /// Volumes are stored as whole percentages, so 35 becomes 0.35; a stored 9 for the mute switch
    /// counts as muted.
    /// </summary>
    [Theory]
    [InlineData(35, 80, 1, 0.35f, 0.8f, true)]
    [InlineData(0, 100, 0, 0f, 1f, false)]
    [InlineData(250, -7, 9, 1f, 0f, true)] // damaged values are clamped
    public void Stored_values_are_applied_at_start(int speech, int effects, int muted, float speechVolume, float effectsVolume, bool isMuted)
    {
        var store = FreshStore();
        store.SetInt(SoundPreferences.SpeechKey, speech);
        store.SetInt(SoundPreferences.EffectsKey, effects);
        store.SetInt(SoundPreferences.MutedKey, muted);

        using var _ = new SoundPreferences(world.Sound, FreshStore());

        Assert.Equal(speechVolume, world.Sound.SpeechVolume, 3);
        Assert.Equal(effectsVolume, world.Sound.EffectsVolume, 3);
        Assert.Equal(isMuted, world.Sound.Muted);
    }

    [Fact]
    public void Changes_are_remembered_for_the_next_start()
    {
        using (var preferences = new SoundPreferences(world.Sound, world.Settings))
        {
            world.Sound.SpeechVolume = 0.42f;
            world.Sound.EffectsVolume = 0.1f;
            preferences.ToggleMute();
            Assert.True(world.Sound.Muted);
        }

        var next = new World(new ManualClock(), Folders.ForTests(folder));
        using var again = new SoundPreferences(next.Sound, next.Settings);
        Assert.Equal(0.42f, next.Sound.SpeechVolume, 3);
        Assert.Equal(0.1f, next.Sound.EffectsVolume, 3);
        Assert.True(next.Sound.Muted);

        again.ToggleMute();
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, FreshStore().GetInt(SoundPreferences.MutedKey, -1));
    }

    [Fact]
    public void Nothing_is_written_while_nothing_changes()
    {
        using var _ = new SoundPreferences(world.Sound, world.Settings);
        world.Sound.SpeechVolume = 1f;
        Assert.False(File.Exists(world.Settings.FilePath));
    }
}
