/*
 * Checks how the script command "message" calls a method on a behaviour in the scene. AddKeeper
 * registers Keeper and places one on a child object, a test then runs script text through
 * ScriptedWorld, and the assertions read what Keeper recorded or what reached the error log.
 */
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.App.Tests.Automation;

public class ScriptMessageTests
{
    public sealed class Keeper : Behaviour
    {
        public List<string> Fed { get; } = new();
        public List<int> Counts { get; } = new();
        public int Whistles { get; private set; }

        public void Feed(string food) => Fed.Add(food);
        public void Count(int n) => Counts.Add(n);
        public void Whistle() => Whistles++;
    }

    static Keeper AddKeeper(ScriptedWorld w)
    {
        w.World.Messages.Register<Keeper>();
        var scene = new SceneObject(w.World, "_MainScene");
        return new SceneObject(w.World, "Zoo Keeper", scene).AddComponent<Keeper>();
    }

    [Fact]
    public void A_message_reaches_a_registered_behaviour_with_its_argument()
    {
        using var w = new ScriptedWorld();
        var keeper = AddKeeper(w);

        // The object is named once by its full path and once by its bare name, and both must find
        // it. Quotes keep a name or argument with a space in one word.
        w.Run("message \"_MainScene/Zoo Keeper\" Feed \"two bananas\"\nmessage \"Zoo Keeper\" Count 3\nmessage \"_MainScene/Zoo Keeper\" Whistle");

        Assert.Equal(["two bananas"], keeper.Fed);
        Assert.Equal([3], keeper.Counts);
        Assert.Equal(1, keeper.Whistles);
        Assert.Equal(0, w.World.Time.FrameCount); // a message runs between frames, it takes none
    }

    /// <summary>
    /// One case for each refusal: no such object, no such method, and an argument that is not an
    /// int.
    /// </summary>
    [Theory]
    [InlineData("message Nobody Feed hay")]
    [InlineData("message \"Zoo Keeper\" Sing")]
    [InlineData("message \"Zoo Keeper\" Count many")]
    public void A_refused_message_is_logged_and_the_script_goes_on(string line)
    {
        using var w = new ScriptedWorld();
        AddKeeper(w);

        w.Run(line + "\nframes 2");

        Assert.Contains(w.Log.Errors, e => e.StartsWith("SendMessage refused"));
        // Two frames show that the line after the refused message still ran.
        Assert.Equal(2, w.World.Time.FrameCount);
    }
}
