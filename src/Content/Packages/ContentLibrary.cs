using Wuzzleroo.Content.Sounds.Narration;
using Wuzzleroo.Engine.Storage;
using Wuzzleroo.View.Species;

namespace Wuzzleroo.Content.Packages;

/// <summary>The default animal library: one package per species, "&lt;name&gt;.zip" in a folder. Only missing
/// packages are made, each written atomically, so an interrupted run leaves whole packages behind.</summary>
public static class ContentLibrary
{
    /// <summary>Raised whenever packages made before would no longer work with the game (their templates lack
    /// something the game now needs); a library is kept per generation, so an old one is never mistaken for current.</summary>
    public const int Generation = 4;

    /// <summary>The file name of a species' package.</summary>
    public static string PackageFile(string species) => species + ".zip";

    /// <summary>The species whose package is missing from a folder.</summary>
    public static IReadOnlyList<string> Missing(string folder) =>
        SpeciesTable.Names.Where(s => !File.Exists(Path.Combine(folder, PackageFile(s)))).ToList();

    /// <summary>Makes every missing package into the folder, reporting (done, total, species) after each.</summary>
    public static void MakeMissing(string folder, Narrator narrator, Action<int, int, string>? progress = null)
    {
        Directory.CreateDirectory(folder);
        var missing = Missing(folder);
        for (int i = 0; i < missing.Count; i++)
        {
            var species = missing[i];
            AtomicFile.WriteAllBytes(Path.Combine(folder, PackageFile(species)), AnimalPackage.Build(species, narrator));
            progress?.Invoke(i + 1, missing.Count, species);
        }
    }
}
