using System.Numerics;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Painting;

namespace Wuzzleroo.View.Tests.Content;

// The old-device notice of the real scene: shown over everything on a phone below Android 7, left by its own button.
public class OldDevicePopupTests
{
    static Vector2 Centre(Engine.Scene.SceneObject o)
    {
        var r = o.GetComponent<RectLayout>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Theory]
    [InlineData(23, true)]
    [InlineData(21, true)]
    [InlineData(24, false)]
    [InlineData(33, false)]
    public void An_old_phone_gets_the_notice_over_the_game_and_its_button_leaves(int apiLevel, bool shown)
    {
        using var scene = new PaintingScene(placed: false);
        var popup = scene.Painter.arCoreGuidePopup!;
        Assert.False(popup.ActiveSelf);
        DeviceProfile.ApiLevel = apiLevel;

        scene.Load("lion");
        scene.Step(200);

        Assert.Equal(shown, popup.ActiveSelf);
        if (!shown) return;
        var text = string.Join(" ", popup.GetComponentsInChildren<Label>().Select(l => l.PlainText));
        Assert.Contains("too old", text);
        Assert.Contains("Android 7", text);

        // The back button shows under it three seconds after loading; the notice takes the finger first.
        var back = scene.Scene.Gui.BtnBack!;
        Assert.True(back.ActiveInHierarchy);
        scene.Dab(Centre(back));
        Assert.Empty(scene.Host.Calls);
        Assert.True(popup.ActiveSelf);

        Global.tutorialFlag[2] = true;
        scene.Dab(Centre(popup.Find("Card/btnExit")!));

        Assert.Equal(["OpenMain"], scene.Host.Calls);
        Assert.False(popup.ActiveSelf);
        Assert.True(scene.Scene.Session.IsDestroyed);
        Assert.False(Global.gIsModelShown || Global.gIsCharacterShown || Global.tutorialFlag[2]);
    }
}
