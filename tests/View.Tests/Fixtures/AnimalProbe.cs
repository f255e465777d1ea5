using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Tests.Fixtures;

/// <summary>The behaviour a test package's animal carries, with a field the manifest fills in.</summary>
public sealed class AnimalProbe : Behaviour
{
    public string label = "";
    public int Roars { get; private set; }

    public void PlayRoarAni() => Roars++;
}
