namespace Wuzzleroo.Engine.Rendering;

/// <summary>How a draw casts shadows. The desktop renderer draws no shadow maps (an animal stands on its blob
/// shadow), so only <see cref="ShadowsOnly"/> changes anything: such a draw is not seen at all.</summary>
public enum ShadowCastingMode
{
    /// <summary>Casts no shadow.</summary>
    Off,

    /// <summary>Casts a shadow from its front faces.</summary>
    On,

    /// <summary>Casts a shadow from both faces.</summary>
    TwoSided,

    /// <summary>Casts a shadow and is not drawn itself.</summary>
    ShadowsOnly,
}
