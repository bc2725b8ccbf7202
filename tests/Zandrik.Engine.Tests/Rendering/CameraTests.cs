/*
 * Checks the camera's field of view by window shape, the choice of main camera, the shake caused
 * by Vibrate, and which layers a light reaches. A HeadlessHost is created first in each test, and
 * the tests that involve time then step it.
 */
namespace Zandrik.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The last case traces as tan(25°) = 0.466, doubled to 0.933 because the window is half as
    /// wide; its arctangent is 43°, so the full view is 86°.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 50f)]     // the design shape: as set
    [InlineData(1.7778f, 50f)]     // wider windows keep the vertical view
    [InlineData(0.28125f, 86.0f)]  // half as wide: taller view, same horizontal view
    public void NarrowWindowsWidenTheVerticalViewToKeepTheSides(float aspect, float expected)
    {
        new HeadlessHost();
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.fieldOfView = 50f;

        float fov = camera.FieldOfViewFor(aspect);

        Assert.Equal(expected, fov, 0);
        // Dividing by 360 rather than 180 halves the angle while turning degrees into radians. The
        // tangent times the aspect is half the visible width at distance 1, which must not drop
        // below the design's.
        float halfWidth = MathF.Tan(fov * MathF.PI / 360f) * aspect;
        float designHalfWidth = MathF.Tan(50f * MathF.PI / 360f) * Camera.DesignAspect;
        Assert.True(halfWidth >= designHalfWidth - 1e-4f);
    }

    [Fact]
    public void MainIsTheFirstCameraThatIsOn()
    {
        new HeadlessHost();
        var first = new GameObject("first").AddComponent<Camera>();
        var second = new GameObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.main);

        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);

        // Switching off the component counts the same as deactivating its object, and with no
        // camera left main is null.
        second.enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void VibrateShakesTheViewBrieflyOnRealTime()
    {
        var host = new HeadlessHost();
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 15.5f, -21f);
        // Game time stands still, so a shake that ran on scaled time would not advance or end.
        Time.timeScale = 0f;
        host.Step();

        Application.Vibrate();
        bool moved = false;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            // A shaken frame may happen to land on the resting position, so one moved frame in ten
            // is enough.
            moved |= camera.viewPosition != camera.transform.position;
        }
        host.RunSeconds(0.5f);

        Assert.True(moved);
        Assert.Equal(camera.transform.position, camera.viewPosition);
    }

    /// <summary>
    /// Layer 40 has no bit in a 32-bit mask. In C#, 1 &lt;&lt; 40 wraps round to 1 &lt;&lt; 8,
    /// which ~0 contains, so this case fails unless the range is checked apart from the mask.
    /// </summary>
    [Theory]
    [InlineData(9, 1 << 9, true)]
    [InlineData(10, 1 << 9, false)]
    [InlineData(8, ~0, true)]
    [InlineData(40, ~0, false)]
    public void ALightReachesOnlyTheLayersInItsMask(int layer, int mask, bool reached)
    {
        new HeadlessHost();
        var light = new GameObject("flash").AddComponent<Light>();
        light.cullingMask = mask;

        Assert.Equal(reached, light.Illuminates(layer));
    }
}
