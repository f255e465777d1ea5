namespace Wuzzleroo.View.Scenes;

/// <summary>What the main scene shows that is made by the content generator rather than written in the view: the
/// lettering models, the food objects and their pictures, the interface art. The program fills it from the default
/// content; each part of the scene adds the pieces it needs in its own part of this class.</summary>
public sealed partial class MainSceneArt
{
}
