namespace Wuzzleroo.View.Scenes;

/// <summary>What the main scene shows that is made by the content generator rather than written in the view: one
/// group of art for each part of the scene's set-up. The program fills it from the default content.</summary>
public sealed class MainSceneArt
{
    /// <summary>The AR stage's pictures.</summary>
    public ARStageArt Stage { get; init; } = new();

    /// <summary>The painting phase's art: the lettering models, the marks, the cursors, the sprays.</summary>
    public PaintingArt Painting { get; init; } = new();

    /// <summary>The six foods in button order; empty when no food art is made.</summary>
    public IReadOnlyList<FoodArt> Foods { get; init; } = Array.Empty<FoodArt>();

    /// <summary>The play interface's art; without it the controls are plain coloured shapes and silent.</summary>
    public InterfaceArt Interface { get; init; } = new();
}
