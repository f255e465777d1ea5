/*
 * Checks the script commands that move the phone in an AR scene: camera-at sets the pose,
 * camera-move and camera-look change it from where it is. AddSession gives a ScriptedWorld an
 * ARCoreSession with its own camera, and the tests compare that camera's transform after a script.
 * The failure tests leave the session out or only parse the line.
 */
using System.Numerics;
using Wuzzleroo.App.Automation.Scripts;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.AR;

namespace Wuzzleroo.App.Tests.Automation;

public class CameraCommandTests
{
    /// <summary>
    /// The session is of use to the commands only with its FirstPersonCamera set, as the tests read
    /// the phone's pose from that camera's transform.
    /// </summary>
    static ARCoreSession AddSession(ScriptedWorld w)
    {
        var device = new SceneObject(w.World, "ARCore Device", new SceneObject(w.World, "_MainScene"));
        var session = device.AddComponent<ARCoreSession>();
        session.FirstPersonCamera = new SceneObject(w.World, "First Person Camera", device).AddComponent<Camera>();
        return session;
    }

    [Fact]
    public void Camera_commands_put_move_and_turn_the_phone_without_losing_tracking()
    {
        using var w = new ScriptedWorld();
        var session = AddSession(w);
        var t = session.FirstPersonCamera!.Transform;

        // The arguments are x, y, z, then yaw and pitch in degrees.
        w.Run("camera-at 1 1.2 0 90 30\nframes 1");
        Assert.Equal(new Vector3(1, 1.2f, 0), t.Position);
        Assert.Equal(90f, t.EulerAngles.Y, 3);
        Assert.Equal(30f, t.EulerAngles.X, 3);

        // Ahead of a phone turned to +x is +x, its right is -z; up is the world's.
        w.Run("camera-move 0.5 0.2 2\nframes 1");
        Assert.True(Vector3.Distance(new Vector3(3, 1.4f, -0.5f), t.Position) < 1e-4f, $"{t.Position}");

        // The turn is added to the pose before it: yaw 90 - 45 = 45, pitch 30 + 10 = 40.
        w.Run("camera-look -45 10\nframes 1");
        Assert.Equal(45f, t.EulerAngles.Y, 3);
        Assert.Equal(40f, t.EulerAngles.X, 3);

        // Jumps across the room every frame are teleports, not motion.
        w.Run(string.Concat(Enumerable.Repeat("camera-move 0 0 3\nframes 1\ncamera-look 170 0\nframes 1\n", 20)));
        Assert.Equal(TrackingStatus.Tracking, session.Status);
        Assert.DoesNotContain(w.Log.Lines, l => l.StartsWith("AR tracking lost"));
    }

    /// <summary>
    /// No frame is run before the move, so it must start from the room plan's start position and
    /// not from the camera's untouched transform.
    /// </summary>
    [Fact]
    public void A_move_right_after_the_scene_is_made_starts_from_the_phones_start()
    {
        using var w = new ScriptedWorld();
        var session = AddSession(w);
        w.Run("camera-move 0 0.1 1");
        // The start looks along +z: a metre ahead and a little up from where the room plan starts the phone.
        var start = new Wuzzleroo.Platform.AR.Room.RoomPlan().StartPosition;
        Assert.True(Vector3.Distance(start + new Vector3(0, 0.1f, 1f), session.FirstPersonCamera!.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData("camera-move 0 0 1")]
    [InlineData("camera-look 10 0")]
    [InlineData("camera-at 0 1 0 0 40")]
    public void Without_an_AR_session_a_camera_command_fails_at_its_line(string line)
    {
        using var w = new ScriptedWorld();
        var e = Assert.Throws<ScriptException>(() => w.Run("frames 1\n" + line));
        Assert.Equal(2, e.Line);
        Assert.Contains("no AR session", e.Message);
    }

    /// <summary>
    /// These lines need no world: the count and the form of the arguments are checked by the
    /// parser, and the message opens with the command's name.
    /// </summary>
    [Theory]
    [InlineData("camera-move 0 1", "camera-move: takes 3 arguments")]
    [InlineData("camera-look ten 0", "camera-look: yaw 'ten' is not a number")]
    [InlineData("camera-at 0 1 0 0", "camera-at: takes 5 arguments")]
    public void Bad_camera_commands_are_refused_while_parsing(string line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(line));
        Assert.StartsWith(message, e.Message);
    }
}
