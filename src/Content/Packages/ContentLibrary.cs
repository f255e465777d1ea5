using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Packages;

/// <summary>The default animal library: one package per species, "&lt;name&gt;.zip" in a folder. Only missing
/// packages are made, each written atomically, so an interrupted run leaves whole packages behind; a package that is
/// there but not whole (<see cref="PackageCheck"/>) counts as missing and is made again over it.</summary>
public static class ContentLibrary
{
    /// <summary>Raised whenever packages made before would no longer work with the game (their templates lack
    /// something the game now needs) or no longer look as the generator draws the animals; a library is kept per
    /// generation, so an old one is never mistaken for current, and the home cards' pictures are made again.</summary>
    public const int Generation = 6;

    /// <summary>The file name of a species' package.</summary>
    public static string PackageFile(string species) => species + ".zip";

    /// <summary>The species whose package is missing from a folder or not whole there.</summary>
    public static IReadOnlyList<string> Missing(string folder) =>
        SpeciesTable.Names.Where(s => PackageCheck.WhyNotWhole(Path.Combine(folder, PackageFile(s)), s) is not null).ToList();

    /// <summary>Makes every missing package into the folder, reporting (done, total, species) after each, and first
    /// (species, why) for each one that is there but not whole.</summary>
    public static void MakeMissing(string folder, Narrator narrator, Action<int, int, string>? progress = null,
        Action<string, string>? damaged = null) =>
        MakeMissing(folder, species => AnimalPackage.Build(species, narrator), progress, damaged);

    /// <summary>The same with another package builder (a test's stand-in).</summary>
    internal static void MakeMissing(string folder, Func<string, byte[]> build, Action<int, int, string>? progress,
        Action<string, string>? damaged)
    {
        Directory.CreateDirectory(folder);
        var missing = Missing(folder);
        foreach (var species in missing)
        {
            var path = Path.Combine(folder, PackageFile(species));
            if (File.Exists(path) && PackageCheck.WhyNotWhole(path, species) is { } why) damaged?.Invoke(species, why);
        }
        for (int i = 0; i < missing.Count; i++)
        {
            var species = missing[i];
            AtomicFile.WriteAllBytes(Path.Combine(folder, PackageFile(species)), build(species));
            progress?.Invoke(i + 1, missing.Count, species);
        }
    }
}
