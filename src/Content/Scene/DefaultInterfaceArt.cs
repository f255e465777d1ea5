/*
 * Gathers the interface's pictures and sounds into one InterfaceArt. The pictures come from
 * InterfaceIcons and the four clips from InterfaceSounds, and all of them are requested before
 * Create returns.
 */
using Wuzzleroo.Content.Interface;
using Wuzzleroo.Content.Sounds;
using Wuzzleroo.View.Scenes;

namespace Wuzzleroo.Content.Scene;

/// <summary>The play interface's icons and sounds.</summary>
internal static class DefaultInterfaceArt
{
    /// <summary>
    /// Each call makes a new InterfaceArt and synthesises its clips again, as nothing is kept here
    /// between calls. The clips are asked for through the InterfaceSounds constants because Build
    /// throws ArgumentException for a name it does not know.
    /// </summary>
    public static InterfaceArt Create() => new()
    {
        Disc = InterfaceIcons.Disc(),
        Rounded = InterfaceIcons.Rounded(),
        Ring = InterfaceIcons.Ring(),
        TapRing = InterfaceIcons.TapRing(),
        Glow = InterfaceIcons.Glow(),
        Star = InterfaceIcons.Star(),
        FoodIcon = InterfaceIcons.Food(),
        CloseIcon = InterfaceIcons.Close(),
        SpeakerIcon = InterfaceIcons.Speaker(),
        StopIcon = InterfaceIcons.Stop(),
        CameraIcon = InterfaceIcons.Camera(),
        BackIcon = InterfaceIcons.Back(),
        GuideIcon = InterfaceIcons.Question(),
        ReplayIcon = InterfaceIcons.Replay(),
        Hand = InterfaceIcons.Hand(),
        Arrow = InterfaceIcons.Arrow(),
        Phone = InterfaceIcons.Phone(),
        Paw = InterfaceIcons.Paw(),
        Click = InterfaceSounds.Build(InterfaceSounds.Click),
        Shutter = InterfaceSounds.Build(InterfaceSounds.Shutter),
        Spray = InterfaceSounds.Build(InterfaceSounds.Spray),
        Throw = InterfaceSounds.Build(InterfaceSounds.Throw),
    };
}
