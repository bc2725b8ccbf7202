/*
 * Checks when a texture's pixels are painted, kept and dropped. A texture given a painter runs it
 * on demand and can paint again after a release, while one without a painter has no other source
 * for its pixels and must keep them.
 */
namespace Zandrik.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void APaintedTextureIsPaintedWhenReadOnceUntilReleasedAndAnUploadCopyIsNotKept()
    {
        int painted = 0;
        var texture = new Texture2D(2, 1, "painted", rgba =>
        {
            painted++;
            rgba[0] = 200;
            rgba[7] = 9;
        });
        Assert.Equal(0, painted);

        Assert.Equal(200, texture.GetPixel(0, 0).r);
        Assert.Equal(9, texture.pixels[7]);
        Assert.Equal(1, painted);

        texture.ReleasePixels();
        // With the pixels released, CopyPixels has to run the painter, but it keeps no result, so
        // the next read of pixels paints a third time. The last copy then reuses those held pixels
        // and the count stays at 3.
        var copy = new byte[8];
        texture.CopyPixels(copy);
        Assert.Equal(new byte[] { 200, 0, 0, 0, 0, 0, 0, 9 }, copy);
        Assert.Equal(2, painted);
        Assert.Equal(9, texture.pixels[7]);
        Assert.Equal(3, painted);

        texture.CopyPixels(copy);
        Assert.Equal(3, painted);
    }

    [Fact]
    public void ATextureWithNoPainterKeepsItsPixelsWhenReleased()
    {
        var texture = new Texture2D(2, 2, "plain");
        texture.SetPixel(1, 1, new Color32(1, 2, 3, 4));

        texture.ReleasePixels();

        Assert.Equal(new Color32(1, 2, 3, 4), texture.GetPixel(1, 1));
    }
}
