/*
 * Follows a photo from the shutter through the permission check, the screen read without the
 * interface, the PNG encoding and writing, and the gallery's registration to the preview. Each
 * test builds a PhotoScene whose screen shows a known pattern, so single pixels tell which frame
 * was read and whether the interface was in it. Some tests replace the Start hook, which runs the
 * saving work, or OpenTemporary, which opens the temporary file, to put a delay or a failure
 * between two steps. A successful photo closes the panel, so a test that takes another has to open
 * it again.
 */
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.View.Content;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.View.Tests.UI;

public class PhotoCaptureTests
{
    [Fact]
    public void The_shutter_keeps_the_frame_without_the_interface_as_a_png_announces_it_and_previews_it()
    {
        using var scene = new PhotoScene();
        // The click is handled in the next frame, so the read has to carry that frame's number.
        long pressed = scene.World.Time.FrameCount + 1;

        scene.Press();

        // Read in the frame of the press, with the interface camera off; on again afterwards.
        Assert.Equal([(pressed, false)], scene.Screen.Reads);
        Assert.True(scene.Gui.UICamera!.ActiveSelf);
        Assert.Equal(1, scene.Shutters);
        Assert.False(scene.PanelOpen);

        var file = Assert.Single(scene.Photos());
        Assert.Equal("capture_20260514_120000.png", Path.GetFileName(file));
        var bytes = File.ReadAllBytes(file);
        var photo = PngCodec.Decode(bytes);
        Assert.Equal((540, 960), (photo.Width, photo.Height));
        // Where the shutter stands the photo shows the room, not the control.
        var centre = scene.Screen.InterfaceRect.Center;
        int cx = (int)centre.X, cy = (int)centre.Y;
        // The room's pattern at the middle of the interface's rectangle; had the interface camera
        // been on, this pixel would show the control.
        Assert.Equal(PatternScreen.Room(cx, cy, scene.Screen.Blue), photo.GetPixel(cx, cy));
        Assert.Equal(PatternScreen.Room(3, 700, scene.Screen.Blue), photo.GetPixel(3, 700));
        Assert.Equal("lion", PngCodec.ReadText(bytes)[GUIManager.AnimalTextKey]);
        Assert.Equal(2, bytes[25]); // colour type 2 in the header: 24-bit RGB, no alpha

        var texture = Assert.IsType<Texture2D>(Global.myTexture);
        Assert.True(texture.MipMaps);
        Assert.True(MediaStore.Of(scene.World).Contains(file));
        Assert.True(scene.Previewing);
        // The preview shows the very texture object kept in Global, not a copy loaded back from
        // the file.
        Assert.Same(texture, scene.Gui.captureEffect!.GetComponentInChildren<RawImage>()!.Texture);
        Assert.Empty(scene.Play.Log.Errors);

        // The preview plays once and hides.
        scene.Play.Step(200);
        Assert.False(scene.Previewing);
    }

    [Fact]
    public void A_read_that_arrives_frames_later_holds_the_frame_it_was_started_in_and_the_interface_is_back_meanwhile()
    {
        using var scene = new PhotoScene();
        // The read needs four polls before its pixels arrive, which separates the frame it is
        // started in from the frame that receives it.
        scene.Screen.PollsToArrive = 4;

        // Clicked directly and stepped by hand, so that the state can be checked in the frame
        // right after the press.
        Assert.True(scene.Shutter.Click());
        scene.Play.Step();
        Assert.Single(scene.Screen.Reads);
        Assert.True(scene.Gui.UICamera!.ActiveSelf, "the interface is drawn again while the read is on its way");
        // Stays null until the pixels have arrived, so nothing may use the texture before then.
        Assert.Null(Global.myTexture);
        scene.Screen.Blue = 250; // what the screen shows later is not the photo
        scene.Play.Step(6);

        var photo = PngCodec.Decode(File.ReadAllBytes(Assert.Single(scene.Photos())));
        var centre = scene.Screen.InterfaceRect.Center;
        // 90 is the blue the screen had at the press. A blue of 250 here would mean that the
        // pixels were taken on arrival and not when the read was started.
        Assert.Equal(PatternScreen.Room((int)centre.X, (int)centre.Y, 90), photo.GetPixel((int)centre.X, (int)centre.Y));
        Assert.NotNull(Global.myTexture);
    }

