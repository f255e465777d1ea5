namespace Wuzzleroo.Engine.Animation;

/// <summary>A point of a clip that calls a method of the animated object's behaviours by name when playback crosses it.</summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Method">Name of the public method to call.</param>
/// <param name="Argument">The one optional argument, as text (converted to the method's parameter type).</param>
public sealed record AnimationEvent(float Time, string Method, string? Argument = null);
