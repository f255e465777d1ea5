namespace Wuzzleroo.Engine.Sound;

/// <summary>Which volume a player follows.</summary>
public enum SoundCategory { Effects, Speech }
