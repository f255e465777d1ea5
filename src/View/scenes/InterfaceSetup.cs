/*
 * Builds the play interface's object tree once, from code, and hands the pieces to the shared
 * GUIManager through its fields. Add makes the sound player, the animal phase's panel, the tap
 * ripple, the tutorial object and the interface camera, and four helpers fill the panel in
 * between. Those helpers build on Node, RoundControl, Icon and Hint, while Dimmed adds the
 * disabled and freed look to a finished control. AddNarrAndCamera has to run after
 * AddFoodControls, because it extends the button array that the latter assigns. What appears
 * later, such as the food strip, the hints and the capture bar, is built complete and then
 * switched off.
 */
using System.Numerics;
using Wuzzleroo.Engine;
using Wuzzleroo.Engine.Animation;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.Sound;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.View.UI;
using Wuzzleroo.View.UI.Effects;

namespace Wuzzleroo.View.Scenes;

/// <summary>The main scene's play interface: the eating toggle and the food strip above it, the narration and camera
/// buttons at the bottom right, the guide, stop and replay buttons at the top right, the held food's picture, the
/// capture panel with its shutter and its way back, the tap ripple. Every control is a round button a child's thumb
/// covers easily.</summary>
public static class InterfaceSetup
{
    /// <summary>Name of the animal phase's panel below "_MainScene/GUI".</summary>
    public const string EatPanelName = "UIEatPanel";

