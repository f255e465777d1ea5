using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Animation;

/// <summary>A registered behaviour that records the animation events it receives, in order.</summary>
public sealed class EventProbe : Behaviour
{
    public List<string> Calls { get; } = new();

    public void ClickRoar() => Calls.Add("ClickRoar");

    public void Foot(string side) => Calls.Add("Foot:" + side);
}

/// <summary>A behaviour nobody registered: messages must not reach it.</summary>
public sealed class UnregisteredProbe : Behaviour
{
    public int Calls { get; private set; }

    public void Secret() => Calls++;
}
