namespace Wuzzleroo.Platform.AR.Tracking;

/// <summary>A condition that counts only once it has held for a while, and clears only once it has been gone for a
/// while, so a single odd frame neither loses tracking nor brings it back.</summary>
public sealed class DebouncedCondition
{
    readonly float onAfter, offAfter;
    float heldFor, goneFor;

    /// <summary>A condition that becomes active after <paramref name="onAfter"/> seconds and clears after
    /// <paramref name="offAfter"/> seconds.</summary>
    public DebouncedCondition(float onAfter, float offAfter)
    {
        this.onAfter = onAfter;
        this.offAfter = offAfter;
    }

    /// <summary>Whether the condition counts now.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Feeds one frame of the raw condition.</summary>
    public void Update(bool holds, float dt)
    {
        if (holds)
        {
            heldFor += dt;
            goneFor = 0;
            if (heldFor >= onAfter) IsActive = true;
        }
        else
        {
            goneFor += dt;
            heldFor = 0;
            if (goneFor >= offAfter) IsActive = false;
        }
    }
}
