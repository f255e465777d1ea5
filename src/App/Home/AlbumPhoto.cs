using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.App.Home;

/// <summary>One photo of the album: its file, when it was taken (from its name), the animal in it (from the photo's
/// own text, empty when it does not say) and a small picture of it.</summary>
public sealed record AlbumPhoto(string Path, DateTime Taken, int Number, string Animal, Texture2D Thumbnail, long Length, DateTime Written)
{
    /// <summary>The animal's name as a child reads it ("Lion"), or "" when the photo does not say.</summary>
    public string AnimalName => Animal.Length == 0 ? "" : char.ToUpperInvariant(Animal[0]) + Animal[1..];

    /// <summary>The date and time as shown under the photo ("14 May 2026, 12:00").</summary>
    public string DateText => Taken.ToString("d MMMM yyyy, HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
