/*
 * Checks that the services exist once across scene loads and that their root finds its
 * controllers. Both scenes build a full set; the first set moves to the persistent scene, and the
 * later one must go without initialising or taking over the static instances.
 */
using Quorvex.Bridge;
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

public class SingleInstanceTests
{
    [Fact]
    public void ALaterSceneCopyDestroysItselfAndTheFirstKeepsWorking()
    {
        // Nothing is built up front, so the first set comes from loading scene 0, as the second
        // does from scene 1.
        using var f = new ServicesFixture(build: false);
        SceneManager.Register(0, "Loading", ServicesBuilder.Build);
        SceneManager.Register(1, "Game", ServicesBuilder.Build);
        SceneManager.LoadScene(0);
        var services = ServiceController.instance!;
        var bridge = BridgeController.instance!;
        f.StartAndLoad();

        SceneManager.LoadScene(1);
        f.host.Step();

        Assert.Same(services, ServiceController.instance);
        Assert.Same(bridge, BridgeController.instance);
        Assert.False(services.gameObject.isDestroyed);
        Assert.Equal(SceneManager.persistentScene, services.gameObject.scene);
        Assert.Equal(0, SceneManager.activeScene.rootCount);
        // One line for two builds shows that the second copy was gone before it started its
        // clients.
        Assert.Equal(1, f.Count("Firebase Start Init"));
        Assert.Equal(1, f.Count("MAX SDK Initialized"));

        var closed = new Counter();
        Assert.True(f.bridge.ShowIntersitialAd(closed.callback));
        f.RunUntil(() => f.overlay.canClose);
        f.overlay.Close();
        f.RunUntil(() => closed.count == 1);
    }

    [Fact]
    public void TheRootFindsItsControllersAndCapsTheFrameRate()
    {
        using var f = new ServicesFixture();
        // Reset after the build, so the 60 checked below must be set during a step.
        Application.targetFrameRate = -1;
        f.host.Step();
        var root = ServiceController.instance!;
        Assert.NotNull(root.Max);
        Assert.NotNull(root.Communnity);
        Assert.NotNull(root.Facebook);
        Assert.NotNull(RateController.instance);
        Assert.NotNull(AppTrackingTransparencyController.instance);
        Assert.Equal(60, Application.targetFrameRate);

        root.Communnity!.gameObject.SetActive(false);
        // The property must stop returning a controller whose object is inactive.
        Assert.Null(root.Communnity);
    }
}
