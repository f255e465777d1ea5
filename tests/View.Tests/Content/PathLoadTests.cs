/*
 * Sends the host's PathLoad message to the painter in a hand-built main scene and checks the log,
 * the popups and Global.savePath. The paths lead to no package, so the asset bundle stays null
 * while the device check and the three-second timer still do their work. One test leaves loading
 * aside and checks that the device description and its parser agree on the API level.
 */
using Wuzzleroo.Platform.Android;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.Tests.Fixtures;

namespace Wuzzleroo.View.Tests.Content;

public class PathLoadTests
{
    /// <summary>
    /// Level 24 itself already takes the branch without a popup, and an unreadable description does
    /// the same. API-100 is logged as a plain number, like 21 and 23, but shows no popup.
    /// </summary>
    [Theory]
    [InlineData("Android OS 6.0.1 / API-23 (MMB29M/G920FXXU5EQH7)", true, "****API_LEVEL : 23")]
    [InlineData("Android OS 6.0.1 / API-23", true, "****API_LEVEL : 23")]
    [InlineData("Android OS 5.0 / API-21 (LRX21T)", true, "****API_LEVEL : 21")]
    [InlineData("Android OS 7.0 / API-24 (NRD90M)", false, "****API LEVEL is higher than 24")]
    [InlineData("Android OS 14 / API-34 (UP1A)", false, "****API LEVEL is higher than 24")]
    [InlineData("Android OS 15 / API-100", false, "****API_LEVEL : 100")]
    [InlineData("Android OS 13 without a level", false, "****API_LEVEL unreadable in 'Android OS 13 without a level': treated as a current device")]
    [InlineData("Android OS 13 / API-x3 (TQ3A)", false, "****API_LEVEL unreadable")]
    [InlineData("Android OS / API-", false, "****API_LEVEL unreadable")]
    [InlineData("", false, "****API_LEVEL unreadable")]
    public void Old_devices_get_the_popup_and_loading_runs_regardless(string description, bool popup, string line)
    {
        using var scene = new MainScene(throwOnError: false);
        scene.Device.OperatingSystemDescription = description;

        Assert.True(scene.PathLoad("/nowhere/lion.zip"));

        Assert.Equal(popup, scene.Painter.arCoreGuidePopup!.ActiveSelf);
        Assert.True(scene.Logged(line), string.Join("\n", scene.Log.Lines));
        // The path must be the very first log line, so nothing may log while the scene is being
        // built.
        Assert.Equal("PATJ : /nowhere/lion.zip", scene.Log.Lines[0]);
        Assert.Equal("/nowhere/lion.zip", Global.savePath);
        Assert.True(scene.Logged("myLoadedAssetBundle is NULL !!!"));
    }

    [Fact]
    public void The_device_reports_level_33_unless_set_and_its_description_reads_back()
    {
        using var scene = new MainScene(throwOnError: false);
        Assert.Contains("API-33", scene.Device.OperatingSystemDescription);
        // The second argument is a count, so this covers levels 19 to 40.
        foreach (int apiLevel in Enumerable.Range(19, 22))
        {
            scene.Device.ApiLevel = apiLevel;
            Assert.True(AndroidApiLevel.TryParse(scene.Device.OperatingSystemDescription, out int level));
            Assert.Equal(apiLevel, level);
        }
    }

    [Fact]
    public void Guide_popup_hides_and_back_button_shows_three_seconds_after_PathLoad_even_when_loading_failed()
    {
        using var scene = new MainScene(throwOnError: false);
        scene.PathLoad(Path.Combine(scene.Root, "missing.zip"));
        // 179 frames of 1/60 s are 2.98 s; two more make 3.02 s, which avoids asserting exactly on
        // the three-second boundary.
        scene.Step(179);
        Assert.True(scene.Painter.guidePopup!.ActiveSelf);
        Assert.False(scene.Gui.BtnBack!.ActiveSelf);
        scene.Step(2);
        Assert.False(scene.Painter.guidePopup.ActiveSelf);
        Assert.True(scene.Gui.BtnBack.ActiveSelf);
    }
}
