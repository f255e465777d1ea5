using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Platform.AR.Room;

/// <summary>The room's light: daylight from the window plus the floor lamp, which the player switches. With the lamp
/// off the room's directional light and the ambient light are dimmed and the shade stops glowing; the light estimate
/// (which darkens every lit surface further) follows from the same switch.</summary>
public sealed class RoomLighting : Component
{
    bool lampOn = true;

    /// <summary>Ambient brightness while the lamp is on.</summary>
    public const float AmbientLampOn = 1f;
    /// <summary>Ambient brightness while the lamp is off (daylight only).</summary>
    public const float AmbientLampOff = 0.75f;
    /// <summary>The room light's intensity while the lamp is on.</summary>
    public const float LightLampOn = 0.5f;
    /// <summary>The room light's intensity while the lamp is off.</summary>
    public const float LightLampOff = 0.35f;

    static readonly Color ShadeOn = new(1f, 0.88f, 0.62f);
    static readonly Color ShadeOff = new(0.58f, 0.54f, 0.47f);

    /// <summary>The room's directional light.</summary>
    public Light? RoomLight { get; set; }

    /// <summary>The material of the lamp's shade.</summary>
    public Material? ShadeMaterial { get; set; }

    /// <summary>Whether the floor lamp is on; switching it dims or brightens the room at once.</summary>
    public bool LampOn
    {
        get => lampOn;
        set
        {
            if (lampOn == value) return;
            lampOn = value;
            Apply();
        }
    }

    /// <summary>Puts the lights into the state of the switch.</summary>
    public void Apply()
    {
        if (RoomLight is not null) RoomLight.Intensity = lampOn ? LightLampOn : LightLampOff;
        World.Render.AmbientIntensity = lampOn ? AmbientLampOn : AmbientLampOff;
        if (ShadeMaterial is not null) ShadeMaterial.BaseColor = lampOn ? ShadeOn : ShadeOff;
    }
}
