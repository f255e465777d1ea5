using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;

namespace Wuzzleroo.View.Scenes;

/// <summary>The painter's old-device popup: on a phone below Android 7 the floor cannot be found, so a notice a parent
/// can read says so, and its one button leaves for the animals.</summary>
public static class OldDeviceNoticeSetup
{
    /// <summary>The old-device popup's title.</summary>
    public const string OldDeviceTitle = "Sorry, this phone is a little too old";

    /// <summary>What the old-device popup tells the grown-up.</summary>
    public const string OldDeviceText =
        "Wuzzleroo needs Android 7 or newer to find the floor through the camera, so the animals cannot come out "
        + "to play on this phone.\n\nPlease try it on a newer phone or tablet.";

    /// <summary>The caption of the old-device popup's exit button.</summary>
    public const string OldDeviceExitText = "Back to the animals";

    // Above every control of the play interface (and below the host's screen): while it shows, nothing under it
    // takes the finger.
    const int OldDevicePopupSortOrder = 100;

    static readonly Color OldDeviceTextColor = new(0.2f, 0.23f, 0.32f);
    static readonly Color OldDeviceAccent = new(1f, 0.55f, 0.2f);

    internal static void Add(MainSceneObjects s)
    {
        var world = s.World;
        var rounded = s.Art.Interface.Rounded ?? Sprite.Whole(new Texture2D(1, 1, "missing rounded"));

        var popup = new SceneObject(world, "arCoreGuidePopup", s.Gui.Owner);
        var canvas = popup.AddComponent<Canvas>();
        canvas.ReferenceResolution = MainScene.ReferenceResolution;
        canvas.Expand = true;
        canvas.SortOrder = OldDevicePopupSortOrder;

        var backdrop = StageWidgets.Node(world, popup, "Backdrop", out var backdropLayout).AddComponent<Image>();
        backdropLayout.Stretch();
        backdrop.Color = new Color(0.08f, 0.09f, 0.16f, 0.72f);

        var card = StageWidgets.Panel(world, popup, "Card", rounded, new Color(1f, 0.98f, 0.94f));
        card.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(920f, 1140f));

        var badge = StageWidgets.Panel(world, card.Owner, "Badge", s.Art.Interface.Disc ?? rounded, OldDeviceAccent);
        badge.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(170f, 170f), new Vector2(0f, -60f));
        badge.RaycastTarget = false;
        var mark = StageWidgets.Text(world, badge.Owner, "Mark", "<b>!</b>", 120f, Color.White);
        mark.GetComponent<RectLayout>()!.Stretch();

        var title = StageWidgets.Text(world, card.Owner, "Title", $"<b>{OldDeviceTitle}</b>", 64f, OldDeviceTextColor);
        title.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(800f, 190f), new Vector2(0f, -250f));

        var text = StageWidgets.Text(world, card.Owner, "Text", OldDeviceText, 46f, OldDeviceTextColor);
        text.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(800f, 400f), new Vector2(0f, -450f));
        text.LineSpacing = 1.15f;

        var exit = StageWidgets.PillButton(world, card.Owner, "btnExit", rounded, OldDeviceExitText, OldDeviceAccent, 56f);
        exit.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0f), new Vector2(640f, 160f), new Vector2(0f, 70f));
        exit.Clicked += s.Painter.OnClickArCoreGuideExit;

        popup.SetActive(false);
        s.Painter.arCoreGuidePopup = popup;
    }
}
