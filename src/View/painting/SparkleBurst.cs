using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Painting;

/// <summary>A burst of sparkles that flies out from its object and fades each time the object is shown, then hides
/// it again (the lettering's appear and disappear effects). The sparkles face the camera.</summary>
public sealed class SparkleBurst : Behaviour
{
    /// <summary>How long a burst lasts.</summary>
    public float duration = 1f;

    /// <summary>How far the sparkles fly.</summary>
    public float reach = 0.35f;

    /// <summary>The camera the sparkles face (the AR camera).</summary>
    public Camera? faceCamera;

    float age;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        age = 0f;
        Place();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        if (age >= duration)
        {
            Owner.SetActive(false);
            return;
        }
        Place();
    }

    void Place()
    {
        int count = Transform.ChildCount;
        float t = System.Math.Clamp(age / duration, 0f, 1f);
        float spread = reach * (1f - (1f - t) * (1f - t));
        for (int i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            float angle = i * 2f * MathF.PI / count;
            float lift = 0.5f + 0.5f * MathF.Sin(i * 2.3f);
            child.LocalPosition = new Vector3(MathF.Cos(angle) * spread, lift * spread, MathF.Sin(angle) * spread);
            if (faceCamera is not null) child.Rotation = faceCamera.Transform.Rotation;
            if (child.Owner.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.White.WithAlpha(1f - t);
        }
    }
}
