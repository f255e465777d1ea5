using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Assets;

/// <summary>Records the animation events it receives.</summary>
public sealed class RoarListener : Behaviour
{
    public List<string?> Clicks { get; } = new();

    public void ClickRoar(string sound) => Clicks.Add(sound);
}
