using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.UI.Effects;

namespace Wuzzleroo.View.Scenes;

/// <summary>The photo: the shutter bound to the painter, the photo's preview, and the popup that shows when the game
/// may not store photos: a picture a child understands (the camera with a warning badge) and a line a grown-up reads,
/// with a big button that lets the grown-up allow it and a big one that closes the popup.</summary>
public static class CaptureSetup
{
    /// <summary>The popup's title.</summary>
    public const string PopupTitle = "Photos need a grown-up";

    /// <summary>What the popup tells the grown-up.</summary>
    public const string PopupText =
        "Wuzzleroo may not save photos on this phone yet. A grown-up can allow it with the button below.";

    /// <summary>The caption of the button that asks the phone.</summary>
    public const string PopupAllowText = "Allow photos";

    /// <summary>The caption of the popup's cancel button.</summary>
    public const string PopupCancelText = "Not now";

    // Above the play interface and the old-device notice; it only shows when no photo is being taken.
    const int PopupSortOrder = 110;

    static readonly Color Ink = new(0.2f, 0.23f, 0.32f);
    static readonly Color Camera = new(0.26f, 0.6f, 0.95f);
    static readonly Color Warning = new(1f, 0.55f, 0.2f);
    static readonly Color Cancel = new(0.55f, 0.6f, 0.7f);

    internal static void Add(MainSceneObjects s)
    {
        var shutter = s.Gui.btnCaptureOn!.GetComponent<Button>()!;
        shutter.Clicked += s.Painter.onClickCapture;
        AddPreview(s);
        AddPopup(s);
    }

    static void AddPreview(MainSceneObjects s)
    {
        var world = s.World;
        var preview = StageWidgets.Node(world, s.Gui.Owner, "captureEffect", out var layout);
        layout.Stretch();
        var effect = preview.AddComponent<CapturePreview>();

        var flash = StageWidgets.Node(world, preview, "Flash", out var flashLayout).AddComponent<Image>();
        flashLayout.Stretch();
        flash.RaycastTarget = false;
        effect.flash = flash;

        var frame = StageWidgets.Node(world, preview, "Frame", out var frameLayout);
        frameLayout.Stretch();
        var paper = frame.AddComponent<Image>();
        paper.Color = new Color(1f, 0.99f, 0.96f);
        paper.RaycastTarget = false;
        var photo = StageWidgets.Node(world, frame, "Photo", out var photoLayout).AddComponent<RawImage>();
        photoLayout.Stretch(26f, 26f, 26f, 26f);
        photo.RaycastTarget = false;
        effect.frame = frameLayout;

        preview.SetActive(false);
        s.Gui.captureEffect = preview;
    }

    static void AddPopup(MainSceneObjects s)
    {
        var world = s.World;
        var art = s.Art.Interface;
        var rounded = art.Rounded ?? Sprite.Whole(new Texture2D(1, 1, "missing rounded"));
        var disc = art.Disc ?? rounded;

        var popup = new SceneObject(world, "settingPopup", s.Gui.Owner);
        var canvas = popup.AddComponent<Canvas>();
        canvas.ReferenceResolution = MainScene.ReferenceResolution;
        canvas.Expand = true;
        canvas.SortOrder = PopupSortOrder;

        var backdrop = StageWidgets.Node(world, popup, "Backdrop", out var backdropLayout).AddComponent<Image>();
        backdropLayout.Stretch();
        backdrop.Color = new Color(0.08f, 0.09f, 0.16f, 0.72f); // dims the game and takes its touches

        var card = StageWidgets.Panel(world, popup, "Card", rounded, new Color(1f, 0.98f, 0.94f));
        card.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(920f, 1180f));

        var picture = StageWidgets.Panel(world, card.Owner, "Picture", disc, Camera);
        picture.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(0f, -60f));
        picture.RaycastTarget = false;
        var icon = StageWidgets.Node(world, picture.Owner, "Icon", out var iconLayout).AddComponent<Image>();
        iconLayout.Stretch(50f, 50f, 50f, 50f);
        icon.Sprite = art.CameraIcon;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Enabled = art.CameraIcon is not null;
        var badge = StageWidgets.Panel(world, picture.Owner, "Badge", disc, Warning);
        badge.GetComponent<RectLayout>()!.Place(new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(10f, 10f));
        badge.RaycastTarget = false;
        StageWidgets.Text(world, badge.Owner, "Mark", "<b>!</b>", 80f, Color.White).GetComponent<RectLayout>()!.Stretch();

        var title = StageWidgets.Text(world, card.Owner, "Title", $"<b>{PopupTitle}</b>", 62f, Ink);
        title.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(820f, 110f), new Vector2(0f, -400f));
        var text = StageWidgets.Text(world, card.Owner, "Text", PopupText, 44f, Ink);
        text.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1f), new Vector2(800f, 260f), new Vector2(0f, -530f));
        text.LineSpacing = 1.15f;

        var allow = StageWidgets.PillButton(world, card.Owner, "btnAllow", rounded, PopupAllowText, Camera, 56f);
        allow.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0f), new Vector2(700f, 160f), new Vector2(0f, 250f));
        allow.Clicked += s.Painter.SettingOpenBtnClick;
        var cancel = StageWidgets.PillButton(world, card.Owner, "btnCancel", rounded, PopupCancelText, Cancel, 56f);
        cancel.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0f), new Vector2(700f, 160f), new Vector2(0f, 60f));
        cancel.Clicked += s.Painter.SettingCancelBtnClick;

        popup.SetActive(false);
        s.Painter.settingPopup = popup;
    }
}
