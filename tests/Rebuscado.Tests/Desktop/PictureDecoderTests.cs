using Rebuscado.Desktop.Rendering;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>Decoding away from the render thread: the size a picture is kept at, and files that cannot be read.</summary>
public sealed class PictureDecoderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rebuscado-decoder").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static PictureDecoder.Job Job(string path, int maxWidth, int maxHeight, bool gray = false) =>
        new(new TextureEntry(path, streamed: true, keepSourceSize: false), 1, maxWidth, maxHeight, gray);

    [Theory]
    [InlineData(720, 1152, 543, 870, 543, 869)] // a backdrop in the default window: shrunk, same shape
    [InlineData(512, 512, 543, 870, 512, 512)] // never enlarged
    [InlineData(900, 300, 543, 870, 543, 181)]
    [InlineData(720, 1152, 0, 0, 720, 1152)] // no limit: sliced art keeps its pixels
    [InlineData(3, 1000, 10, 10, 1, 10)] // never narrower than a pixel
    public void A_picture_is_kept_at_the_largest_size_of_its_shape_that_fits_the_window(int width, int height,
        int maxWidth, int maxHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), PictureDecoder.FitInside(width, height, maxWidth, maxHeight));
    }

    [Fact]
    public void A_backdrop_decodes_shrunk_to_the_window_with_its_colours_kept()
    {
        var path = Path.Combine(RepositoryContent.Find(), "ui", "selector_bg.png");

        var picture = PictureDecoder.Decode(Job(path, 543, 870));

        Assert.Null(picture.error);
        Assert.True(picture.shrunk);
        Assert.Equal((543, 869), (picture.width, picture.height));
        Assert.Equal(543 * 869 * 4, picture.rgba!.Length);
        // The home backdrop is teal everywhere: more green and blue than red, and opaque.
        var middle = (434 * 543 + 271) * 4;
        Assert.True(picture.rgba[middle + 1] > picture.rgba[middle] && picture.rgba[middle + 2] > picture.rgba[middle]);
        Assert.Equal(255, picture.rgba[middle + 3]);
    }

    [Fact]
    public void Shrinking_averages_the_pixels_each_one_covers_and_keeps_transparent_edges_clean()
    {
        // Two premultiplied pixels per target pixel: opaque red beside transparent, white beside black.
        byte[] source =
        [
            200, 0, 0, 255, 0, 0, 0, 0, 255, 255, 255, 255, 0, 0, 0, 255,
        ];

        var shrunk = PixelScaling.Shrink(source, 4, 1, 2, 1);

        Assert.Equal(new byte[] { 100, 0, 0, 128, 128, 128, 128, 255 }, shrunk);
    }

    [Fact]
    public void The_gray_twin_keeps_alpha_and_turns_colour_to_its_luminance()
    {
        var gray = PixelScaling.Gray([255, 0, 0, 255, 0, 0, 200, 200]);

        Assert.Equal(new byte[] { 76, 76, 76, 255, 23, 23, 23, 200 }, gray);
    }

    [Theory]
    [InlineData(null, "not found")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 }, "")]
    public void A_missing_or_damaged_file_comes_back_as_its_reason_and_never_throws(byte[]? bytes, string reason)
    {
        var path = Path.Combine(_folder, "picture.png");
        if (bytes != null) File.WriteAllBytes(path, bytes);

        var picture = PictureDecoder.Decode(Job(path, 100, 100));

        Assert.NotNull(picture.error);
        Assert.Contains(reason, picture.error);
        Assert.Null(picture.rgba);
    }

    [Fact]
    public void The_worker_threads_hand_back_every_job_with_the_generation_it_was_asked_for()
    {
        using var decoder = new PictureDecoder(2);
        var path = Path.Combine(RepositoryContent.Find(), "ui", "coin.png");
        decoder.Enqueue(Job(path, 0, 0) with { generation = 7 }, urgent: false);
        decoder.Enqueue(Job(path, 0, 0, gray: true), urgent: true);

        var results = new List<DecodedPicture>();
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (results.Count < 2 && DateTime.UtcNow < deadline)
        {
            if (decoder.TryTake(out var picture)) results.Add(picture);
            else Thread.Sleep(5);
        }

        Assert.Equal(2, results.Count);
        Assert.Contains(results, r => r is { generation: 7, rgba: not null, grayRgba: null });
        Assert.Contains(results, r => r is { generation: 1, rgba: null, grayRgba: not null });
    }

    [Theory]
    [InlineData(32, 32, true)] // the limit the host expected: the early pixels, no second read
    [InlineData(64, 64, false)] // a window of another size after all: decoded afresh, here from a file now gone
    public async Task A_job_takes_the_early_decode_of_its_file_only_under_the_same_limit(int maxWidth, int maxHeight, bool early)
    {
        using var decoder = new PictureDecoder(1);
        var path = Path.Combine(_folder, "splash.png");
        File.Copy(Path.Combine(RepositoryContent.Find(), "ui", "coin.png"), path);
        await decoder.DecodeEarly(path, 32, 32).WaitAsync(TimeSpan.FromSeconds(20));
        File.Delete(path);

        decoder.Enqueue(Job(path, maxWidth, maxHeight) with { generation = 5 }, urgent: true);
        DecodedPicture? picture = null;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (picture == null && DateTime.UtcNow < deadline)
            if (!decoder.TryTake(out picture)) await Task.Delay(5);

        Assert.NotNull(picture);
        Assert.Equal(5, picture.generation);
        Assert.Equal(early, picture.error == null);
        if (early) Assert.True(picture.width <= 32 && picture.height <= 32 && picture.rgba != null);
    }

    [Fact]
    public void Workers_pause_while_decoded_pixels_wait_over_the_budget_and_go_on_once_they_are_taken()
    {
        // A budget of one byte: the first picture waiting is already over it.
        using var decoder = new PictureDecoder(1, waitingBudget: 1);
        var path = Path.Combine(RepositoryContent.Find(), "ui", "coin.png");
        for (var i = 0; i < 3; i++) decoder.Enqueue(Job(path, 0, 0) with { generation = i }, urgent: false);

        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (decoder.waitingBytes == 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        var onePicture = decoder.waitingBytes;
        Assert.True(onePicture > 0, "the first picture never arrived");
        // Long enough for the worker to decode the other two if it did not wait.
        Thread.Sleep(300);
        Assert.Equal(onePicture, decoder.waitingBytes);

        var generations = new List<int>();
        while (generations.Count < 3 && DateTime.UtcNow < deadline)
        {
            if (decoder.TryTake(out var picture)) generations.Add(picture.generation);
            else Thread.Sleep(5);
        }
        Assert.Equal([0, 1, 2], generations);
        Assert.Equal(0, decoder.waitingBytes);
    }
}
