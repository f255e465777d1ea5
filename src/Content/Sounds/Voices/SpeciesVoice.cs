using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Sounds.Voices;

/// <summary>A species' voice: one row of <see cref="AnimalVoices"/>.</summary>
public sealed record SpeciesVoice(SpeciesKey Key, AnimalVoice Voice)
{
    /// <summary>The species' name ("lion").</summary>
    public string Species => SpeciesTable.Of(Key).Species;
}
