using System.Collections;
using System.Globalization;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.View.Content;

namespace Wuzzleroo.View.UI;

// The photo: the frame read back without the interface, kept as the photo texture, written as a PNG away from the
// game's thread, announced to the gallery and shown in the preview.
public partial class GUIManager
{
    /// <summary>What the child sees when a photo could not be kept.</summary>
    public const string PhotoFailedText = "Oh no, the photo could not be saved.";

    /// <summary>The text entry of a photo that names the animal in it.</summary>
    public const string AnimalTextKey = "Wuzzleroo animal";

    /// <summary>The capture sequence; the caller starts it. Its first step runs at once: the shutter sounds and the
    /// interface camera goes off, so the frame being drawn has no interface; at the end of that frame the screen is
    /// read back.</summary>
    public IEnumerator screenCapture1()
    {
        PlayOneShot(sndShoot);
        UICamera?.SetActive(false);
        yield return Engine.Timing.Wait.EndOfFrame;

        // The read is started now, on this frame as drawn; its texels arrive in a later frame, so the shutter's frame
        // never waits for the whole frame to be finished and copied.
        var (photo, read) = ReadScreen();
        UICamera?.SetActive(true);
        SetCaptureOnActive(false);
        if (photo is null || read is null) yield break;
        yield return Engine.Timing.Wait.Until(read.Poll);
        if (!read.Succeeded)
        {
            World.Log.Error("Photo not taken: the screen could not be read back");
            yield break;
        }
        photo.Apply();
        Global.myTexture = photo;

        string path;
        try
        {
            path = getCaptureName1();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            PhotoFailed($"the photo folder cannot be made: {e.Message}");
            yield break;
        }

        var saving = PhotoWriter.Of(World).Save(photo, path, PhotoText());
        yield return Engine.Timing.Wait.Until(() => saving.IsCompleted);
        var saved = saving.IsCompletedSuccessfully ? saving.Result : new PhotoSaved(null, saving.Exception?.GetBaseException().Message ?? "the write was cancelled", 0, 0);
        if (!saved.Succeeded)
        {
            PhotoFailed(saved.Error!);
            yield break;
        }
        World.Log.Write($"Photo saved: {saved.Path}");

        yield return GalleryRegistration.Register(World, saved.Path!);

        if (captureEffect is not null)
        {
            if (captureEffect.GetComponentInChildren<RawImage>(includeInactive: true) is { } image) image.Texture = Global.myTexture;
            captureEffect.SetActive(false);
            captureEffect.SetActive(true);
        }
    }

    /// <summary>The path of the next photo file, "{folder}/capture_{local time}.png" in the phone's camera folder
    /// for its API level (made if missing); a name already taken, on disk or by a photo still being written, gets the
    /// next number instead.</summary>
    public string getCaptureName1()
    {
        var folder = PhotoFolder.For(World);
        Directory.CreateDirectory(folder);
        var path = PhotoNames.For(folder, PhoneClock.Of(World).LocalNow);
        return PhotoNames.FirstFree(path, PhotoWriter.Of(World).IsTaken);
    }

    // The whole screen as RGB with mipmaps, its read started; null (and logged) where there is no screen to read (a
    // headless run).
    (Texture2D? Photo, ScreenRead? Read) ReadScreen()
    {
        int width = World.Screen.Width, height = World.Screen.Height;
        if (World.Render.ScreenReader is not { } reader || width < 1 || height < 1)
        {
            World.Log.Write("Photo not taken: this run has no screen to read back");
            return (null, null);
        }
        var photo = new Texture2D(width, height, "myTexture") { MipMaps = true };
        return (photo, reader.BeginRead(photo));
    }

    IReadOnlyList<(string, string)> PhotoText() =>
    [
        ("Software", "Wuzzleroo"),
        ("Creation Time", PhoneClock.Of(World).LocalNow.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture)),
        (AnimalTextKey, Global.assetName),
    ];

    // Nothing is kept and the child is told so; the game goes on.
    void PhotoFailed(string reason)
    {
        World.Log.Error($"Photo not saved: {reason}");
        Toast.MakeText(PhotoFailedText, ToastLength.Long).Show(World);
    }
}
