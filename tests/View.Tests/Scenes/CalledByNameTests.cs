/*
 * Builds the main scene, finds an object by its path and asks the world's messages whether that
 * object has a receiver for an operation name. Nothing is sent, so a pass shows that the name is
 * reachable and says nothing about what the operation does. The names are plain strings that a
 * rename in the view code does not follow, so a renamed or moved operation shows up here as a
 * failed case.
 */
using Wuzzleroo.View.Tests.Stage;

namespace Wuzzleroo.View.Tests.Scenes;

/// <summary>The operations the host, animation events, the interface and scripts reach by name on the main scene's
/// painter and interface controller: however their work is shared out behind them, each stays a message receiver on
/// its object.</summary>
public sealed class CalledByNameTests : IDisposable
{
    readonly StageScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Object path and operation name. Odd spellings such as EattingIdleSet and onClickCaptureOff
    /// are part of the name and have to stay as they are.
    /// </summary>
    [Theory]
    [InlineData("_MainScene/Painter", "PathLoad")]
    [InlineData("_MainScene/Painter", "AssetLoad")]
    [InlineData("_MainScene/Painter", "OnClickArCoreGuideExit")]
    [InlineData("_MainScene/Painter", "ShowCharacterModel")]
    [InlineData("_MainScene/Painter", "AppearCharacter")]
    [InlineData("_MainScene/Painter", "LeanTap")]
    [InlineData("_MainScene/Painter", "LeanOld")]
    [InlineData("_MainScene/Painter", "LeanFingerUp")]
    [InlineData("_MainScene/Painter", "SwipeUp")]
    [InlineData("_MainScene/Painter", "PlayNarr")]
    [InlineData("_MainScene/Painter", "StopNarr")]
    [InlineData("_MainScene/Painter", "EattingIdleSet")]
    [InlineData("_MainScene/Painter", "onClickCaptureOff")]
    [InlineData("_MainScene/Painter", "onBtnBackCapture")]
    [InlineData("_MainScene/Painter", "SetColor")]
    [InlineData("_MainScene/Painter", "SetBrushMode")]
    [InlineData("_MainScene/Painter", "SetBrushSize")]
    [InlineData("_MainScene/Painter", "PutAwayLetterings")]
    [InlineData("_MainScene/GUI", "InteractableButtons")]
    [InlineData("_MainScene/GUI", "HiddenButtons")]
    [InlineData("_MainScene/GUI", "SetNarrBtnActive")]
    [InlineData("_MainScene/GUI", "SetGuideBtnActive")]
    [InlineData("_MainScene/GUI", "SetCaptureOnActive")]
    [InlineData("_MainScene/GUI", "PlaySoundBtnEft")]
    [InlineData("_MainScene/GUI", "ClickFood")]
    [InlineData("_MainScene/GUI", "ClickSpray")]
    [InlineData("_MainScene/GUI", "ClickBtnBack")]
    [InlineData("_MainScene/GUI", "ShowClickEffect")]
    public void The_operation_is_reached_by_name_on_its_object(string path, string operation)
    {
        // A wrong path fails on its own here, apart from a missing receiver.
        var target = scene.World.Find(path);
        Assert.NotNull(target);
        Assert.True(scene.World.Messages.HasReceiver(target, operation), $"no receiver of {operation} on '{path}'");
    }
}
