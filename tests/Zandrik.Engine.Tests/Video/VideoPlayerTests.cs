/*
 * Plays video files through VideoPlayer and checks its state, its texture and the order of its
 * events. Make creates the host before the player and records the events as short words, so a test
 * can compare the whole sequence. Playback runs against real time, so tests wait with
 * RealTime.StepUntil, which steps the host until a condition holds and returns false if it never
 * does in time. Failing inputs must end in an error event with playback stopped.
 */
using Zandrik.Testing;

namespace Zandrik.Engine.Tests.Video;

public class VideoPlayerTests
{
    private static (HeadlessHost host, VideoPlayer player, List<string> events) Make()
    {
        var host = new HeadlessHost();
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        var events = new List<string>();
        player.prepareCompleted += _ => events.Add("prepared");
        player.loopPointReached += _ => events.Add("end");
        player.errorReceived += (_, e) => events.Add("error");
        return (host, player, events);
    }

    [FactNeedsFfmpeg]
    public void TheFixtureVideoPlaysIntoATextureToItsEnd()
    {
        var (host, player, events) = Make();
        player.url = RealTime.Fixture("promo.mp4");

        player.Play();

        // Playing is reported at once, while the video is still being prepared.
        Assert.True(player.isPlaying);
        Assert.True(RealTime.StepUntil(host, () => player.isPrepared));
        Assert.Equal((480, 270), (player.texture!.width, player.texture.height));
        Assert.Equal(30, player.frameRate, 3);
        Assert.True(RealTime.StepUntil(host, () => !player.isPlaying, 15f));
        Assert.Equal(new[] { "prepared", "end" }, events);
        Assert.InRange(player.frame, 10, 60);
        // Black, white and full alpha consist of 0 and 255 alone, so a byte in between shows that
        // real picture data arrived.
        Assert.Contains(player.texture.pixels, b => b != 0 && b != 255);
        Assert.True(player.texture.version >= player.frame);
    }

    [FactNeedsFfmpeg]
    public void ALoopingVideoStartsAgainAndStopsWhenItsObjectIsHidden()
    {
        var (host, player, events) = Make();
        player.url = RealTime.Fixture("promo.mp4");
        player.isLooping = true;
        player.Play();

        Assert.True(RealTime.StepUntil(host, () => events.Contains("end"), 15f));
        // The end event also marks the loop point, so it must not stop a looping player.
        Assert.True(player.isPlaying);
        long shown = player.frame;
        // Waits for a frame later than the one seen at the loop point, which shows that playback
        // really goes on.
        Assert.True(RealTime.StepUntil(host, () => player.frame > shown));

        player.gameObject.SetActive(false);

        // Checked without a step in between: hiding the object stops playback immediately.
        Assert.False(player.isPlaying);
        Assert.DoesNotContain("error", events);
    }

    [Fact]
    public void WithoutFfmpegPlayReportsOneLineAndNoTexture()
    {
        var (host, player, events) = Make();
        var lines = new List<string>();
        // Kept in a variable so that the same delegate can be removed later. It takes lines of any
        // kind, so the single line expected below rules out other output as well.
        Action<string, bool> capture = (line, _) => lines.Add(line);
        Log.written += capture;
        try
        {
            VideoPlayer.decoderProgram = "no-such-ffmpeg-here";
            player.url = RealTime.Fixture("promo.mp4");

            player.Play();
            // The second call must raise its own error event without adding another log line.
            player.Play();
            host.Step();

            Assert.False(VideoPlayer.CheckAvailable());
            Assert.False(player.isPlaying);
            Assert.Null(player.texture);
            Assert.Equal(new[] { "error", "error" }, events);
            Assert.Single(lines);
            Assert.Contains("no-such-ffmpeg-here", lines[0]);
        }
        finally
        {
            Log.written -= capture;
        }
    }

    /// <summary>
    /// None of these names an existing local file, and the refusal must come as exactly one error
    /// event.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("http://127.0.0.1:9/promo.mp4")]
    [InlineData("/no/such/folder/promo.mp4")]
    public void OnlyALocalFileIsPlayed(string url)
    {
        var (host, player, events) = Make();
        player.url = url;

        player.Play();
        host.Step();

        Assert.False(player.isPlaying);
        Assert.Equal(new[] { "error" }, events);
    }

    [FactNeedsFfmpeg]
    public void AFileThatIsNotAVideoEndsInAnError()
    {
        var (host, player, events) = Make();
        // The extra ending gives the junk file a name of its own beside the real fixture, and the
        // same url serves to write, play and delete it.
        player.url = RealTime.Fixture("icon.png") + ".not-a-video";
        File.WriteAllBytes(player.url, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        try
        {
            player.Play();

            Assert.True(RealTime.StepUntil(host, () => !player.isPlaying));
            // No prepared event may come first, although playback had been started.
            Assert.Equal(new[] { "error" }, events);
        }
        finally
        {
            File.Delete(player.url);
        }
    }
}
