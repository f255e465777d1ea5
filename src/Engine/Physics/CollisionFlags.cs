namespace Wuzzleroo.Engine.Physics;

/// <summary>Where a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>No contact.</summary>
    None = 0,
    /// <summary>A contact on the side (a wall).</summary>
    Sides = 1,
    /// <summary>A contact from above (a ceiling).</summary>
    Above = 2,
    /// <summary>A contact from below (the ground).</summary>
    Below = 4,
}
