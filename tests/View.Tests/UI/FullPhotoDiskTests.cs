/*
 * Takes a photo onto a file system of 1024 kilobytes that has been filled up, so that the write
 * fails for want of room. The press must leave no file and no preview but an error and a toast;
 * once the filler is deleted, the same scene must save again.
 */
using Wuzzleroo.View.Tests.Fixtures;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.UI;

public class FullPhotoDiskTests
{
    [TinyFileSystemFact]
    public void A_full_photo_disk_logs_and_tells_the_child_keeps_no_part_of_the_photo_and_the_game_goes_on()
    {
        using var scene = new PhotoScene();
        using var disk = new TinyFileSystem(scene.World.Folders.PhotoRoot, kilobytes: 1024);
        // Made before the disk is filled, so that the folder already exists when the photo's write
        // fails.
        Directory.CreateDirectory(scene.CameraFolder);
        var filler = disk.Fill();

        scene.Press();
        scene.Play.Step(30);

        Assert.Empty(scene.Photos());
        Assert.Contains(scene.Play.Log.Errors, l => l.StartsWith("Photo not saved: ", StringComparison.Ordinal));
        Assert.Equal(GUIManager.PhotoFailedText, Platform.Android.ToastOverlay.For(scene.World).CurrentText);
        Assert.False(scene.Previewing);

        // Room again: the next photo is kept.
        File.Delete(filler);
        scene.OpenPanel();
        scene.Press();
        Assert.Single(scene.Photos());
        Assert.True(scene.Previewing);
    }
}
