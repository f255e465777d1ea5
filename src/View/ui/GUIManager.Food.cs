using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.UI;

// The food strip: the eating toggle opens it, a food button holds that food ready and shows its picture.
public partial class GUIManager
{
    /// <summary>The food strip (panel of food buttons).</summary>
    public SceneObject? btnFeeds;

    /// <summary>The picture of the chosen food, shown from the choice until the throw.</summary>
    public Image? imgFeed;

    /// <summary>Food pictures by food index.</summary>
    public Sprite?[] feedImages = Array.Empty<Sprite?>();

    /// <summary>The eating toggle that opens and closes the food strip.</summary>
    public Toggle? tglEating;

    /// <summary>The food picture's vertical screen position on the first frame, in pixels.</summary>
    public float tempFeedPosition;

    /// <summary>Shows or hides the picture of the chosen food.</summary>
    public void ShowFeedImage(bool bShow) => imgFeed?.Owner.SetActive(bShow);

    /// <summary>Enables or disables the eating toggle.</summary>
    public void EnableToggleEatting(bool bValue)
    {
        if (tglEating is not null) tglEating.Interactable = bValue;
    }

    /// <summary>The factor of the food picture's height: 1 on a 16:9 upright screen, otherwise its aspect
    /// (height ÷ width) against 16:9.</summary>
    public static float FeedPictureFactor(int screenWidth, int screenHeight) =>
        screenWidth <= 0 ? 1f : (float)screenHeight / screenWidth * 0.5625f;

    // The picture's place: its screen x kept, its height the stored one times the screen's aspect factor.
    void PlaceFeedImage()
    {
        if (imgFeed is null) return;
        var pivot = UILayout.Resolve(imgFeed.Owner).ScreenPivot;
        float y = tempFeedPosition * FeedPictureFactor(World.Screen.Width, World.Screen.Height);
        UILayout.SetScreenPosition(imgFeed.Owner, new Vector2(pivot.X, y));
    }

    void StoreFeedPosition()
    {
        if (imgFeed is not null) tempFeedPosition = UILayout.Resolve(imgFeed.Owner).ScreenPivot.Y;
    }
}
