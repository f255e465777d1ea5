/*
 * Checks the key table in two ways: a sweep over the whole enum proves it complete and free of
 * shared targets, and sampled pairs prove the targets are the right ones, which a range shifted by
 * one could miss in the sweep.
 */
using Raylib_cs;
using Wuzzleroo.Desktop.Input;
using Wuzzleroo.Engine.Input;

namespace Wuzzleroo.Window.Tests.Input;

public sealed class RaylibKeyMapTests
{
    [Fact]
    public void Every_key_maps_to_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        var mapped = keys.Select(RaylibKeyMap.ToRaylib).ToArray();

        // Null is itself a defined raylib key, so IsDefined alone would let an unmapped key
        // through.
        Assert.All(keys.Zip(mapped), pair => Assert.True(Enum.IsDefined(pair.Second) && pair.Second != KeyboardKey.Null, $"{pair.First} has no raylib key"));
        Assert.Equal(keys.Length, mapped.Distinct().Count());
        // The order counts too: All has to list the keys as Enum.GetValues returns them, without
        // None.
        Assert.Equal(keys, RaylibKeyMap.All.Select(entry => entry.Key));
        Assert.Equal(KeyboardKey.Null, RaylibKeyMap.ToRaylib(Key.None));
    }

    // The ends of each range and the keys whose names differ.
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.M, KeyboardKey.M)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Equals, KeyboardKey.Equal)]
    [InlineData(Key.Minus, KeyboardKey.Minus)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    [InlineData(Key.LeftControl, KeyboardKey.LeftControl)]
    [InlineData(Key.PageDown, KeyboardKey.PageDown)]
    public void Keys_map_to_the_raylib_key_of_the_same_name(Key key, KeyboardKey expected) =>
        Assert.Equal(expected, RaylibKeyMap.ToRaylib(key));
}
