/*
 * Checks messages that are addressed by object path and method name and carry an optional text
 * argument. Make builds a world with one object that has two behaviours, of which only Painter is
 * registered. A delivered message shows in Painter's list; a refused one must return false, leave
 * both behaviours untouched and log one error.
 */
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Messaging;

public class MessageTests
{
    public sealed class Painter : Behaviour
    {
        public readonly List<string> Received = new();
        public void PathLoad(string path) => Received.Add("path:" + path);
        /// <summary>
        /// Without the invariant culture, 2.5 would be written as `2,5` under some locales and the
        /// comparison would fail.
        /// </summary>
        public void SetSize(float size) => Received.Add("size:" + size.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void Toggle(bool on) => Received.Add("toggle:" + on);
        public void Ping() => Received.Add("ping");
    }

    /// <summary>
    /// Shares the method name `Ping` with Painter on the same object, so only the missing
    /// registration keeps a message from it.
    /// </summary>
    public sealed class Unlisted : Behaviour
    {
        public bool Called;
        public void Ping() => Called = true;
    }

    /// <summary>
    /// The caller has to dispose the returned world. The tests do so through `_t`, because a
    /// variable from a deconstructed tuple cannot be declared with `using`.
    /// </summary>
    static (TestWorld, Painter, Unlisted) Make()
    {
        var t = new TestWorld();
        t.World.Messages.Register<Painter>();
        var root = new SceneObject(t.World, "_MainScene");
        var o = new SceneObject(t.World, "Painter", root);
        var painter = o.AddComponent<Painter>();
        var unlisted = o.AddComponent<Unlisted>();
        return (t, painter, unlisted);
    }

    [Theory]
    [InlineData("PathLoad", "/tmp/lion.zip", "path:/tmp/lion.zip")]
    [InlineData("SetSize", "2.5", "size:2.5")]
    [InlineData("Toggle", "true", "toggle:True")]
    [InlineData("Ping", null, "ping")]
    public void AMessageReachesARegisteredBehaviourWithItsArgumentConverted(string method, string? arg, string expected)
    {
        var (t, painter, _) = Make();
        using var _t = t;
        Assert.True(t.World.SendMessage("_MainScene/Painter", method, arg));
        Assert.Equal(new[] { expected }, painter.Received);
    }

    [Theory]
    // Not a method of a registered type.
    [InlineData("_MainScene/Painter", "Nope", null)]
    // The engine's own methods are never reachable.
    [InlineData("_MainScene/Painter", "StopAllSequences", null)]
    [InlineData("_MainScene/Painter", "ToString", null)]
    // No such object.
    [InlineData("_MainScene/Nobody", "Ping", null)]
    // An argument that does not convert.
    [InlineData("_MainScene/Painter", "SetSize", "big")]
    public void RefusedMessagesAreLoggedAndChangeNothing(string path, string method, string? arg)
    {
        var (t, painter, unlisted) = Make();
        using var _t = t;
        Assert.False(t.World.SendMessage(path, method, arg));
        Assert.Empty(painter.Received);
        Assert.False(unlisted.Called);
        // One refusal gives exactly one error, whatever the reason for it.
        Assert.Single(t.Log.Errors);
    }

    [Fact]
    public void AnUnregisteredTypeIsNeverCalled()
    {
        var (t, painter, unlisted) = Make();
        using var _t = t;
        t.World.SendMessage("_MainScene/Painter", "Ping");
        Assert.False(unlisted.Called);
        Assert.Equal(new[] { "ping" }, painter.Received);
    }
}
