using Wuzzleroo.Platform.AR;
using Wuzzleroo.View.Scenes;
using Wuzzleroo.View.Stage;

namespace Wuzzleroo.View.Tests.Stage;

public sealed class LightEstimateTests : IDisposable
{
    readonly StageScene scene = new();

    public void Dispose() => scene.Dispose();

    // The light switch of the scene, with its threshold at 0.5, counting what each event fires.
    (ARCoreLightEstimate Light, List<string> Fired) Switch()
    {
        var light = scene.Component<ARCoreLightEstimate>();
        light.threshold = 0.5f;
        var fired = new List<string>();
        light.onLightOn.AddListener(() => fired.Add("on"));
        light.onLightOff.AddListener(() => fired.Add("off"));
        return (light, fired);
    }

    [Theory]
    [InlineData(new[] { 0.8f, 0.8f, 0.8f }, new[] { "on" })]
    [InlineData(new[] { 0.5f }, new[] { "on" })]
    [InlineData(new[] { 0.2f, 0.2f }, new string[0])]
    [InlineData(new[] { 0.6f, 0.4f, 0.6f, 0.4f }, new[] { "on", "off", "on", "off" })]
    [InlineData(new[] { 0.8f, float.NaN, 0.8f, 0.1f }, new[] { "on", "off" })]
    public void Each_crossing_of_the_threshold_fires_its_event_once(float[] levels, string[] expected)
    {
        var (light, fired) = Switch();
        foreach (var level in levels)
        {
            scene.World.ShaderGlobals.SetFloat(ARCoreSession.LightEstimationName, level);
            scene.Step();
        }
        Assert.Equal(expected, fired);
        Assert.Equal(expected.LastOrDefault() == "on", light.lightOn);
        Assert.Equal(levels[^1], light.lightValue);
    }

    [Fact]
    public void The_room_going_dark_shows_the_hint_and_light_takes_it_away()
    {
        var hint = scene.Objects.Root.SelfAndDescendants().First(o => o.Name == "Too Dark Hint");
        scene.Session.SetLightEstimate(1f);
        scene.Step();
        Assert.False(hint.ActiveSelf);

        scene.Session.SetLightEstimate(StageSetup.DarkRoomThreshold / 2);
        scene.Step();
        Assert.True(hint.ActiveSelf);
        Assert.True(scene.Logged("LightOff"));

        scene.Session.SetLightEstimate(0.9f);
        scene.Step();
        Assert.False(hint.ActiveSelf);
    }
}
