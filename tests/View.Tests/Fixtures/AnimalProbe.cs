using System.Diagnostics.CodeAnalysis;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.View.Tests.Fixtures;

/// <summary>The behaviour a test package's animal carries, with a field the manifest fills in.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Its field is spelled as the game's behaviour fields are, which the package names.")]
public sealed class AnimalProbe : Behaviour
{
    public string label = "";
    public int Roars { get; private set; }

    public void PlayRoarAni() => Roars++;
}
