using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Content.Scene;

/// <summary>The main scene's art made from the default content generator, one group for each part of the scene.</summary>
public static class DefaultSceneArt
{
    /// <summary>Art for one main scene.</summary>
    public static MainSceneArt Create() => new()
    {
        Painting = DefaultPaintingArt.Create(),
        Foods = DefaultFoodArt.Create(),
        Interface = DefaultInterfaceArt.Create(),
        Stage = DefaultStageArt.Create(),
    };
}
