using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Content.Scene;

/// <summary>The main scene's art made from the default content generator. Each kind of art is filled in its own
/// part of this class.</summary>
public static partial class DefaultSceneArt
{
    /// <summary>Art for one main scene.</summary>
    public static MainSceneArt Create()
    {
        var art = new MainSceneArt();
        FillLettering(art);
        FillFood(art);
        FillInterface(art);
        FillStage(art);
        return art;
    }

    static partial void FillLettering(MainSceneArt art);

    static partial void FillFood(MainSceneArt art);

    static partial void FillInterface(MainSceneArt art);

    static partial void FillStage(MainSceneArt art);
}
