/*
 * Checks how an address becomes a file in the video cache: which names are accepted, where the
 * file is put, and what PathFor does to the folder on the way. FileNameOf is tested by itself on
 * addresses alone. The other tests open a ServicesFixture first, because PathFor works on the real
 * cache folder and writes refusals to the log that the fixture reads back.
 */
using Quorvex.CrossPromotion;
using Zandrik.Tests.Services;

namespace Zandrik.Tests.CrossPromo;

public class VideoCacheTests
{
    /// <summary>
    /// The query and fragment go before the last segment is taken, so the slashes in
    /// "?token=a/b/../c" don't count. The segment is then percent-decoded and judged whole:
    /// "..%2f..%2fprefs.db" gives null and is not trimmed down to "prefs.db".
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/v/promo.mp4", "promo.mp4")]
    [InlineData("https://cdn.example/v/promo.mp4?token=a/b/../c#frag/x", "promo.mp4")]
    [InlineData("https://cdn.example/v/my%20promo.mp4", "my promo.mp4")]
    [InlineData("https://cdn.example/v/promo..mp4", null)]
    [InlineData("https://cdn.example/v/..", null)]
    [InlineData("https://cdn.example/v/%2e%2e", null)]
    [InlineData("https://cdn.example/v/.", null)]
    [InlineData("https://cdn.example/v/", null)]
    [InlineData("https://cdn.example/v/?name=promo.mp4", null)]
    [InlineData("https://cdn.example/v/..%2f..%2fprefs.db", null)]
    [InlineData("https://cdn.example/v/..%5c..%5cprefs.db", null)]
    [InlineData("https://cdn.example/v/C:promo.mp4", null)]
    [InlineData("https://cdn.example/v/promo%00.mp4", null)]
    [InlineData("https://cdn.example/v/promo%0a.mp4", null)]
    [InlineData("https://cdn.example/v/promo.mp4%20", null)]
    [InlineData("https://cdn.example/v/promo.mp4.part", null)]
    public void OnlyAPlainFileNameIsKept(string url, string? name) => Assert.Equal(name, VideoCache.FileNameOf(url));

    [Fact]
    public void APathStaysInTheCacheFolderAndARefusalIsOneLogLine()
    {
        using var f = new ServicesFixture(build: false);
        var folder = Path.GetFullPath(VideoCache.folder) + Path.DirectorySeparatorChar;

        var path = VideoCache.PathFor("http://127.0.0.1:9/videos/promo.mp4");
        var refused = VideoCache.PathFor("http://127.0.0.1:9/videos/..%2F..%2Fzandrik.log");

        Assert.StartsWith(folder, path);
        Assert.EndsWith("-promo.mp4", path);
        Assert.Null(refused);
        Assert.Single(f.Entries(), l => l.error && l.line.StartsWith("Video not cached:"));
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void DownloadsLeftUnfinishedByAnEarlierRunAreCleared()
    {
        using var f = new ServicesFixture(build: false);
        Directory.CreateDirectory(VideoCache.folder);
        var leftover = Path.Combine(VideoCache.folder, "promo.mp4.0123.part");
        var kept = Path.Combine(VideoCache.folder, "other.mp4");
        File.WriteAllText(leftover, "half");
        File.WriteAllText(kept, "whole");

        // The call is made for its side effect: asking for an unrelated address clears ".part"
        // files, while a finished video beside them stays.
        VideoCache.PathFor("http://127.0.0.1:9/promo.mp4");

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void EachAddressHasAFileOfItsOwnWithAShortNameInBytes()
    {
        using var f = new ServicesFixture(build: false);
        string longName = string.Concat(Enumerable.Repeat("\u00e9", 150)) + ".mp4";

        var a = VideoCache.PathFor("https://a.example/v.mp4")!;
        var b = VideoCache.PathFor("https://b.example/v.mp4")!;
        var again = VideoCache.PathFor("https://a.example/v.mp4")!;
        var query = VideoCache.PathFor("https://a.example/v.mp4?size=large")!;
        var accented = VideoCache.PathFor("https://a.example/" + Uri.EscapeDataString(longName))!;

        Assert.NotEqual(a, b);
        Assert.NotEqual(a, query);
        Assert.Equal(a, again);
        // The visible name is the same for all three, so what keeps them apart must stand before
        // "-v.mp4", and it depends on host and query too.
        Assert.All(new[] { a, b, query }, p => Assert.EndsWith("-v.mp4", p));
        Assert.EndsWith(".mp4", accented);
        Assert.Contains("\u00e9\u00e9", accented);
        // Room for the download's own suffix within the 255 bytes a file name may take.
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(Path.GetFileName(accented)) + 38 <= 255, accented);
        Assert.DoesNotContain(f.Entries(), l => l.error);
    }
}
