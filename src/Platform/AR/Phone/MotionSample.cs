namespace Wuzzleroo.Platform.AR.Phone;

/// <summary>How fast the phone moved in one frame: metres a second along its path, degrees a second of turning.</summary>
public readonly record struct MotionSample(float Speed, float TurnRate);
