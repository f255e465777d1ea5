namespace Wuzzleroo.Platform.AR;

/// <summary>Something the tracking service follows in the room: a detected plane or a feature point.</summary>
public abstract class Trackable
{
}
