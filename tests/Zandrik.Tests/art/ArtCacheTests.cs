/*
 * Checks that a painted picture is kept on disk and read back instead of being painted again. Each
 * test works in a temporary folder of its own, which Dispose deletes, and _painted counts how
 * often the painter ran. A second ArtCache on the same folder plays the part of the next program
 * start.
 */
namespace Zandrik.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("zandrik-artcache").FullName;
    private int _painted;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void APictureIsPaintedOnceAndLaterStartsReadItBack()
    {
        var first = Picture(new ArtCache(_root));
        first.Make();
        first.Make();
        Assert.Equal(1, _painted);
        Assert.Equal(Expected(), first.texture.pixels);

        // A new picture and a new cache share only the folder with the first pair, so unpainted
        // pixels can only come from the file.
        var nextStart = Picture(new ArtCache(_root));
        nextStart.Make();
        var upload = new byte[16];
        nextStart.texture.CopyPixels(upload);

        Assert.Equal(1, _painted);
        Assert.Equal(Expected(), upload);
    }

    /// <summary>
    /// The right size is 2 * 2 pixels * 4 bytes = 16, so these are an empty, a short and an
    /// overlong file.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(17)]
    public void AKeptFileOfTheWrongSizeIsPaintedAgainAndReplaced(int length)
    {
        var cache = new ArtCache(_root);
        File.WriteAllBytes(Path.Combine(cache.folder, "test.rgba"), new byte[length]);

        var picture = Picture(cache);

        // Make is not called here: reading the pixels is enough to have the picture painted.
        Assert.Equal(Expected(), picture.texture.pixels);
        Assert.Equal(1, _painted);
        Assert.Equal(Expected(), File.ReadAllBytes(Path.Combine(cache.folder, "test.rgba")));
    }

    [Fact]
    public void OpeningTheCacheRemovesThePicturesOfOtherBuilds()
    {
        var old = Directory.CreateDirectory(Path.Combine(_root, ArtCache.FolderName, "0123456789abcdef0123456789abcdef"));
        File.WriteAllBytes(Path.Combine(old.FullName, "test.rgba"), new byte[16]);

        // The constructor itself does the clearing, and it must leave its own folder in place.
        var cache = new ArtCache(_root);

        Assert.False(Directory.Exists(old.FullName));
        Assert.True(Directory.Exists(cache.folder));
    }

    [Fact]
    public void WithNoCacheMakingPaintsIntoTheTexture()
    {
        var picture = Picture(null);

        picture.Make();
        var pixels = picture.texture.pixels;

        Assert.Equal(1, _painted);
        Assert.Equal(Expected(), pixels);
    }

    private ArtPicture Picture(ArtCache? cache) => new("test", 2, 2, "test", bytes =>
    {
        _painted++;
        Expected().CopyTo(bytes, 0);
    }, cache);

    /// <summary>
    /// The bytes run 1, 14, 27 up to 196, distinct and never zero, so a blank, shifted or partly
    /// filled buffer cannot match.
    /// </summary>
    private static byte[] Expected()
    {
        var bytes = new byte[16];
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)(i * 13 + 1);
        }
        return bytes;
    }
}
