using System.Numerics;
using System.Runtime.CompilerServices;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.Platform.Android;

/// <summary>The phone's toasts, drawn over the window: a dark pill with a white message near the bottom, on a canvas
/// above every other, fading out at the end. It also stands in for the activity's user-interface thread: work handed
/// to <see cref="RunOnUiThread"/> runs in this overlay's late step, never inside the caller's step. One per world,
/// made on first use and kept across scene loads.</summary>
public sealed class ToastOverlay : Behaviour
{
    /// <summary>Seconds a short toast stays.</summary>
    public const float ShortSeconds = 2f;

    /// <summary>Seconds a long toast stays.</summary>
    public const float LongSeconds = 3.5f;

    /// <summary>The last part of a toast's time, in which it fades out.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>Above any canvas the game makes.</summary>
    public const int CanvasSortOrder = 30000;

    static readonly ConditionalWeakTable<World, ToastOverlay> overlays = new();
    static readonly Color PillColor = new(0.13f, 0.13f, 0.16f, 0.9f);

    readonly Queue<Action> uiThread = new();
    Image? pill;
    Label? message;
    float shownAt;
    float showFor;

    /// <summary>The text on screen, or null while no toast shows.</summary>
    public string? CurrentText { get; private set; }

    /// <summary>The overlay of a world, made (on a keep-alive root "Android Toasts") the first time it is asked for.</summary>
    public static ToastOverlay For(World world)
    {
        if (overlays.TryGetValue(world, out var existing) && !existing.IsDestroyed) return existing;
        var root = new SceneObject(world, "Android Toasts") { KeepAlive = true };
        var overlay = root.AddComponent<ToastOverlay>();
        overlays.AddOrUpdate(world, overlay);
        return overlay;
    }

    /// <summary>Queues work for the user-interface thread; it runs in this frame's late step (or the next frame's when
    /// queued after it). Nothing waits for it.</summary>
    public void RunOnUiThread(Action work) => uiThread.Enqueue(work);

    /// <summary>Shows a message at once, replacing any toast on screen (call it on the user-interface thread).</summary>
    public void Show(string text, ToastLength length)
    {
        EnsureWidgets();
        CurrentText = text;
        message!.Text = text;
        shownAt = Time.Now;
        showFor = length == ToastLength.Long ? LongSeconds : ShortSeconds;
        pill!.Owner.SetActive(true);
        SetAlpha(1f);
        World.Log.Write("Toast : " + text);
    }

    /// <inheritdoc />
    protected override void OnCreate() => EnsureWidgets();

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        while (uiThread.Count > 0)
        {
            var work = uiThread.Dequeue();
            try
            {
                work();
            }
            catch (Exception e) when (!World.ThrowOnError)
            {
                World.ReportError("toast overlay's user-interface work", e);
            }
        }
        if (CurrentText is null) return;
        float age = Time.Now - shownAt;
        if (age >= showFor)
        {
            CurrentText = null;
            pill!.Owner.SetActive(false);
            return;
        }
        SetAlpha(System.Math.Clamp((showFor - age) / FadeSeconds, 0f, 1f));
    }

    void EnsureWidgets()
    {
        if (pill is not null) return;
        var canvas = Owner.GetComponent<Canvas>() ?? Owner.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        canvas.Expand = true;

        var pillObject = new SceneObject(World, "Toast", Owner);
        var layout = pillObject.AddComponent<RectLayout>();
        layout.Place(new Vector2(0.5f, 0f), new Vector2(900f, 150f), new Vector2(0f, 260f));
        layout.Pivot = new Vector2(0.5f, 0f);
        pill = pillObject.AddComponent<Image>();
        pill.Sprite = Sprite.Whole(RoundedTexture(), new Vector4(32f));
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;

        var textObject = new SceneObject(World, "Message", pillObject);
        textObject.AddComponent<RectLayout>().Stretch(36f, 16f, 36f, 16f);
        message = textObject.AddComponent<Label>();
        message.FontSize = 40f;
        message.Color = Color.White;
        pillObject.SetActive(false);
    }

    void SetAlpha(float a)
    {
        pill!.Color = PillColor.WithAlpha(PillColor.A * a);
        message!.Color = Color.White.WithAlpha(a);
    }

    // A white disc of 64 texels; sliced with 32-texel borders it makes a pill of any width.
    internal static Texture2D RoundedTexture()
    {
        const int size = 64;
        const float radius = 32f;
        var t = new Texture2D(size, size, "toast pill");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - radius, dy = y + 0.5f - radius;
                float a = System.Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.Pixels[y * size + x] = new Color32(255, 255, 255, (byte)(255 * a));
            }
        t.Apply();
        return t;
    }
}
