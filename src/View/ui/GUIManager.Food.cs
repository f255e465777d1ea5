using System.Numerics;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.UI;

// The food strip: the eating toggle opens it, a food button holds that food ready and shows its picture.
public partial class GUIManager
{
    /// <summary>The hint of the eating toggle, next to it.</summary>
    public const string ToggleHintName = "tut_eattab";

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

    /// <summary>A food button: the animal (idle or already holding a food) holds this food ready and its picture
    /// shows; the strip closes and every button goes busy.</summary>
    public void ClickFood(int btnIndex)
    {
        if (Global.lionState is not (Global.state.idle or Global.state.eatidle)) return;
        for (int i = 0; i < FoodButtonCount; i++) HideHint(i);
        PlaySoundBtnEft();
        if (tglEating is not null) tglEating.IsOn = false;
        PlaceFeedImage();
        if (imgFeed is not null)
        {
            imgFeed.Sprite = (uint)btnIndex < (uint)feedImages.Length ? feedImages[btnIndex] : null;
            imgFeed.Owner.SetActive(true);
        }
        Global.nSelectedFoodIndex = btnIndex;
        InteractableButtons(false);
        HideHint(btnIndex);
        painter?.EattingIdleSet();

        var flags = Global.tutorialFlag;
        if (flags[8] && !flags[9])
        {
            PlayTutorialPrompt("ClickTutNearThrow");
            ShowTutorialCaption("Text/txt_tut_nearthrow", true);
            flags[9] = true;
        }
    }

    /// <summary>The eating toggle's value: opens or closes the food strip; an open strip covers the narration,
    /// camera and guide buttons.</summary>
    public void onClickToggle(bool bOpen)
    {
        ToogleFinger(false);
        var animal = painter?.Animal;
        if (!TutorialRuns && animal is not null)
        {
            HideHint(animal.food_refuse);
            HideHint(animal.food_eatble);
        }
        PlaySoundBtnEft();
        btnFeeds?.SetActive(bOpen);
        if (!bOpen && Global.lionState is Global.state.eat or Global.state.refuse or Global.state.pose)
            EnableToggleEatting(false);
        // Buttons 0 to 4 only: the last food's hint is left as it is.
        for (int i = 0; i < FoodButtonCount - 1; i++) HideHint(i);
        HiddenBtnsExtraToogle(!bOpen);
    }

    /// <summary>The eating toggle's hint (and its animation) shown or hidden; hiding also hides its caption.</summary>
    public void ToogleFinger(bool beshown)
    {
        if (tglEating?.Owner.Parent?.Find(ToggleHintName) is { } hint)
        {
            hint.SetActive(beshown);
            if (hint.GetComponent<Engine.Animation.Animator>() is { } animator) animator.Enabled = beshown;
        }
        if (!beshown) ShowTutorialCaption("Text/txt_tut_eattingtab", false);
    }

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

