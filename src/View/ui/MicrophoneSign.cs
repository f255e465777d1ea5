using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Painting;

namespace Wuzzleroo.View.UI;

/// <summary>The small microphone sign of the play screen: shown while the game listens for the animal's roar (the
/// microphone records and the animal is on stage), its halo swelling with the loudness of every block the microphone
/// hands out, measured as the painter measures it, so that a full halo means loud enough to roar. The child sees that
/// shouting works, and how much more is needed.</summary>
public sealed class MicrophoneSign : Behaviour
{
    /// <summary>How fast the shown loudness sinks again, in full swings a second.</summary>
    public const float FallPerSecond = 2.5f;

    /// <summary>The halo's size at full loudness against the badge's.</summary>
    public const float FullHaloScale = 1.7f;

    static readonly Color Quiet = new(1f, 1f, 1f, 0.45f);
    static readonly Color Loud = new(1f, 0.6f, 0.15f, 0.85f);

    MicCallbackDelegate? handler;
    float heard;

    /// <summary>The listener whose recording the sign follows.</summary>
    public MicrophoneListener? listener;

    /// <summary>The painter whose threshold <c>T</c> a full halo stands for.</summary>
    public TexturePainter? painter;

    /// <summary>The badge (shown while listening).</summary>
    public SceneObject? badge;

    /// <summary>The halo behind the badge.</summary>
    public Image? halo;

    /// <summary>The microphone symbol, lit while the sound is loud enough to roar.</summary>
    public Image? glyph;

    /// <summary>The loudness shown, 0 (silence) to 1 (a swing of the painter's threshold or more).</summary>
    public float Level { get; private set; }

    /// <summary>True while the sign shows.</summary>
    public bool IsShown => badge is { ActiveSelf: true };

    /// <inheritdoc />
    protected override void OnStart()
    {
        handler = Hear;
        MicrophoneCallbacks.Of(World).Add(handler);
        badge?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (handler is not null) MicrophoneCallbacks.Of(World).RemoveOne(handler);
    }

    void Hear(float[] buf)
    {
        if (buf.Length == 0) return;
        float max = buf[0], min = buf[0];
        for (int i = 1; i < buf.Length; i++)
        {
            float s = buf[i];
            if (s > max) max = s;
            if (s < min) min = s;
        }
        float threshold = painter?.T ?? 1.988f;
        heard = System.Math.Max(heard, threshold > 0 ? System.Math.Clamp((max - min) / threshold, 0f, 1f) : 1f);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        bool listening = listener is { IsListening: true } && Global.gIsCharacterShown;
        if (badge is not null && badge.ActiveSelf != listening) badge.SetActive(listening);
        // The loudest block since the last frame lifts the level at once; it sinks slowly, so a short shout is seen.
        Level = System.Math.Max(heard, System.Math.Max(0f, Level - FallPerSecond * Time.DeltaTime));
        heard = 0f;
        if (!listening) return;
        if (halo is not null)
        {
            float scale = 1f + (FullHaloScale - 1f) * Level;
            halo.Owner.Transform.LocalScale = new Vector3(scale, scale, 1f);
            halo.Color = Color.Lerp(Quiet, Loud, Level);
        }
        if (glyph is not null) glyph.Color = Level >= 1f ? new Color(1f, 0.85f, 0.3f) : Color.White;
    }
}
