namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>The kind of call a species makes; each has one <see cref="CallShape"/> in <see cref="CallShapes"/>.</summary>
public enum CallType
{
    Roar, Growl, Trumpet, Whistle, Squeak, Hiss, Bleat, Screech, Grunt, Moo, Neigh, Bray, Bark,
    Chitter, Hoot, Chirp, Howl, Boom, Hum, Swish, Rustle,
}

/// <summary>What makes the sound before any filtering.</summary>
public enum SourceKind
{
    /// <summary>A buzzing throat: a sawtooth coloured by formants.</summary>
    Voiced,
    /// <summary>A near-pure tone: squeaks, whistles, screeches.</summary>
    Whistle,
    /// <summary>Filtered breath noise: hisses and swishes.</summary>
    Noise,
    /// <summary>A train of short ringing clicks.</summary>
    Clicks,
}
