using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Painting;

public partial class TexturePainter
{
    /// <summary>Peak-to-peak swing of one microphone block above which the animal roars.</summary>
    public float T = 1.988f;

    MicCallbackDelegate? soundSignalHandler;

    // One delegate instance per painter, so that a registration can be found and removed again.
    MicCallbackDelegate SoundSignalHandler => soundSignalHandler ??= OnInputSoundSignal;

    /// <summary>A microphone block: a loud enough one makes the idle, shown animal roar.</summary>
    public void OnInputSoundSignal(float[] buf)
    {
        if (Global.lionState != Global.state.idle || !Global.gIsCharacterShown || buf.Length == 0) return;
        float max = buf[0], min = buf[0];
        for (int i = 1; i < buf.Length; i++)
        {
            float s = buf[i];
            if (s > max) max = s;
            if (s < min) min = s;
        }
        if (max - min <= T || CharacterObj is not { IsDestroyed: false } animal) return;
        // The animal's controller is whatever behaviour its package carries; it is reached by name, as the
        // animation events reach it.
        if (World.Messages.HasReceiver(animal, "PlayRoarAni")) World.Messages.Send(animal, "PlayRoarAni");
    }

    void RegisterMicrophone() => MicrophoneCallbacks.Of(World).Add(SoundSignalHandler);

    void UnregisterMicrophone() => MicrophoneCallbacks.Of(World).RemoveOne(SoundSignalHandler);
}
