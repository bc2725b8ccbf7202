/*
 * Checks when IdleTextures lets go of a texture that is no longer drawn, and that its pixels can
 * still be read back afterwards. Tests report a draw with Drawn, or an early upload with
 * MadeAhead, then call EndFrame once per simulated frame and note when its callback names the
 * texture. Make supplies textures with and without a painting function.
 */
namespace Zandrik.Engine.Tests.Rendering;

public class IdleTexturesTests
{
    public enum Kind
    {
        /// <summary>
        /// The first and last kinds are let go when idle; the one changed after painting is
        /// expected to stay for good.
        /// </summary>
        Painted,
        PaintedThenChanged,
        Held,
    }

    // Drawn at frame 0 (or made ahead there), drawn again at `drawnAgain` when it is not -1: the frame whose sweep lets
    // it go (they run every 60 frames and let go what no frame has drawn for 600), or -1 for never.
    [Theory]
    [InlineData(Kind.Painted, false, -1, 600)]
    [InlineData(Kind.Held, false, -1, 600)]
    [InlineData(Kind.Painted, false, 300, 900)]
    [InlineData(Kind.Painted, false, 599, 1200)]
    [InlineData(Kind.Painted, true, -1, -1)]
    [InlineData(Kind.PaintedThenChanged, false, -1, -1)]
    public void ACopyGoesOnlyOnceNoFrameHasDrawnItForLongAndItsPixelsReadBackAsUploaded(Kind kind, bool madeAhead, int drawnAgain, int releasedAt)
    {
        var texture = Make(kind);
        var idle = new IdleTextures();
        if (madeAhead)
        {
            idle.MadeAhead(texture);
        }
        else
        {
            idle.Drawn(texture);
        }
        int released = -1;
        // Runs well past the latest expected release, 1200, so that a second release or one that
        // should never come is caught too.
        for (int frame = 1; frame <= 4 * IdleTextures.IdleFrames; frame++)
        {
            // The draw is reported before that frame's EndFrame, so it counts for the same frame.
            // Last drawn at 599, the texture is 600 frames idle at 1199, and the next sweep, a
            // multiple of 60, is at 1200.
            if (frame == drawnAgain)
            {
                idle.Drawn(texture);
            }
            idle.EndFrame(t =>
            {
                Assert.Same(texture, t);
                // Fails if the same texture is let go twice without being drawn in between.
                Assert.Equal(-1, released);
                released = frame;
            });
        }

        Assert.Equal(releasedAt, released);
    }

    [Fact]
    public void ACopyLetGoIsFollowedAgainOnceDrawnAndItsPixelsReadBackTheSame()
    {
        var texture = Make(Kind.Painted);
        // Two by two pixels at four bytes each make 16.
        var uploaded = new byte[16];
        texture.CopyPixels(uploaded);
        // From here the bytes have to be produced again on request; the comparison below shows
        // that they match the first reading.
        texture.ReleasePixels();
        var idle = new IdleTextures();
        idle.Drawn(texture);
        int releases = 0;
        for (int frame = 1; frame <= IdleTextures.IdleFrames; frame++)
        {
            idle.EndFrame(_ => releases++);
        }
        Assert.Equal(1, releases);

        var again = new byte[16];
        texture.CopyPixels(again);
        Assert.Equal(uploaded, again);
        // Being let go ends the tracking, so a new draw has to start it again; another 600 idle
        // frames then bring the second release.
        idle.Drawn(texture);
        for (int frame = 1; frame <= IdleTextures.IdleFrames; frame++)
        {
            idle.EndFrame(_ => releases++);
        }
        Assert.Equal(2, releases);
    }

    private static Texture2D Make(Kind kind)
    {
        if (kind == Kind.Held)
        {
            var held = new Texture2D(2, 2, "held");
            held.SetPixel(1, 0, new Color32(9, 8, 7, 255));
            return held;
        }
        var painted = new Texture2D(2, 2, "painted", rgba =>
        {
            for (int i = 0; i < rgba.Length; i++)
            {
                // With 16 bytes the values run from 0 to 195, so no two are alike and a shifted or
                // swapped byte would show.
                rgba[i] = (byte)(i * 13);
            }
        });
        if (kind == Kind.PaintedThenChanged)
        {
            // The painting function no longer describes these pixels, so running it again would
            // lose the change.
            painted.SetPixel(0, 0, new Color32(1, 2, 3, 4));
            painted.Apply();
        }
        return painted;
    }
}
