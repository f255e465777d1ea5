/*
 * Checks that a world creates a service on the first Get, returns that same instance afterwards,
 * and keeps it, with its state, apart from the one another world holds.
 */
namespace Wuzzleroo.Engine.Tests;

public class WorldServicesTests
{
    sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void A_service_is_made_once_a_world_and_never_shared_with_another_world()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();

        var first = a.World.Services.Get<Counter>();
        first.Value = 3;

        Assert.Same(first, a.World.Services.Get<Counter>());
        Assert.NotSame(first, b.World.Services.Get<Counter>());
        Assert.Equal(0, b.World.Services.Get<Counter>().Value);
        Assert.Equal(3, a.World.Services.Get<Counter>().Value);
    }
}
