using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Window.Tests.Rendering;

namespace Wuzzleroo.Window.Tests.Interface;

/// <summary>A finger that goes down and up on a button's screen rectangle, in the real window, clicks it; anywhere
/// else it does not.</summary>
[Collection(WindowCollection.Name)]
public sealed class InterfaceClickTests(WindowFixture window)
{
    [WindowTheory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.45f, -0.45f, true)]
    [InlineData(0.6f, 0f, false)]
    [InlineData(0f, 0.7f, false)]
    [InlineData(-1.5f, -1.5f, false)]
    public void A_click_reaches_a_button_only_on_its_rectangle(float dx, float dy, bool clicks)
    {
        using var ui = new InterfaceScene(window.Host);
        var image = ui.AddImage("button", new Color(0.2f, 0.6f, 1f), new Vector2(0.5f, 0.4f), new Vector2(300, 120));
        var button = image.Owner.AddComponent<Button>();
        int clicked = 0;
        button.Clicked += () => clicked++;
        ui.Scene.Frame();

        // Offsets in units of the button's own size, from its centre.
        var r = button.ScreenRect;
        ui.Click(r.Center + new Vector2(dx * r.Width, dy * r.Height));

        Assert.Equal(clicks ? 1 : 0, clicked);
    }
}
