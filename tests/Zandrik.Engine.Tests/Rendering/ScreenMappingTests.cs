namespace Zandrik.Engine.Tests.Rendering;

public class ScreenMappingTests
{
    // Window size, a window pixel, and the virtual point it shows (720 x 1280, origin at the centre, y up).
    [Theory]
    [InlineData(540, 960, 0f, 0f, -360f, 640f)]           // exact shape: corners meet
    [InlineData(540, 960, 270f, 480f, 0f, 0f)]
    [InlineData(540, 960, 540f, 960f, 360f, -640f)]
    [InlineData(1080, 960, 270f, 0f, -360f, 640f)]        // wide: bars left and right, 270 px each
    [InlineData(1080, 960, 810f, 960f, 360f, -640f)]
    [InlineData(540, 1280, 0f, 160f, -360f, 640f)]        // tall: bars above and below, 160 px each
    [InlineData(540, 1280, 540f, 1120f, 360f, -640f)]
    [InlineData(1920, 1080, 656.25f, 0f, -360f, 640f)]    // landscape monitor
    [InlineData(1920, 1080, 960f, 540f, 0f, 0f)]
    [InlineData(720, 1280, 180f, 320f, -180f, 320f)]      // one window pixel per virtual unit
    public void WindowPointsMapToTheVirtualScreenAndBack(int width, int height, float wx, float wy, float vx, float vy)
    {
        var mapping = new ScreenMapping(width, height);

        var v = mapping.ToVirtual(new Vector2(wx, wy));
        var w = mapping.ToWindow(new Vector2(vx, vy));

        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        Assert.Equal(wx, w.X, 3);
        Assert.Equal(wy, w.Y, 3);
    }

    [Theory]
    [InlineData(1080, 960, 100f, 480f)]   // in the left bar
    [InlineData(1080, 960, 1000f, 480f)]  // in the right bar
    [InlineData(540, 1280, 270f, 40f)]    // in the top bar
    [InlineData(540, 1280, 270f, 1250f)]  // in the bottom bar
    public void PointsInTheLetterboxBarsFallOutsideTheVirtualScreen(int width, int height, float wx, float wy)
    {
        var mapping = new ScreenMapping(width, height);

        Assert.False(mapping.Contains(mapping.ToVirtual(new Vector2(wx, wy))));
        Assert.True(mapping.Contains(mapping.ToVirtual(new Vector2(width / 2f, height / 2f))));
    }
}
