/*
 * Checks the folder of card pictures: what is stored comes back pixel for pixel, and a file that
 * cannot be used gives null, so that the caller draws the picture again. No home screen is needed;
 * each test makes a World only for its log.
 */
using Wuzzleroo.App.Home;
using Wuzzleroo.App.Tests.Fixtures;
using Wuzzleroo.Engine.Logging;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.App.Tests.Home;

public class CardPicturesTests
{
    [Theory]
    [InlineData("damaged", "is damaged")]
    [InlineData("wrong size", "is 8 x 8, not 256 x 256")]
    public void A_bad_picture_file_is_logged_and_made_again(string damage, string logged)
    {
        using var dir = new TempFolder();
        var log = new Engine.World(new Engine.Loop.ManualClock()).Log;
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var pictures = new CardPictures(dir.Path, log);
        // The first case is four bytes that are no complete image; the second is a sound PNG of
        // the wrong size, so it passes decoding and fails the size check.
        File.WriteAllBytes(pictures.FileOf("lion"), damage == "damaged" ? [0x89, 0x50, 1, 2] : PngCodec.Encode(new Texture2D(8, 8)));

        Assert.Null(pictures.LoadRendered("lion"));
        Assert.Contains(sink.Errors, e => e.Contains(logged) && e.Contains(pictures.FileOf("lion")));
    }

    [Fact]
    public void A_kept_picture_comes_back_as_it_was_stored()
    {
        using var dir = new TempFolder();
        // The test does not create this subfolder, so storing works only if CardPictures does.
        var pictures = new CardPictures(Path.Combine(dir.Path, "pictures"), new Engine.World(new Engine.Loop.ManualClock()).Log);
        var picture = new Texture2D(CardPictures.Size, CardPictures.Size);
        picture.Fill(new Color32(200, 120, 40, 255));
        // A fully transparent pixel with a colour of its own shows that colour survives where
        // alpha is zero.
        picture.SetPixel(3, 4, new Color32(1, 2, 3, 0));

        pictures.Store("zebra", picture);

        Assert.Equal(picture.Pixels, pictures.LoadRendered("zebra")!.Pixels);
        Assert.Null(pictures.LoadRendered("lion"));
    }

    [Fact]
    public void A_picture_drawn_from_another_content_generation_is_made_again()
    {
        using var dir = new TempFolder();
        var pictures = new CardPictures(dir.Path, new Engine.World(new Engine.Loop.ManualClock()).Log);
        int generation = Content.Packages.ContentLibrary.Generation;
        var older = pictures.FileOf("lion").Replace($"g{generation}", $"g{generation - 1}");
        // If the name did not contain the generation, Replace would change nothing and the file
        // below would be the current picture.
        Assert.NotEqual(pictures.FileOf("lion"), older);
        File.WriteAllBytes(older, PngCodec.Encode(new Texture2D(CardPictures.Size, CardPictures.Size)));

        Assert.Null(pictures.LoadRendered("lion"));
    }
}