    /// <summary>
    /// Tints for the white sprites of InterfaceArt. Strip, Bar and Shadow carry an alpha below one,
    /// so what lies behind them shows through; the face colours are given without one.
    /// </summary>
    static class Palette
    {
        public static readonly Color Food = new(1f, 0.6f, 0.2f);
        public static readonly Color Narr = new(0.3f, 0.74f, 0.4f);
        public static readonly Color Stop = new(0.93f, 0.36f, 0.36f);
        public static readonly Color Camera = new(0.26f, 0.6f, 0.95f);
        public static readonly Color Guide = new(0.6f, 0.46f, 0.9f);
        public static readonly Color Replay = new(0.16f, 0.7f, 0.68f);
        public static readonly Color FoodFace = new(1f, 0.98f, 0.92f);
        public static readonly Color Strip = new(1f, 1f, 1f, 0.55f);
        public static readonly Color Bar = new(0.1f, 0.12f, 0.2f, 0.35f);
        public static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);
    }

    /// <summary>
    /// Edge lengths and the screen margin, in layout units. Neighbours' offsets are worked out from
    /// them, so changing BigButton also moves the food strip up and the narration button sideways,
    /// while a few offsets further down are plain numbers that must be checked by hand.
    /// </summary>
    const float BigButton = 210f, Button = 190f, SmallButton = 160f, FoodSlot = 156f, Margin = 40f;

    internal static void Add(MainSceneObjects s)
    {
        var world = s.World;
        var art = s.Art.Interface;
        var gui = s.Gui;
        var guiObject = gui.Owner;

        gui.painter = s.Painter;
        var sound = new SceneObject(world, GUIManager.SoundObjectName, s.Root).AddComponent<SoundPlayer>();
        sound.Category = SoundCategory.Effects;
        gui.sndEft = art.Click;
        gui.sndShoot = art.Shutter;
        gui.sndColor = art.Spray;
        gui.sndThrow = art.Throw;

        // Stretched over the interface's object, so the corner and edge anchors of the controls
        // inside refer to that whole area. Switching this one object hides the controls of the
        // animal phase together.
        var panel = Node(world, EatPanelName, guiObject, out var panelLayout);
        panelLayout.Stretch();
        gui.UIEatPanel = panel;

        AddFoodControls(s, panel, art);
        AddNarrAndCamera(s, panel, art);
        AddGuideButtons(s, panel, art);
        AddCapturePanel(s, panel, art);

        // A child of the interface's object and not of the panel, so the ripple does not vanish
        // when the panel is switched off.
        var ripple = Node(world, "TapEffect", guiObject, out var rippleLayout);
        rippleLayout.Place(new Vector2(0.5f, 0.5f), new Vector2(150f, 150f));
        var rippleImage = ripple.AddComponent<Image>();
        // In the ring's own colours: a tap the busy animal does not answer still shows where it landed.
        rippleImage.Sprite = art.TapRing ?? art.Ring;
        rippleImage.Color = Color.White;
        // Without this the ripple would catch the next tap at the place where it is still
        // spreading.
        rippleImage.RaycastTarget = false;
        ripple.AddComponent<TapRipple>();
        ripple.SetActive(false);
        gui.goEff = ripple;
        // The binding sits on the interface's object and not on the ripple, which starts switched
        // off.
        guiObject.AddComponent<TapEffectBinding>().gui = gui;

        gui.tutorial = new SceneObject(world, "tutorial", guiObject);
        SpokenWordsSetup.Add(s);

        // The camera that draws the interface: switched off, the frame is drawn without it (the photo).
        var uiCamera = new SceneObject(world, "UICamera", guiObject).AddComponent<Camera>();
        // This camera adds no scene picture of its own: it clears nothing, so what is already
        // drawn stays, and its empty culling mask selects no layer. The manager gets the owning
        // object, so the camera is switched through that object.
        uiCamera.IsInterface = true;
        uiCamera.Clear = CameraClear.Nothing;
        uiCamera.CullingMask = 0;
        uiCamera.Depth = 10;
        gui.UICamera = uiCamera.Owner;

        // The animal phase's panel waits for the animal; appearance shows it.
        panel.SetActive(false);
    }

    static void AddFoodControls(MainSceneObjects s, SceneObject panel, InterfaceArt art)
    {
        var world = s.World;
        var gui = s.Gui;

        var toggleSlot = Node(world, "EatToggleSlot", panel, out var toggleSlotLayout);
        // The slot holds the position and the control sits centred in it. The hint becomes the
        // control's sibling, so it keeps its place and visibility whatever happens to the control
        // itself.
        toggleSlotLayout.Place(Vector2.Zero, new Vector2(BigButton, BigButton), new Vector2(Margin, Margin + 8f));
        var toggleObject = RoundControl(world, toggleSlot, "tglEating", BigButton, Palette.Food, art, art.FoodIcon, out var toggleFace);
        var toggle = toggleObject.AddComponent<Toggle>();
        toggle.TargetGraphic = toggleFace;
        Dimmed(toggle);
        // Made after Dimmed has run and under another name than "Icon", so it gets no IconDimmer.
        // It has the size and place of the bowl it takes turns with.
        var close = Icon(world, toggleFace.Owner, "Close", art.CloseIcon, BigButton);
        toggle.Checkmark = close;
        // While the strip is open the face shows the cross instead of the bowl.
        var bowl = toggleFace.Owner.Transform.GetChild(0).Owner.GetComponent<Image>()!;
        toggle.ValueChanged += on => bowl.Enabled = !on;
        toggle.ValueChanged += gui.onClickToggle;
        Hint(world, toggleSlot, "tut_eattab", art, BigButton);
        gui.tglEating = toggle;

        var strip = Node(world, "btnFeeds", panel, out var stripLayout);
        stripLayout.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        stripLayout.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the parent's width, so the negative width leaves 24 free at each side;
        // the height is 156 + 48 = 204. The lower edge lies at 40 + 210 + 28 = 278, which is 20
        // above the toggle's top at 48 + 210 = 258.
        stripLayout.SizeDelta = new Vector2(-2 * 24f, FoodSlot + 48f);
        stripLayout.AnchoredPosition = new Vector2(0f, Margin + BigButton + 28f);
        var stripImage = strip.AddComponent<Image>();
        stripImage.Sprite = art.Rounded;
        stripImage.Type = ImageType.Sliced;
        stripImage.Color = Palette.Strip;
        var scroll = strip.AddComponent<ScrollStrip>();
        scroll.Spacing = 12f;
        scroll.PaddingLeft = 12f;
        scroll.PaddingRight = 12f;
        var content = new SceneObject(world, "Content", strip);

        var foods = s.Art.Foods;
        var buttons = new List<Engine.UI.Button>();
        var pictures = new Sprite?[GUIManager.FoodButtonCount];
        // There are as many slots as the manager has food buttons, whatever the number of foods.
        // With three foods and more slots, slot 3 becomes "btnFood_food3" with no picture, and
        // foods beyond the last slot are left out.
        for (int i = 0; i < GUIManager.FoodButtonCount; i++)
        {
            string name = i < foods.Count ? foods[i].Name : "food" + i;
            pictures[i] = i < foods.Count ? foods[i].Picture : null;
            var slot = Node(world, "FoodSlot" + i, content, out var slotLayout);
            slotLayout.Place(new Vector2(0f, 0.5f), new Vector2(FoodSlot, FoodSlot));
            var buttonObject = RoundControl(world, slot, "btnFood_" + name, FoodSlot, Palette.FoodFace, art, pictures[i], out var face);
            var button = buttonObject.AddComponent<Engine.UI.Button>();
            button.TargetGraphic = face;
            Dimmed(button);
            // A for loop has one variable that its lambdas share. Without this copy, every button
            // would call ClickFood with the loop's final value, FoodButtonCount, instead of its
            // own index.
            int index = i;
            button.Clicked += () => gui.ClickFood(index);
            Hint(world, slot, "hint_food" + i, art, FoodSlot);
            buttons.Add(button);
        }
        // Laid out now, so the strip is right on the frame it first opens (its own layout step starts a frame later).
        scroll.LayoutContent();
        gui.feedImages = pictures;
        gui.btnFeeds = strip;
        strip.SetActive(false);
        // In slot order, the same order as feedImages. The eating toggle is not part of this list.
        gui.disablingBtns = buttons.ToArray();

        var picture = Node(world, "imgFeed", panel, out var pictureLayout);
        pictureLayout.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        pictureLayout.Pivot = new Vector2(0.5f, 0.5f);
        pictureLayout.SizeDelta = new Vector2(320f, 320f);
        // The pivot is the picture's centre, so its middle lies 720 above the bottom edge and it
        // reaches from 560 to 880. No sprite is set here, and taps pass through it.
        pictureLayout.AnchoredPosition = new Vector2(0f, 720f);
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        gui.imgFeed = image;
        picture.SetActive(false);
    }

    static void AddNarrAndCamera(MainSceneObjects s, SceneObject panel, InterfaceArt art)
    {
        var world = s.World;
        var gui = s.Gui;

        var narrSlot = Node(world, "NarrSlot", panel, out var narrLayout);
        // Placed to the left of the camera button: that one's left edge is 40 + 210 = 250 from the
        // right, this one's right edge 278, a gap of 28. The extra 18 in height lines up the
        // centres of the two sizes: 58 + 95 = 153 and 48 + 105 = 153.
        narrLayout.Place(new Vector2(1f, 0f), new Vector2(Button, Button), new Vector2(-(Margin + BigButton + 28f), Margin + 18f));
        var play = RoundControl(world, narrSlot, "btnPlayNarr", Button, Palette.Narr, art, art.SpeakerIcon, out var playFace);
        var playButton = play.AddComponent<Engine.UI.Button>();
        playButton.TargetGraphic = playFace;
        Dimmed(playButton);
        Hint(world, narrSlot, "tut_narr", art, Button);
        var stop = RoundControl(world, narrSlot, "btnStopNarr", Button, Palette.Stop, art, art.StopIcon, out var stopFace);
        stop.AddComponent<Engine.UI.Button>().TargetGraphic = stopFace;
        // Shares slot, centre and size with the play button, so it starts hidden; otherwise the
        // two would lie on top of each other.
        stop.SetActive(false);
        gui.btnPlayNarr = play;
        gui.btnStopNarr = stop;

        var cameraSlot = Node(world, "CameraSlot", panel, out var cameraLayout);
        cameraLayout.Place(new Vector2(1f, 0f), new Vector2(BigButton, BigButton), new Vector2(-Margin, Margin + 8f));
        var cameraObject = RoundControl(world, cameraSlot, "btnCaptureOff", BigButton, Palette.Camera, art, art.CameraIcon, out var cameraFace);
        var cameraButton = cameraObject.AddComponent<Engine.UI.Button>();
        cameraButton.TargetGraphic = cameraFace;
        Dimmed(cameraButton);
        // The click goes straight to the painter, not through the interface manager.
        cameraButton.Clicked += s.Painter.onClickCaptureOff;
        Hint(world, cameraSlot, "tut_camera_off", art, BigButton);
        gui.btnCaptureOff = cameraObject;

        // Builds a new array from the food buttons plus these two, so it ends with FoodButtonCount
        // + 2 entries. A control that should be disabled along with them has to be added to this
        // list.
        gui.disablingBtns = [.. gui.disablingBtns, playButton, cameraButton];
    }

    static void AddGuideButtons(MainSceneObjects s, SceneObject panel, InterfaceArt art)
    {
        var world = s.World;
        var gui = s.Gui;
        var corner = new Vector2(1f, 1f);

        var guide = RoundControl(world, panel, "btnGuide", SmallButton, Palette.Guide, art, art.GuideIcon, out var guideFace);
        // RoundControl centres a control in its parent. These buttons have no slot, so they are
        // placed again, against the top right corner and 80 below the top edge.
        guide.GetComponent<RectLayout>()!.Place(corner, new Vector2(SmallButton, SmallButton), new Vector2(-Margin, -Margin - 40f));
        gui.btnGuide = guide.AddComponent<Engine.UI.Button>();
        gui.btnGuide.TargetGraphic = guideFace;
        Dimmed(gui.btnGuide);

        var stop = RoundControl(world, panel, "btnGuideStop", SmallButton, Palette.Stop, art, art.CloseIcon, out var stopFace);
        // The same corner, size and offset as the guide button: one stands in the other's place,
        // so this one starts hidden.
        stop.GetComponent<RectLayout>()!.Place(corner, new Vector2(SmallButton, SmallButton), new Vector2(-Margin, -Margin - 40f));
        gui.btnGuideStop = stop.AddComponent<Engine.UI.Button>();
        gui.btnGuideStop.TargetGraphic = stopFace;
        stop.SetActive(false);

        var replay = RoundControl(world, panel, "ReplayTutBtn", SmallButton, Palette.Replay, art, art.ReplayIcon, out var replayFace);
        // The guide button's left edge is 40 + 160 = 200 from the right and this one's right edge
        // 40 + 160 + 24 = 224, which leaves a gap of 24.
        replay.GetComponent<RectLayout>()!.Place(corner, new Vector2(SmallButton, SmallButton), new Vector2(-Margin - SmallButton - 24f, -Margin - 40f));
        gui.ReplayTutBtn = replay.AddComponent<Engine.UI.Button>();
        gui.ReplayTutBtn.TargetGraphic = replayFace;
        Dimmed(gui.ReplayTutBtn);
        replay.SetActive(false);
    }

    static void AddCapturePanel(MainSceneObjects s, SceneObject panel, InterfaceArt art)
    {
        var world = s.World;
        var gui = s.Gui;

        var bar = Node(world, "CapturePanel", panel, out var barLayout);
        barLayout.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        barLayout.Pivot = new Vector2(0.5f, 0f);
        // The width of zero is added to anchors that span the parent, so the bar is as wide as the
        // panel.
        barLayout.SizeDelta = new Vector2(0f, 340f);
        barLayout.AnchoredPosition = Vector2.Zero;
        var barImage = bar.AddComponent<Image>();
        barImage.Color = Palette.Bar;

        float shutterSize = 250f;
        var shutter = Node(world, "btnCaptureOn", bar, out var shutterLayout);
        shutterLayout.Place(new Vector2(0.5f, 0.5f), new Vector2(shutterSize, shutterSize));
        var ring = shutter.AddComponent<Image>();
        ring.Sprite = art.Disc;
        ring.Color = Color.White;
        var core = Node(world, "Face", shutter, out var coreLayout);
        // Inset by 22 on each side, the face measures 250 - 44 = 206 and leaves a white rim of the
        // outer disc, which takes the finger. The icon is sized from the same 206; change the
        // inset and the 44 together.
        coreLayout.Stretch(22f, 22f, 22f, 22f);
        var coreImage = core.AddComponent<Image>();
        coreImage.Sprite = art.Disc;
        coreImage.Color = new Color(1f, 0.42f, 0.42f);
        coreImage.RaycastTarget = false;
        Icon(world, core, "Icon", art.CameraIcon, shutterSize - 44f);
        var shutterButton = shutter.AddComponent<Engine.UI.Button>();
        shutterButton.TargetGraphic = coreImage;
        Dimmed(shutterButton);
        Hint(world, bar, "tut_camera_on", art, shutterSize, sideways: true);
        gui.btnCaptureOn = shutter;
        bar.SetActive(false);

        // A child of the panel and not of the bar, so the two are shown and hidden separately. Its
        // centre still meets the bar's middle: 75 + 95 = 170, half of the bar's 340.
        var back = RoundControl(world, panel, "btnBackCapture", Button, Palette.Stop, art, art.BackIcon, out var backFace);
        back.GetComponent<RectLayout>()!.Place(Vector2.Zero, new Vector2(Button, Button), new Vector2(Margin + 20f, 75f));
        gui.btnBackCapture = back.AddComponent<Engine.UI.Button>();
        gui.btnBackCapture.TargetGraphic = backFace;
        Dimmed(gui.btnBackCapture);
        gui.btnBackCapture.Clicked += s.Painter.onBtnBackCapture;
        back.SetActive(false);
    }

    // The icon on a control's face fades with the control, and the face swells once when the control is free again.
    static T Dimmed<T>(T control) where T : Selectable
    {
        // Without a target graphic nothing is attached and the control comes back unchanged, so
        // callers must set TargetGraphic before calling this. An icon is optional, but it must be
        // a child of the face named "Icon".
        if (control.TargetGraphic?.Owner is not { } face) return control;
        if (face.Find("Icon") is { } icon) icon.AddComponent<IconDimmer>().Control = control;
        face.AddComponent<FreePulse>().Control = control;
        return control;
    }

    static SceneObject Node(World world, string name, SceneObject parent, out RectLayout layout)
    {
        // The layout is handed back unplaced; each caller has to stretch, place or anchor it.
        var o = new SceneObject(world, name, parent);
        layout = o.AddComponent<RectLayout>();
        return o;
    }

    // A round control: a soft shadow (the object's own image, which catches the finger), a coloured face just above
    // it that shows pressed and disabled, and a white icon on the face.
    static SceneObject RoundControl(World world, SceneObject parent, string name, float size, Color color,
        InterfaceArt art, Sprite? icon, out Image face)
    {
        var o = Node(world, name, parent, out var layout);
        layout.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var shadow = o.AddComponent<Image>();
        shadow.Sprite = art.Disc;
        shadow.Color = Palette.Shadow;
        var faceObject = Node(world, "Face", o, out var faceLayout);
        // The insets are uneven, so the face sits off the shadow's centre and the shadow shows
        // beneath it.
        faceLayout.Stretch(4f, 10f, 4f, 0f);
        face = faceObject.AddComponent<Image>();
        face.Sprite = art.Disc;
        face.Color = color;
        face.RaycastTarget = false;
        // Both name and order count: Dimmed looks for "Icon", and AddFoodControls takes the face's
        // first child as the bowl. Nothing may be added to the face before it.
        Icon(world, faceObject, "Icon", icon, size);
        return o;
    }

    static Image Icon(World world, SceneObject parent, string name, Sprite? sprite, float size)
    {
        var o = Node(world, name, parent, out var layout);
        // Takes the control's full size and uses 72 percent of it, so a 210 button gets an icon of
        // 151.2 and keeps a coloured rim.
        layout.Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.72f, size * 0.72f));
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // An image without a sprite would draw a plain rectangle, as the capture bar does on
        // purpose. The object and its component still exist, so code that looks them up keeps
        // working.
        if (sprite is null) image.Enabled = false;
        return image;
    }

    // A pointing-hand hint above its control (or beside it), pointing at it and bobbing toward it; hidden until the
    // tutorial shows it.
    static void Hint(World world, SceneObject slot, string name, InterfaceArt art, float size, bool sideways = false)
    {
        var o = Node(world, name, slot, out var layout);
        // Four fifths of the control, but at least 120, which takes over for sizes below 150. A
        // food slot of 156 gets a hand of 124.8.
        float hand = MathF.Max(120f, size * 0.8f);
        Vector3 bob;
        if (sideways)
        {
            // For the shutter of 250 the hand is 200, so its centre lies 125 + 110 = 235 to the
            // right and its near edge 10 from the shutter's rim.
            layout.Place(new Vector2(0.5f, 0.5f), new Vector2(hand, hand), new Vector2(size * 0.5f + hand * 0.55f, 0f));
            o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            bob = new Vector3(22f, 0f, 0f);
        }
        else
        {
            // Turned about its centre, so the pivot sits in the middle of the hand.
            layout.Place(new Vector2(0.5f, 1f), new Vector2(hand, hand), new Vector2(0f, hand * 0.5f + 10f));
            // Set after Place, which works with the top edge's anchor. With the centre at half a
            // hand plus 10 above the slot, the hand's lower edge stays 10 clear of it.
            layout.Pivot = new Vector2(0.5f, 0.5f);
            o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
            // Measured in the axes of the object just turned by 180 degrees, so 22 up here is 22
            // down on the screen, toward the control.
            bob = new Vector3(0f, 22f, 0f);
        }
        // The picture is a child of its own so that the clip moves it alone; the placement and
        // turn of the hint object stay untouched.
        var picture = new SceneObject(world, "Hand", o);
        var image = picture.AddComponent<Image>();
        image.Sprite = art.Hand;
        image.RaycastTarget = false;
        o.AddComponent<Animator>().Controller = HintBob(bob);
        o.SetActive(false);
    }

    static AnimatorController HintBob(Vector3 away)
    {
        const float Period = 0.9f;
        var clip = new AnimationClip("hint_bob", Period, isLooping: true);
        // The track's name must match the child "Hand" that Hint makes. The offset runs from zero
        // to its full length at 0.45 and back to zero at 0.9; equal first and last keys let the
        // loop repeat without a jump.
        clip.AddTrack("Hand").AddTranslation(0f, Vector3.Zero).AddTranslation(Period / 2, away).AddTranslation(Period, Vector3.Zero);
        var controller = new AnimatorController("hint");
        controller.AddState("hint_bob", clip);
        controller.SetDefaultState("hint_bob");
        return controller;
    }
}
