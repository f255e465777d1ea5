using Wuzzleroo.App.Home;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Microphone;

namespace Wuzzleroo.App.Game;

/// <summary>The phone as a run finds it: its permissions, and where its microphone's sound comes from (the computer's
/// sound card, a WAV file heard as the microphone, or, without either, a quiet room, so that scripted tones still
/// reach the microphone), with the parent's microphone choices applied.</summary>
public static class PhoneSetup
{
    /// <summary>Sets the phone up; throws <see cref="InvalidDataException"/> or an I/O exception when the microphone's
    /// file cannot be read.</summary>
    public static void Prepare(World world, PermissionMode permissions, ICaptureBackend? soundCard, string? micFile)
    {
        RuntimePermissions.Of(world).SetMode(permissions);
        var preferences = MicrophonePreferences.Load(world);
        MicrophoneSensitivity.Of(world).Threshold = preferences.Threshold;
        var microphone = Microphone.Of(world);
        Func<double> now = () => world.Time.UnscaledNow;
        if (micFile is not null)
        {
            var clip = WavCodec.Decode(Path.GetFileName(micFile), File.ReadAllBytes(micFile));
            microphone.Backend = VirtualMicrophones.Playing(clip, now);
            microphone.PreferredDevice = "";
        }
        else if (soundCard is not null)
        {
            microphone.Backend = soundCard;
            microphone.PreferredDevice = preferences.Device;
        }
        else
        {
            microphone.Backend = VirtualMicrophones.QuietRoom(now);
            microphone.PreferredDevice = "";
        }
    }
}
