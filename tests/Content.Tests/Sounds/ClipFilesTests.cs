/*
 * Writes a synthesised clip to a WAV file in a throwaway folder, twice over the same path, and
 * decodes it again. The samples must survive within a small tolerance and the folder must hold
 * that one file.
 */
using Wuzzleroo.Content.Sounds;
using Wuzzleroo.Engine.Sound;

namespace Wuzzleroo.Content.Tests.Sounds;

public class ClipFilesTests
{
    [Fact]
    public void A_written_clip_reads_back_as_the_same_sound_and_leaves_no_temporary_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "wuzzleroo-clipfiles-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clip = AnimalSoundSet.BuildEffects("wolf")[SoundBoardFields.Roar];
            // Neither folder exists yet, so the first write has to create both.
            string path = Path.Combine(dir, "wolf", "sndroar.wav");

            ClipFiles.WriteWav(clip, path);
            ClipFiles.WriteWav(clip, path); // replacing an existing file

            var back = WavCodec.Decode("sndroar", File.ReadAllBytes(path));
            Assert.Equal(clip.SampleRate, back.SampleRate);
            Assert.Equal(clip.Samples!.Length, back.Samples!.Length);
            Assert.All(Enumerable.Range(0, clip.Samples.Length).Where(i => i % 97 == 0),
                i => Assert.InRange(back.Samples[i] - clip.Samples[i], -1e-4f, 1e-4f));
            Assert.Equal(["sndroar.wav"], Directory.GetFiles(Path.Combine(dir, "wolf")).Select(Path.GetFileName));
        }
        finally
        {
            // When the test fails before the first write there is no folder, and an unguarded
            // delete would throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
