using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.Painting;

// The shutter and the storage popup: a photo is taken only with the storage permission, and during a tutorial only
// once the pose has lasted long enough.
public partial class TexturePainter
{
    /// <summary>The popup telling that photos may not be stored.</summary>
    public SceneObject? settingPopup;

    /// <summary>The shutter: without the storage permission the popup shows and nothing is written; otherwise,
    /// outside a tutorial or once the tutorial's pose is ready, the photo is taken, the pose ends and the capture panel
    /// closes.</summary>
    public void onClickCapture()
    {
        if (!RuntimePermissions.Of(World).HasUserAuthorizedPermission(Permission.ExternalStorageWrite))
        {
            World.Log.Write("***Don't have storagePermission");
            settingPopup?.SetActive(true);
            return;
        }
        var animal = Animal;
        if (Global.tutorial_state != 0 || animal is { pose_walking_finish: true })
        {
            if (gui is not null) StartSequence(gui.screenCapture1());
            animal?.PoseFinish();
            gui?.SetCaptureOnActive(false);
            return;
        }
        World.Log.Write("Shutter: the tutorial's pose is not ready for its photo yet");
    }

    /// <summary>The storage popup's cancel button: the popup hides; the shutter can be pressed again.</summary>
    public void SettingCancelBtnClick() => settingPopup?.SetActive(false);

    /// <summary>The storage popup's button for grown-ups: the phone asks for the storage permission with its own
    /// prompt when its owner has not answered yet, and opens its settings for the app when the owner refused it
    /// before (the phone asks no more then). The popup hides; the shutter asks again when pressed.</summary>
    public void SettingOpenBtnClick()
    {
        settingPopup?.SetActive(false);
        var permissions = RuntimePermissions.Of(World);
        if (permissions.StateOf(Permission.ExternalStorageWrite) == PermissionState.NotAsked)
            permissions.RequestUserPermission(Permission.ExternalStorageWrite);
        else
            AppSettingsPage.Open(World);
    }
}
