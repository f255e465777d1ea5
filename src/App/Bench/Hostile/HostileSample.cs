using Wuzzleroo.Content.Packages;
using Wuzzleroo.Content.Sounds.Narration;

namespace Wuzzleroo.App.Bench.Hostile;

/// <summary>A seeded sample of hostile packages made from one generated package: the families in turn, each package
/// with its own random choices, so the same seed makes the same packages.</summary>
public static class HostileSample
{
    /// <summary>The species whose generated package the hostile ones are made from.</summary>
    public const string Species = "lion";

    /// <summary>The generated package the sample starts from (no speech: the same bytes on every machine).</summary>
    public static byte[] BasePackage() => AnimalPackage.Build(Species, Narrator.WithoutSpeech(_ => { }));

    /// <summary>The <paramref name="count"/> packages of a seed, labelled "family #n"; made one at a time.</summary>
    public static IEnumerable<(string Label, byte[] Package)> Make(byte[] basePackage, int seed, int count, bool full = false)
    {
        var parts = PackageParts.Read(basePackage);
        var families = HostileFamilies.All;
        for (int i = 0; i < count; i++)
        {
            var family = families[i % families.Count];
            var random = new Random(unchecked(seed * 7919 + i));
            yield return ($"{family.Name} #{i}", family.Make(parts.Copy(), random, full));
        }
    }
}