    /// <summary>
    /// Levels 29 and 30 stand on either side of the change of folder; 24 and 33 check that it holds
    /// further away from it.
    /// </summary>
    [Theory]
    [InlineData(29, "data/mnt/sdcard/DCIM/Wuzzleroo")]
    [InlineData(30, "photos/DCIM/Wuzzleroo")]
    [InlineData(24, "data/mnt/sdcard/DCIM/Wuzzleroo")]
    [InlineData(33, "photos/DCIM/Wuzzleroo")]
    public void The_api_level_chooses_the_photo_folder(int level, string folder)
    {
        using var scene = new PhotoScene();
        DeviceProfile.Of(scene.World).ApiLevel = level;

        scene.Press();

        // The search starts above both possible roots, so the single result also shows that no
        // second copy went to the other one.
        var file = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(scene.World.Folders.PersistentData)!, "capture_*.png", SearchOption.AllDirectories));
        var root = Path.GetDirectoryName(scene.World.Folders.PersistentData)!;
        Assert.Equal(Path.Combine(root, folder), Path.GetDirectoryName(file));
    }

    /// <summary>
    /// In the first two rows description and device disagree and the description wins, even with a
    /// space before its number. In the last two it names no level, so the device's level decides.
    /// </summary>
    [Theory]
    [InlineData("Android OS 11 / API-30 (X)", 29, "photos")]
    [InlineData("Android OS 10 / API- 29 (X)", 33, "data/mnt/sdcard")]
    [InlineData("Android OS without a level", 29, "data/mnt/sdcard")]
    [InlineData("Android OS without a level", 31, "photos")]
    public void The_level_is_read_from_the_description_and_falls_back_to_the_device_when_it_is_not_there(string description, int deviceLevel, string root)
    {
        using var scene = new PhotoScene();
        var device = DeviceProfile.Of(scene.World);
        device.ApiLevel = deviceLevel;
        device.OperatingSystemDescription = description;

        // Called without a press: it returns the path the next photo would get and creates the
        // folder on the way, but writes no file.
        var path = scene.Gui.getCaptureName1();

        var top = Path.GetDirectoryName(scene.World.Folders.PersistentData)!;
        Assert.Equal(Path.Combine(top, root, "DCIM", "Wuzzleroo"), Path.GetDirectoryName(path));
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)), "the folder is made");
    }

    [Fact]
    public void Two_photos_in_one_second_and_a_file_already_there_are_all_kept()
    {
        using var scene = new PhotoScene();
        Directory.CreateDirectory(scene.CameraFolder);
        var earlier = Path.Combine(scene.CameraFolder, "capture_20260514_120000.png");
        // Three marker bytes instead of a picture, so that any overwriting of the earlier file is
        // easy to see.
        File.WriteAllBytes(earlier, [1, 2, 3]);

        // A different blue for each photo lets the pixels tell later which file holds which one.
        scene.Screen.Blue = 10;
        scene.Press();
        scene.OpenPanel();
        scene.Screen.Blue = 200;
        scene.Press();

        // Guards the test's premise: in another second the names would differ by themselves and
        // the numbering would not be tested.
        Assert.True(scene.World.Time.UnscaledNow < 1, "both within the first second");
        Assert.Equal(
            ["capture_20260514_120000.png", "capture_20260514_120000_2.png", "capture_20260514_120000_3.png"],
            scene.Photos().Select(Path.GetFileName));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(earlier));
        // The earlier file holds the plain name, so the first photo is number 2 and stands at
        // index 1, with the second one behind it.
        Assert.Equal(10, PngCodec.Decode(File.ReadAllBytes(scene.Photos()[1])).GetPixel(5, 5).B);
        Assert.Equal(200, PngCodec.Decode(File.ReadAllBytes(scene.Photos()[2])).GetPixel(5, 5).B);
    }

    [Fact]
    public void A_name_taken_while_the_photo_is_written_moves_it_to_the_next_number()
    {
        // Declared before the scene because the hook below captures it; it is filled in before the
        // press, and the hook only runs then.
        string? name = null;
        using var scene = new PhotoScene(w => w.Start = work =>
        {
            // Another program writes the very file between the naming and the write.
            File.WriteAllBytes(name!, [9]);
            return Task.FromResult(work());
        });
        // Asking for a name does not reserve it. With no file there yet and the clock still in the
        // same second, the press arrives at the same name, and the hook then occupies it.
        name = scene.Gui.getCaptureName1();

        scene.Press();

        // The other program's file has to survive, so the write must not replace a file that
        // appeared after the name was chosen.
        Assert.Equal([9], File.ReadAllBytes(name));
        Assert.Equal(["capture_20260514_120000.png", "capture_20260514_120000_2.png"], scene.Photos().Select(Path.GetFileName));
    }

    [Fact]
    public void Encoding_and_writing_run_off_the_game_thread_and_the_result_comes_back_in_a_frame()
    {
        // Acts as a gate: the saving work is chained behind this task and cannot begin before
        // SetResult is called.
        var held = new TaskCompletionSource();
        int writerThread = 0;
        // The default scheduler runs the continuation on a pool thread, away from the thread that
        // steps the game.
        using var scene = new PhotoScene(w => w.Start = work => held.Task.ContinueWith(_ =>
        {
            writerThread = Environment.CurrentManagedThreadId;
            return work();
        }, TaskScheduler.Default));

        // The game runs on for 20 frames with the work held back: the panel has closed already,
        // but there is neither a file nor a preview.
        scene.Press(frames: 20);
        Assert.Empty(scene.Photos());
        Assert.False(scene.Previewing);
        Assert.False(scene.PanelOpen);

        held.SetResult();
        // Real threads are at work here, so the test polls: up to 500 rounds of a short sleep and
        // a step. The step is needed because the result is only taken up inside a frame.
        for (int i = 0; i < 500 && !scene.Previewing; i++)
        {
            Thread.Sleep(2);
            scene.Play.Step();
        }

        Assert.True(scene.Previewing);
        Assert.Single(scene.Photos());
        // Read after the preview has appeared, which shows that the work has run and stored its
        // thread's id.
        Assert.NotEqual(Environment.CurrentManagedThreadId, writerThread);
        Assert.Contains(scene.Play.Log.Lines, l => l.StartsWith("Photo saved: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_disk_keeps_nothing_half_written_tells_the_child_and_the_next_photo_works()
    {
        // Captured by the hook, so that clearing it later makes room in the same scene. CreateNew
        // fails on an existing file, so a leftover temporary file under the same name would also
        // spoil the second photo.
        bool full = true;
        using var scene = new PhotoScene(w => w.OpenTemporary = path => full ? new FullDisk(path) : new FileStream(path, FileMode.CreateNew));

        scene.Press();

        Assert.Empty(scene.Photos());
        Assert.Contains(scene.Play.Log.Errors, l => l.Contains("No space left on device", StringComparison.Ordinal));
        Assert.Equal(GUIManager.PhotoFailedText, ToastText(scene));
        Assert.False(scene.Previewing);
        // A failed write must not be reported as a success in the log either.
        Assert.DoesNotContain(scene.Play.Log.Lines, l => l.StartsWith("Photo saved", StringComparison.Ordinal));

        full = false;
        scene.OpenPanel();
        scene.Press();
        Assert.Single(scene.Photos());
        Assert.True(scene.Previewing);
    }

    /// <summary>
    /// A tutorial state of 0 makes the shutter depend on the pose flag, while with 1 the flag is
    /// not needed. A refused press takes no photo, makes no sound and leaves the panel open for
    /// another try.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    public void During_a_tutorial_the_shutter_waits_for_the_pose(int tutorialState, bool poseReady, bool photo)
    {
        using var scene = new PhotoScene();
        Global.tutorial_state = tutorialState;
        scene.Play.Animal.pose_walking_finish = poseReady;

        scene.Press();

        Assert.Equal(photo, scene.Photos().Length == 1);
        Assert.Equal(photo ? 1 : 0, scene.Shutters);
        Assert.Equal(!photo, scene.PanelOpen);
    }

    [Fact]
    public void Without_the_storage_permission_the_popup_shows_nothing_is_written_and_allowing_it_later_lets_the_shutter_work()
    {
        using var scene = new PhotoScene();
        var permissions = RuntimePermissions.Of(scene.World);
        permissions.SetMode(PermissionMode.Denied);
        var popup = scene.Play.Painter.settingPopup!;

        scene.Press();
        Assert.True(popup.ActiveSelf);
        Assert.Contains("***Don't have storagePermission", scene.Play.Log.Lines);
        // No read was started, so the permission is checked before the screen is touched.
        Assert.Empty(scene.Screen.Reads);
        Assert.Empty(scene.Photos());
        Assert.True(scene.PanelOpen, "the pose and the panel stay");
        Assert.Equal(0, scene.Shutters);

        Assert.True(popup.Find("Card/btnCancel")!.GetComponent<Button>()!.Click());
        Assert.False(popup.ActiveSelf);

        // The grown-up's way: refused before, so the phone's settings page opens; its switch allows it.
        scene.Press();
        Assert.True(popup.Find("Card/btnAllow")!.GetComponent<Button>()!.Click());
        Assert.False(popup.ActiveSelf);
        var settings = AppSettingsPage.For(scene.World);
        Assert.True(settings.IsShown);
        // The page's button for the storage permission works as its switch; it is found by the
        // title the page itself gives to that permission.
        Assert.True(settings.Owner.Find("Page/Permissions/" + AppSettingsPage.TitleOf(Permission.ExternalStorageWrite))!.GetComponent<Button>()!.Click());
        Assert.True(settings.Owner.Find("Page/Done")!.GetComponent<Button>()!.Click());
        Assert.False(settings.IsShown);

        // The panel was never closed by the refused presses, so the shutter can be used again
        // without opening it.
        scene.Press();
        Assert.Single(scene.Photos());
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void A_permission_never_asked_is_asked_with_the_phones_prompt_from_the_popup()
    {
        using var scene = new PhotoScene();
        var permissions = RuntimePermissions.Of(scene.World);
        // In this mode the popup's allow button leads to the phone's prompt, whereas after a
        // refusal it opens the settings page.
        permissions.SetMode(PermissionMode.Ask);
        var popup = scene.Play.Painter.settingPopup!;

        scene.Press();
        Assert.True(popup.ActiveSelf);
        Assert.True(popup.Find("Card/btnAllow")!.GetComponent<Button>()!.Click());
        // The prompt stays pending until Answer is called, so the test can check which permission
        // it asks for.
        Assert.Equal(Permission.ExternalStorageWrite, permissions.Prompting);
        permissions.Answer(Permission.ExternalStorageWrite, allow: true);

        scene.Press();
        Assert.Single(scene.Photos());
    }

    [Fact]
    public void The_host_is_asked_first_and_the_plug_in_only_when_both_broadcasts_fail()
    {
        using var scene = new PhotoScene();
        var host = new RecordingHostActivity();
        HostActivity.Of(scene.World).Register(host);

        scene.Press();

        // The first broadcast the host takes ends the step.
        var intent = Assert.Single(host.Intents);
        Assert.Equal(("android.intent.action.MEDIA_MOUNTED", "file://" + scene.Photos()[0]), (intent.Action, intent.Data));
        // The recording host accepts the broadcast without registering anything, so the photo's
        // absence here shows that the plug-in was not asked as well.
        Assert.False(MediaStore.Of(scene.World).Contains(scene.Photos()[0]));

        // A phone's host refuses the protected broadcast; the scanner's broadcast registers the photo.
        HostActivity.Of(scene.World).Register(new ScannerHost(scene.World));
        scene.OpenPanel();
        scene.Press();
        // The photo is registered although the first broadcast was refused, so a refusal has to be
        // caught and followed by the next attempt.
        Assert.True(MediaStore.Of(scene.World).Contains(scene.Photos()[1]));
        Assert.Contains(scene.Play.Log.Lines, l => l.StartsWith("Photo broadcast android.intent.action.MEDIA_MOUNTED failed: Permission Denial", StringComparison.Ordinal));
    }

    [Fact]
    public void A_photo_the_gallery_never_finds_is_asked_for_a_bounded_number_of_times_and_still_previewed()
    {
        using var scene = new PhotoScene(w => w.Start = work =>
        {
            // The work runs to its end first, so that saving itself succeeds and only the later
            // registration finds the file gone.
            var saved = work();
            File.Delete(saved.Path!); // gone before the gallery looks (no host: the plug-in is asked)
            return Task.FromResult(saved);
        });

        scene.Press();
        // Attempts times pause gives the waiting time in seconds, and dividing by 0.02 turns it
        // into frames; ten more leave room for the steps around it.
        scene.Play.Step((int)(GalleryRegistration.PluginAttempts * GalleryRegistration.PluginPause / 0.02f) + 10);

        var error = Assert.Single(scene.Play.Log.Errors);
        Assert.Contains($"the plug-in refused it {GalleryRegistration.PluginAttempts} times", error, StringComparison.Ordinal);
        // The preview may have hidden itself again by now, so inactive objects are searched too;
        // the texture left on it is the proof that it played.
        Assert.True(scene.Gui.captureEffect!.GetComponentInChildren<RawImage>(includeInactive: true)!.Texture is not null, "the preview played");
    }

    [Fact]
    public void Without_a_screen_to_read_no_photo_is_taken_and_the_interface_comes_back()
    {
        using var scene = new PhotoScene();
        // Removed after the scene is built, so that the press gets as far as the read and has to
        // put the interface camera back on without one.
        scene.World.Render.ScreenReader = null;

        scene.Press();

        Assert.Empty(scene.Photos());
        Assert.True(scene.Gui.UICamera!.ActiveSelf);
        Assert.False(scene.PanelOpen);
        // Expected among the ordinary log lines, as a run without a screen is a foreseen case.
        Assert.Contains("Photo not taken: this run has no screen to read back", scene.Play.Log.Lines);
    }

    [Fact]
    public void Capture_back_leaves_without_photo_sound_or_preview()
    {
        using var scene = new PhotoScene();

        Assert.True(scene.Gui.btnBackCapture!.Click());
        scene.Play.Step(5);

        Assert.False(scene.PanelOpen);
        Assert.Equal(0, scene.Shutters);
        // Leaving by the back button must not even start a read, so the empty list says more than
        // a missing file would.
        Assert.Empty(scene.Screen.Reads);
        Assert.False(scene.Previewing);
    }

    static string? ToastText(PhotoScene scene)
    {
        // Steps one more frame before reading, so that the toast has taken up a message issued
        // during the last one.
        scene.Play.Step();
        return ToastOverlay.For(scene.World).CurrentText;
    }

    /// <summary>A temporary file on a disk that fills up after a few bytes.</summary>
    sealed class FullDisk(string path) : FileStream(path, FileMode.CreateNew)
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Writes at most 100 bytes before failing, so that a partial file really is on the
            // disk for the saving code to clean up. Min keeps the slice within a shorter buffer:
            // with 40 bytes, 40 are written.
            base.Write(buffer[..System.Math.Min(100, buffer.Length)]);
            throw new IOException("No space left on device");
        }
    }

    /// <summary>A host whose broadcasts reach the phone's media scanner.</summary>
    sealed class ScannerHost(Engine.World world) : IHostActivity
    {
        public void OpenMain() { }
        public void UpdateMain() { }
        /// <summary>
        /// Passes the intent straight to the scanner, so a refusal there comes back to the sender
        /// as a failed broadcast.
        /// </summary>
        public void sendBroadcast(Intent intent) => MediaScanner.Receive(world, intent);
    }
}
