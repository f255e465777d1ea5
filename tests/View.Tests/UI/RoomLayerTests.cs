/*
 * Builds the real main scene and checks each camera's culling mask against the room layer's bit,
 * which has to be set for the scene's own camera and clear for the others, inactive ones included.
 */
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.AR.Room;

namespace Wuzzleroo.View.Tests.UI;

public class RoomLayerTests
{
    [Fact]
    public void Only_the_phone_camera_draws_the_room_the_paint_canvas_and_the_interface_never_do()
    {
        using var scene = new PlayScene();
        int room = 1 << Engine.Scene.Layers.NameToLayer(RoomScene.LayerName);
        var cameras = scene.Objects.Root.GetComponentsInChildren<Camera>(includeInactive: true).ToList();

        // Without the canvas camera in the list, the loop could pass without testing it.
        Assert.Contains(cameras, c => c.Owner.Name == "CanvasCamera");
        foreach (var camera in cameras)
            Assert.True((camera.CullingMask & room) != 0 == ReferenceEquals(camera, scene.Objects.Camera),
                $"'{camera.Owner.Name}' culling mask {camera.CullingMask:X}");
    }
}
