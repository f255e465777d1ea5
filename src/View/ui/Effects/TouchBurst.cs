using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.UI.Effects;

/// <summary>A little burst of stars and puffs where the animal was touched: the sprites below it fly out from its
/// centre, turned toward the camera, and fade; then it hides itself, so the next touch shows it anew.</summary>
public sealed class TouchBurst : PlayOnceEffect
{
    /// <summary>An effect of its own length.</summary>
    public TouchBurst() => Duration = 0.7f;

    /// <summary>How far the sprites fly, in metres.</summary>
    public float Reach { get; set; } = 0.18f;

    /// <inheritdoc />
    protected override void Apply(float t)
    {
        var camera = Global.sceneCamera;
        var children = Transform.Children;
        float ease = 1f - (1f - t) * (1f - t) * (1f - t);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Spread evenly round the centre, every other sprite a little higher, so the burst reads as round.
            float angle = i * MathF.Tau / children.Count;
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle) * 0.8f + 0.35f, 0f);
            if (camera is not null)
            {
                child.Rotation = camera.Transform.Rotation;
                direction = camera.Transform.TransformDirection(direction);
            }
            child.Position = Transform.Position + direction * (Reach * ease);
            child.LocalScale = Vector3.One * (1f - 0.5f * t);
            if (child.Owner.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color with { A = 1f - t * t };
        }
    }
}
