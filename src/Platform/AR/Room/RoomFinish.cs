namespace Wuzzleroo.Platform.AR.Room;

/// <summary>What a piece of the room is made of, which decides the material it is drawn with.</summary>
public enum RoomFinish
{
    /// <summary>Painted or lacquered: a plain colour with a faint grain.</summary>
    Paint,
    /// <summary>Woven cloth (the sofa).</summary>
    Fabric,
    /// <summary>Glows by itself while the lamp is on (the lamp's shade).</summary>
    Glow,
}
