using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.UI.Effects;

/// <summary>A burst of confetti over the whole screen: the pieces (images below this object) shoot up from a point
/// and flutter down, spinning, then fade; the object then hides itself, so the next burst starts anew. Positions are
/// canvas units from the canvas's bottom-left corner.</summary>
public sealed class Confetti : Behaviour
{
    /// <summary>How long a burst lasts, in seconds.</summary>
    public const float Duration = 2.4f;

    /// <summary>How fast the pieces fall, in canvas units a second squared.</summary>
    public const float Gravity = 2600f;

    /// <summary>The colours the pieces take in turn.</summary>
    public Color[] colours = [Color.White];

    readonly List<Piece> pieces = new();
    float age;

    sealed class Piece(RectLayout layout, Image image)
    {
        public RectLayout Layout { get; } = layout;
        public Image Image { get; } = image;
        public Vector2 Position, Velocity;
        public float Angle, Spin, Flutter;
    }

    /// <summary>True while a burst is in the air.</summary>
    public bool IsPlaying => Owner.ActiveSelf && age < Duration;

    /// <summary>Shoots the pieces up from a point of the canvas (canvas units from its bottom-left corner).</summary>
    public void Burst(Vector2 from)
    {
        Collect();
        var random = new Random(Environment.TickCount);
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            // Up and out in a wide fan, some high over the screen's top, some to its sides.
            float angle = (90f + (float)(random.NextDouble() * 2 - 1) * 65f) * MathF.PI / 180f;
            float speed = 1400f + (float)random.NextDouble() * 1500f;
            p.Position = from + new Vector2((float)(random.NextDouble() * 2 - 1) * 120f, 0f);
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Angle = (float)random.NextDouble() * 360f;
            p.Spin = (float)(random.NextDouble() * 2 - 1) * 720f;
            p.Flutter = (float)random.NextDouble() * MathF.Tau;
            p.Image.Color = colours[i % colours.Length];
        }
        age = 0f;
        Owner.SetActive(true);
        Apply(0f);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        age += dt;
        if (age >= Duration)
        {
            Owner.SetActive(false);
            return;
        }
        foreach (var p in pieces)
        {
            // Air holds the light paper back: it slows fast and then sails down, swaying.
            p.Velocity *= MathF.Exp(-2.2f * dt);
            p.Velocity.Y -= Gravity * dt * 0.45f;
            p.Position += p.Velocity * dt + new Vector2(MathF.Sin(age * 6f + p.Flutter) * 90f * dt, 0f);
            p.Angle += p.Spin * dt;
        }
        Apply(age / Duration);
    }

    void Apply(float t)
    {
        float fade = t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f;
        foreach (var p in pieces)
        {
            p.Layout.AnchoredPosition = p.Position;
            p.Layout.Transform.LocalEulerAngles = new Vector3(0f, 0f, p.Angle);
            // Turning over: the piece's face narrows and widens as it tumbles.
            float tumble = 0.35f + 0.65f * MathF.Abs(MathF.Cos(p.Angle * MathF.PI / 90f + p.Flutter));
            p.Layout.Transform.LocalScale = new Vector3(1f, tumble, 1f);
            p.Image.Color = p.Image.Color with { A = fade };
        }
    }

    void Collect()
    {
        if (pieces.Count > 0) return;
        foreach (var child in Transform.Children)
            if (child.Owner.GetComponent<RectLayout>() is { } layout && child.Owner.GetComponent<Image>() is { } image)
                pieces.Add(new Piece(layout, image));
    }
}
