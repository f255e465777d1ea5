/*
 * Drives the photo album of the home screen against real PNG files written into the world's photo
 * folders. Opening the album queues its reading as background work, so the tests call Read to run
 * that work and draw a frame before they look at photos, buttons or the large picture. The tests
 * cover ordering and junk, stepping in and out of a photo, photos registered while the album is
 * open, and the broadcasts that register them.
 */
using System.Buffers.Binary;
using Wuzzleroo.App.Home;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.Platform.Host;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.App.Tests.Home;

public class PhotoAlbumTests
{
    /// <summary>
    /// Encodes a plain grey picture with the animal's key as a PNG text entry, which is where the
    /// album gets the name it shows: "lion" comes back as "Lion", and an empty text as an empty
    /// name.
    /// </summary>
    static byte[] Photo(string animal, byte shade, int width = 60, int height = 100)
    {
        var t = new Texture2D(width, height);
        t.Fill(new Color32(shade, shade, shade, 255));
        return PngCodec.Encode(t, withAlpha: false, [(GUIManager.AnimalTextKey, animal)]);
    }

    static string Write(string folder, string name, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Finishes the queued work first, then runs one frame so the screen can take up the results.
    /// Without it an assertion would see the album before its photos arrive.
    /// </summary>
    static void Read(HomeFixture home)
    {
        home.Work.RunAll();
        home.Frame();
    }

    [Fact]
    public void The_album_shows_the_photos_of_both_folders_newest_first_and_passes_over_junk()
    {
        using var home = new HomeFixture();
        var folders = PhotoFolder.All(home.World.Folders);
        Write(folders[0], "capture_20260514_120000.png", Photo("lion", 10));
        Write(folders[0], "capture_20260514_120000_2.png", Photo("lion", 20));
        Write(folders[1], "capture_20260301_090000.png", Photo("panda", 30));
        Write(folders[0], "capture_20260601_080000.png", Photo("", 40));
        // Junk: damaged, cut short, not a PNG, absurdly large, and files that are not the album's at all.
        var bigHeader = Photo("rhino", 50);
        // A PNG starts with an 8-byte signature, then a 4-byte length and the 4-byte chunk type,
        // so the big-endian width sits at offset 16. The file claims to be 20000 pixels wide while
        // holding the data of a 60 by 100 picture.
        BinaryPrimitives.WriteInt32BigEndian(bigHeader.AsSpan(16), 20000);
        Write(folders[0], "capture_20260514_130000.png", [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        Write(folders[0], "capture_20260514_140000.png", Photo("rhino", 50)[..60]);
        Write(folders[0], "capture_20260514_150000.png", "hello"u8.ToArray());
        Write(folders[0], "capture_20260514_160000.png", bigHeader);
        Write(folders[0], "holiday.png", Photo("cat", 60));
        Write(folders[0], "capture_soon.png", Photo("cat", 60));
        Write(folders[0], "notes.txt", "x"u8.ToArray());
        // A folder with a well-formed photo name must be passed over as well.
        Directory.CreateDirectory(Path.Combine(folders[0], "capture_20260514_170000.png"));

        home.Home.OpenAlbum();
        Read(home);

        Assert.True(home.Home.IsAlbumShown);
        var photos = home.Home.Album.Photos;
        // Order follows the time in the file name, across both folders and regardless of the order
        // of writing. Two photos of the same second are told apart by the suffix, with _2 counted
        // as the newer.
        Assert.Equal(
            ["capture_20260601_080000.png", "capture_20260514_120000_2.png", "capture_20260514_120000.png", "capture_20260301_090000.png"],
            photos.Select(p => Path.GetFileName(p.Path)));
        Assert.Equal(["", "Lion", "Lion", "Panda"], photos.Select(p => p.AnimalName));
        // The files were all written just now, so this date can only come from the name
        // capture_20260514_120000.
        Assert.Equal("14 May 2026, 12:00", photos[2].DateText);
        Assert.Equal(4, home.Home.AlbumButtons.Count);
        var skipped = home.Log.Lines.Where(l => l.StartsWith("Album: ", StringComparison.Ordinal)).ToList();
        // Eight junk entries but four lines: this matches the four files with a proper photo name
        // and bad contents. The other names and the folder are no photos of the album, so they
        // deserve no message.
        Assert.Equal(4, skipped.Count);

        // Read again: the same junk is not logged again.
        home.Home.CloseAlbum();
        home.Home.OpenAlbum();
        Read(home);
        Assert.Equal(4, home.Log.Lines.Count(l => l.StartsWith("Album: ", StringComparison.Ordinal)));
        Assert.Equal(4, home.Home.Album.Photos.Count);
    }

    [Fact]
    public void A_tap_opens_a_photo_large_and_the_back_key_goes_back_a_step_at_a_time()
    {
        using var home = new HomeFixture();
        Write(PhotoFolder.All(home.World.Folders)[0], "capture_20260514_120000.png", Photo("lion", 90, width: 540, height: 960));
        home.Home.OpenAlbum();
        Read(home);
        var (photo, button) = Assert.Single(home.Home.AlbumButtons);
        Assert.True(photo.Thumbnail.Width < 540, "the grid shows a small picture");

        home.Tap(button.ScreenRect.Center);
        Assert.Same(photo, home.Home.LargePhoto);
        // The tap selects the photo at once, but its full-size picture is read as queued work, so
        // the width of 540 can be checked only after this.
        Read(home);
        var large = home.Home.Owner.Find("Canvas/Album/Large/Frame/Picture")!.GetComponent<Engine.UI.RawImage>()!;
        Assert.Equal(540, large.Texture!.Width);

        home.Input.SetKey(Key.Escape, true);
        home.Frame();
        // The key is released for a frame so that the next press counts as a new one. The first
        // press closes the large photo, the second the album, and the home screen stays.
        home.Input.SetKey(Key.Escape, false);
        home.Frame();
        Assert.Null(home.Home.LargePhoto);
        Assert.True(home.Home.IsAlbumShown);
        home.Input.SetKey(Key.Escape, true);
        home.Frame();
        Assert.False(home.Home.IsAlbumShown);
        Assert.True(home.Home.IsShown);
    }

    [Fact]
    public void An_empty_album_says_so_and_a_photo_registered_meanwhile_appears()
    {
        using var home = new HomeFixture();
        home.Home.OpenAlbum();
        Read(home);
        Assert.True(home.Home.Owner.Find("Canvas/Album/Empty")!.ActiveSelf);

        var path = Write(PhotoFolder.All(home.World.Folders)[0], "capture_20260514_120000.png", Photo("lion", 90));
        // Registering the file is what makes the open album look again; the test neither closes
        // nor reopens it.
        Assert.True(MediaStore.Of(home.World).Register(path));
        Read(home);

        Assert.Single(home.Home.Album.Photos);
        Assert.False(home.Home.Owner.Find("Canvas/Album/Empty")!.ActiveSelf);
    }

    [Fact]
    public void The_hosts_broadcasts_reach_the_media_scanner_which_refuses_the_systems_own()
    {
        using var home = new HomeFixture();
        var path = Write(PhotoFolder.All(home.World.Folders)[0], "capture_20260514_120000.png", Photo("lion", 90));

        // Both broadcasts name the same file and differ only in their action, so the action alone
        // decides. The refused one must also leave the store unchanged.
        var refused = Assert.Throws<UnauthorizedAccessException>(() =>
            HostActivity.Of(home.World).Call("sendBroadcast", new Intent(MediaScanner.ActionMediaMounted, MediaScanner.FileScheme + path)));
        Assert.Contains("Permission Denial", refused.Message);
        Assert.False(MediaStore.Of(home.World).Contains(path));

        HostActivity.Of(home.World).Call("sendBroadcast", new Intent(MediaScanner.ActionScanFile, MediaScanner.FileScheme + path));
        Assert.True(MediaStore.Of(home.World).Contains(path));
    }
}
