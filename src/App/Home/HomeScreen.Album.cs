/*
 * Builds and runs the photo album, a panel laid over the home screen's cards, with a scrolling
 * grid of thumbnails and, above that, one photo shown large. BuildAlbum makes every panel once and
 * leaves them hidden, so it has to run before the album is opened, polled or closed. OpenAlbum
 * shows the panel and fills the grid, which is then rebuilt from scratch whenever the album
 * reports a change while shown. Whole pictures are read through options.Work and come back through
 * a queue that PollAlbum empties, so scene objects are touched only there and not in the work
 * item.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Wuzzleroo.Engine.Input;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using Wuzzleroo.Engine.Scene;
using Wuzzleroo.Engine.UI;
using Wuzzleroo.Platform.Android;
using Wuzzleroo.View.UI;

namespace Wuzzleroo.App.Home;

// The child's photo album: the photos button in the header's corner opens the photos taken so far, newest first, each
// with the animal's name and the day; a tap opens one large. The back button or the back key goes back a step.
public sealed partial class HomeScreen
{
    /// <summary>
    /// A cell is 300 wide and 633 high: 533 for the picture and 100 below it for the name and the
    /// day. AlbumTop is where the grid starts; the title band takes its height from it too.
    /// </summary>
    const float ThumbWidth = 300, ThumbHeight = 533, ThumbCaption = 100, ThumbGap = 40, AlbumTop = 260;

    PhotoAlbum album = null!;
    /// <summary>
    /// The other three lie inside albumPanel, whose active flag is the only record that the album
    /// is shown. largePanel is switched together with LargePhoto, so the two have to change in the
    /// same place.
    /// </summary>
    SceneObject albumPanel = null!, albumEmpty = null!, albumCells = null!, largePanel = null!;
    VerticalScroll albumScroll = null!;
    RawImage largeImage = null!;
    RectLayout largeFrame = null!;
    Label largeName = null!, largeDate = null!;
    /// <summary>
    /// Each result carries the photo it was read for, because the child may have moved on by the
    /// time it arrives. A null picture means there is nothing better than the thumbnail.
    /// </summary>
    readonly ConcurrentQueue<(AlbumPhoto Photo, Texture2D? Picture)> largeRead = new();
    readonly List<(AlbumPhoto Photo, Button Button)> albumButtons = new();

    /// <summary>The album's photos.</summary>
    public PhotoAlbum Album => album;

    /// <summary>True while the album shows in place of the cards.</summary>
    public bool IsAlbumShown => albumPanel.ActiveSelf;

    /// <summary>The photo open large, or null.</summary>
    public AlbumPhoto? LargePhoto { get; private set; }

    /// <summary>The album's buttons, one a photo, in the order shown.</summary>
    public IReadOnlyList<(AlbumPhoto Photo, Button Button)> AlbumButtons => albumButtons;

    /// <summary>The photos button of the header.</summary>
    public Button PhotosButton { get; private set; } = null!;

    /// <summary>Opens the album over the cards and reads the folders again.</summary>
    public void OpenAlbum()
    {
        // The panel goes active before the refresh, because the Changed handler ignores changes
        // while the album is hidden.
        albumPanel.SetActive(true);
        CloseLarge();
        album.Refresh();
        // Shows the photos known so far without waiting for the refresh; later finds redraw the
        // grid through Changed.
        ShowAlbumPhotos();
        World.Log.Write("Home: the photo album is open");
    }

    /// <summary>Closes the album: the cards are in front again.</summary>
    public void CloseAlbum()
    {
        // LargePhoto has to be cleared too: if it stayed set, a late picture would still be
        // accepted and the next back key would be spent on a photo nobody sees.
        CloseLarge();
        albumPanel.SetActive(false);
    }

    /// <summary>Opens one photo large: its small picture at once, the whole one once it is read.</summary>
    public void OpenLarge(AlbumPhoto photo)
    {
        // Set before the read is queued, so that PollAlbum can match the result however soon it
        // comes.
        LargePhoto = photo;
        largePanel.SetActive(true);
        ShowLarge(photo.Thumbnail);
        largeName.Text = photo.AnimalName.Length > 0 ? $"<b>{photo.AnimalName}</b>" : "<b>A photo</b>";
        largeDate.Text = photo.DateText;
        options.Work.Run(() => largeRead.Enqueue((photo, PhotoAlbum.ReadWhole(photo))));
    }

    /// <summary>Closes the large photo: the album is in front again.</summary>
    public void CloseLarge()
    {
        LargePhoto = null;
        largePanel.SetActive(false);
    }

    void PollAlbum()
    {
        album.Poll();
        // Takes all results waiting, but shows only the one for the photo open now. If photo A is
        // opened, closed and followed by B, A's late picture fails the comparison and B stays.
        // With no photo open, nothing matches.
        while (largeRead.TryDequeue(out var read))
            if (read.Photo == LargePhoto && read.Picture is not null) ShowLarge(read.Picture);
        if (!World.Input.GetKeyDown(Key.Escape) || !IsShown) return;
        // One press goes back one step: the large photo first, the album on the next press.
        if (LargePhoto is not null) CloseLarge();
        else if (IsAlbumShown) CloseAlbum();
    }

    void ShowLarge(Texture2D picture)
    {
        largeImage.Texture = picture;
        // The photo keeps its shape inside the space it has.
        var room = new Vector2(940, 1420);
        // The smaller ratio makes both sides fit, and small pictures are enlarged as well. For
        // 1080 x 1920 the ratios are 0.870 and 0.740, so it shows at about 799 x 1420. A thumbnail
        // of the same shape gets the same size, so the frame doesn't jump when the whole picture
        // replaces it.
        float scale = MathF.Min(room.X / picture.Width, room.Y / picture.Height);
        // The extra 40 is the white border: the picture is inset by 20 on each side of the frame
        // in BuildAlbum.
        largeFrame.SizeDelta = new Vector2(picture.Width * scale + 40, picture.Height * scale + 40);
    }

    void ShowAlbumPhotos()
    {
        var photos = album.Photos;
        // Goes through a copy, so that destroying cells can't disturb the list being walked.
        foreach (var child in albumCells.Transform.Children.ToArray()) child.Owner.Destroy();
        albumButtons.Clear();
        // While a read is still going on, an empty list doesn't yet mean there are no photos, so
        // the message waits.
        albumEmpty.SetActive(photos.Count == 0 && !album.IsReading);
        int columns = 3;
        float rowWidth = columns * ThumbWidth + (columns - 1) * ThumbGap;
        for (int i = 0; i < photos.Count; i++)
        {
            var photo = photos[i];
            var cell = Panel(albumCells, "Photo " + Path.GetFileNameWithoutExtension(photo.Path), Color.White);
            cell.PixelsPerUnitMultiplier = 1.4f;
            // Offsets run from the top middle of the grid. A row is 980 wide, so the columns'
            // middles are at -340, 0 and 340, and rows are 673 apart. Photo 4 is in column 1 of
            // row 1, at (0, -693). The row needs the whole-number division of i by columns before
            // it is multiplied.
            cell.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 1), new Vector2(ThumbWidth, ThumbHeight + ThumbCaption),
                new Vector2(-rowWidth / 2 + ThumbWidth / 2 + i % columns * (ThumbWidth + ThumbGap), -ThumbGap / 2 - i / columns * (ThumbHeight + ThumbCaption + ThumbGap)));
            cell.Owner.GetComponent<RectLayout>()!.Pivot = new Vector2(0.5f, 1);
            var pictureObject = new SceneObject(World, "Picture", cell.Owner);
            pictureObject.AddComponent<RectLayout>().Stretch(12, ThumbCaption, 12, 12);
            var picture = pictureObject.AddComponent<RawImage>();
            picture.Texture = photo.Thumbnail;
            // The box is the picture's area after the insets above, 276 x 521. Change the two
            // together, or the thumbnails get stretched.
            picture.UvRect = Cover(photo.Thumbnail, new Vector2(ThumbWidth - 24, ThumbHeight - 12));
            picture.RaycastTarget = false;
            var name = AddLabel(cell.Owner, "Name", photo.AnimalName.Length > 0 ? $"<b>{photo.AnimalName}</b>" : "", 40, Ink, Vector2.Zero);
            name.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(ThumbWidth - 20, 50), new Vector2(0, 44));
            var day = AddLabel(cell.Owner, "Date", photo.Taken.ToString("d MMM, HH:mm", System.Globalization.CultureInfo.InvariantCulture), 30, Ink, Vector2.Zero);
            day.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(ThumbWidth - 20, 40), new Vector2(0, 8));
            var button = cell.Owner.AddComponent<Button>();
            button.Colors = new ColorTint(Color.White, new Color(0.85f, 0.85f, 0.85f), new Color(1f, 1f, 1f, 0.6f));
            // The handler captures this turn's own photo variable, so each button opens its own
            // photo.
            button.Clicked += () =>
            {
                clickSound?.PlayOneShot(clickClip);
                OpenLarge(photo);
            };
            albumButtons.Add((photo, button));
        }
        // Rounds up, so a part-filled row counts: 7 photos give 3 rows, none give 0.
        int rows = (photos.Count + columns - 1) / columns;
        albumCells.GetComponent<RectLayout>()!.SizeDelta = new Vector2(0, ThumbGap + rows * (ThumbHeight + ThumbCaption + ThumbGap));
        // Assigned again after the height has changed, as LayoutCards does, so the scroll takes
        // its offset against the new content.
        albumScroll.Offset = albumScroll.Offset;
    }

    // The middle of a picture that fills a box of another shape without stretching it.
    static Rect Cover(Texture2D picture, Vector2 box)
    {
        float pictureAspect = (float)picture.Width / picture.Height, boxAspect = box.X / box.Y;
        // A picture narrower than the box keeps its full width and loses equal strips at top and
        // bottom; otherwise the sides are cut. A 1080 x 1920 photo (0.5625) in 276 x 521 (0.530)
        // keeps about 0.942 of its width, starting at 0.029. Equal shapes keep the whole picture.
        if (pictureAspect < boxAspect)
        {
            float h = pictureAspect / boxAspect;
            return new Rect(0, (1 - h) / 2, 1, h);
        }
        float w = boxAspect / pictureAspect;
        return new Rect((1 - w) / 2, 0, w, 1);
    }

    // A square button in the header's corner, clear of the title: the photo symbol over its word.
    void BuildAlbumEntry(SceneObject header)
    {
        var pill = Panel(header, "Photos", new Color(1f, 1f, 1f, 0.7f));
        // BuildSelectionEntry places its button in this same corner at -162, so move or resize the
        // two together.
        pill.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0, 1), new Vector2(150, 130), new Vector2(20, -18));
        pill.PixelsPerUnitMultiplier = 0.8f;
        var glyph = new SceneObject(World, "Glyph", pill.Owner);
        glyph.AddComponent<RectLayout>().Place(new Vector2(0.5f, 1), new Vector2(84, 84), new Vector2(0, -4));
        var image = glyph.AddComponent<Image>();
        image.Sprite = Sprite.Whole(PhoneGlyphs.Photo(96));
        image.Color = TitleColor;
        image.RaycastTarget = false;
        var label = AddLabel(pill.Owner, "Label", "<b>Photos</b>", 30, TitleColor, Vector2.Zero);
        label.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(150, 44), new Vector2(0, 4));
        PhotosButton = pill.Owner.AddComponent<Button>();
        PhotosButton.Clicked += () =>
        {
            // Build makes the click sound after this entry; the handler reads the field at the
            // time of the click, so that order does no harm.
            clickSound?.PlayOneShot(clickClip);
            OpenAlbum();
        };
    }

    void BuildAlbum()
    {
        album = new PhotoAlbum(PhotoFolder.All(World.Folders), options.Work, World.Log);
        album.Changed += () =>
        {
            // Changes that come while the album is hidden need no redraw, since OpenAlbum fills
            // the grid anyway.
            if (IsAlbumShown) ShowAlbumPhotos();
        };
        MediaStore.Of(World).ImageAdded += _ =>
        {
            // A new image only starts another refresh here; the redraw follows through Changed.
            if (IsAlbumShown) album.Refresh();
        };

        albumPanel = Panel(overlay, "Album", Background, sliced: false).Owner; // opaque: the cards do not show through
        albumPanel.GetComponent<RectLayout>()!.Stretch();

        var window = new SceneObject(World, "Grid", albumPanel);
        window.AddComponent<RectLayout>().Stretch(top: AlbumTop);
        // Invisible, but it lets the gaps between photos catch the finger for scrolling.
        window.AddComponent<Image>().Color = Color.Clear;
        albumScroll = window.AddComponent<VerticalScroll>();
        albumCells = new SceneObject(World, "Photos", window);
        var cellsLayout = albumCells.AddComponent<RectLayout>();
        // Spans the window's width and hangs from its top, so ShowAlbumPhotos sets only the
        // height.
        cellsLayout.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        cellsLayout.Pivot = new Vector2(0.5f, 1);

        // Made after the grid so that it lies above it: photos scrolled up pass under the title.
        // It ends 20 above the grid's start.
        var band = Panel(albumPanel, "TitleBand", HeaderColor);
        var bandLayout = band.Owner.GetComponent<RectLayout>()!;
        bandLayout.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bandLayout.Pivot = new Vector2(0.5f, 1);
        bandLayout.SizeDelta = new Vector2(-40, AlbumTop - 40);
        bandLayout.AnchoredPosition = new Vector2(0, -20);
        band.PixelsPerUnitMultiplier = 0.5f;
        AddLabel(band.Owner, "Title", "<b>My photos</b>", 96, TitleColor, Vector2.Zero);
        var back = Panel(band.Owner, "Back", new Color(1f, 1f, 1f, 0.7f));
        back.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0, 0.5f), new Vector2(150, 150), new Vector2(20, 0));
        AddLabel(back.Owner, "Label", "<b><</b>", 80, TitleColor, Vector2.Zero).Owner.GetComponent<RectLayout>()!.SizeDelta = new Vector2(150, 150);
        // Closes the whole album in one go; while a photo is large, largePanel lies over this
        // button and takes the tap.
        back.Owner.AddComponent<Button>().Clicked += CloseAlbum;

        albumEmpty = new SceneObject(World, "Empty", albumPanel);
        albumEmpty.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), new Vector2(900, 700), new Vector2(0, -60));
        var emptyGlyph = new SceneObject(World, "Glyph", albumEmpty);
        emptyGlyph.AddComponent<RectLayout>().Place(new Vector2(0.5f, 1), new Vector2(300, 300));
        var glyphImage = emptyGlyph.AddComponent<Image>();
        glyphImage.Sprite = Sprite.Whole(PhoneGlyphs.Photo(256));
        glyphImage.Color = HeaderColor;
        glyphImage.RaycastTarget = false;
        AddLabel(albumEmpty, "Title", "<b>No photos yet!</b>", 72, TitleColor, new Vector2(0, -30));
        var hint = AddLabel(albumEmpty, "Text", "Press the camera button while you play with an animal.", 46, Ink, new Vector2(0, -170));
        hint.Owner.GetComponent<RectLayout>()!.SizeDelta = new Vector2(800, 160);

        // Made last, so that it covers the grid, the title band and the back button.
        largePanel = new SceneObject(World, "Large", albumPanel);
        largePanel.AddComponent<RectLayout>().Stretch();
        largePanel.AddComponent<Image>().Color = new Color(0.15f, 0.08f, 0.03f, 0.88f); // takes every touch
        largePanel.AddComponent<Button>().Clicked += CloseLarge; // a tap anywhere puts it back
        var frame = Panel(largePanel, "Frame", Color.White);
        largeFrame = frame.Owner.GetComponent<RectLayout>()!;
        // Only a starting size; ShowLarge fits the frame to each picture.
        largeFrame.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 1000), new Vector2(0, 90));
        // Neither the frame nor the picture takes touches, so a tap on the photo itself also
        // reaches the panel's button and closes it.
        frame.RaycastTarget = false;
        var largeObject = new SceneObject(World, "Picture", frame.Owner);
        largeObject.AddComponent<RectLayout>().Stretch(20, 20, 20, 20);
        largeImage = largeObject.AddComponent<RawImage>();
        largeImage.RaycastTarget = false;
        largeName = AddLabel(largePanel, "Name", "", 64, Color.White, Vector2.Zero);
        largeName.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(900, 90), new Vector2(0, 130));
        largeDate = AddLabel(largePanel, "Date", "", 44, new Color(1f, 0.9f, 0.8f), Vector2.Zero);
        largeDate.Owner.GetComponent<RectLayout>()!.Place(new Vector2(0.5f, 0), new Vector2(900, 70), new Vector2(0, 60));
        largePanel.SetActive(false);
        albumPanel.SetActive(false);
    }
}
