namespace Wuzzleroo.App.Home;

/// <summary>How the home screen is set up: where the library and the card pictures live, whether the whole library
/// is made at once, and how packages are made (the generator in the game, a stand-in in tests).</summary>
public sealed record HomeOptions
{
    /// <summary>The folder of the animal packages ("&lt;name&gt;.zip").</summary>
    public required string LibraryFolder { get; init; }

    /// <summary>The folder of the rendered card pictures.</summary>
    public required string PicturesFolder { get; init; }

    /// <summary>Make every missing package at once, with the progress bar (a first run in the window). Otherwise a
    /// missing package is made only when its card is chosen.</summary>
    public bool MakeWholeLibrary { get; init; }

    /// <summary>Builds the bytes of a species' package (runs in the background; the second argument takes lines for
    /// the log, which reach it on the main thread).</summary>
    public required Func<string, Action<string>, byte[]> BuildPackage { get; init; }

    /// <summary>Reads a render texture back after its frame (a window can; headless runs cannot, and keep the drawn
    /// pictures). Null: no pictures are rendered.</summary>
    public Func<Engine.Rendering.RenderTexture, Engine.Rendering.Texture2D, bool>? ReadRenderTexture { get; init; }

    /// <summary>The view's scene: loaded again when the view calls the host back from another scene (the trials), so
    /// the cards always hand their packages to a view. Null: nothing is loaded.</summary>
    public string? ViewScene { get; init; }

    /// <summary>The scene the grown-ups' entry opens; null: no such entry.</summary>
    public string? TrialsScene { get; init; }

    /// <summary>The selection screen, which asks for the phone's permissions and hands its chosen animal to the home
    /// screen; null: no entry to it.</summary>
    public string? SelectionScene { get; init; }

    /// <summary>Where packages are made.</summary>
    public IBackgroundWork Work { get; init; } = new ThreadPoolWork();

    /// <summary>The home screen's own folders below a persistent data folder. The library's folder carries the
    /// content generation, so packages an older version made are made afresh instead of loading without their
    /// species controllers.</summary>
    public static (string Library, string Pictures) FoldersBelow(string persistentData) =>
        (Path.Combine(persistentData, "library-" + Content.Packages.ContentLibrary.Generation), Path.Combine(persistentData, "home", "pictures"));
}
