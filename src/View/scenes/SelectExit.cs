using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.Host;

namespace Wuzzleroo.View.Scenes;

/// <summary>Leaves the selection screen for the host's home screen: the back button, and the phone's back key.</summary>
public sealed class SelectExit : Behaviour
{
    /// <summary>Hands the screen back to the host ("OpenMain"), which brings the game's scene back behind it.</summary>
    public void Leave()
    {
        World.Log.Write("Select: back to the home screen");
        HostActivity.Of(World).Call("OpenMain", World.Log);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.Escape)) Leave();
    }
}
