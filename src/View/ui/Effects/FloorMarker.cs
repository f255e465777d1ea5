using System.Numerics;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.UI.Effects;

/// <summary>The ring on the floor where the animal walks to: it lies flat and breathes gently while it is shown.</summary>
public sealed class FloorMarker : Behaviour
{
    float elapsed;

    /// <inheritdoc />
    protected override void OnEnabled() => elapsed = 0f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        elapsed += Time.DeltaTime;
        float s = 1f + 0.12f * MathF.Sin(elapsed * 6f);
        if (Transform.ChildCount > 0) Transform.GetChild(0).LocalScale = new Vector3(s, s, 1f);
    }
}
