using Wuzzleroo.Content.Animals;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.App.Home;

/// <summary>One animal on the home screen: its card object, button, picture and name, and whether its package is
/// there to be handed over.</summary>
public sealed class HomeCard
{
    internal HomeCard(AnimalDesign species, string displayName, string packagePath, SceneObject root, Button button,
        Image picture, Label name)
    {
        Species = species;
        DisplayName = displayName;
        PackagePath = packagePath;
        Root = root;
        Button = button;
        Picture = picture;
        Name = name;
    }

    /// <summary>The species row the card shows.</summary>
    public AnimalDesign Species { get; }

    /// <summary>The name written on the card.</summary>
    public string DisplayName { get; }

    /// <summary>Where the card's package lives (or will, once made).</summary>
    public string PackagePath { get; }

    /// <summary>The card's object (its layout places it in the grid).</summary>
    public SceneObject Root { get; }

    /// <summary>The card's button.</summary>
    public Button Button { get; }

    /// <summary>The picture of the animal.</summary>
    public Image Picture { get; }

    /// <summary>The name label.</summary>
    public Label Name { get; }

    /// <summary>True when the picture is a rendered one (not the drawn stand-in).</summary>
    public bool HasRenderedPicture { get; internal set; }

    /// <summary>True when the package file exists.</summary>
    public bool IsReady => File.Exists(PackagePath);

    internal void SetPicture(Texture2D texture, bool rendered)
    {
        Picture.Sprite = Sprite.Whole(texture);
        HasRenderedPicture = rendered;
    }
}
