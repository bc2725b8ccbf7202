/*
 * Tests KeptAcrossScenes.Claim, with which the first component to awake takes a static slot and
 * outlives a scene load, while a later one is refused and its object destroyed.
 */
namespace Zandrik.Engine.Tests.Core;

public class KeptAcrossScenesTests
{
    private sealed class Keeper : Behaviour
    {
        public static Keeper? instance;
        public bool claimed;

        protected internal override void Awake() => claimed = KeptAcrossScenes.Claim(ref instance, this);
    }

    [Fact]
    public void TheFirstCopyOutlivesASceneLoadAndALaterCopyDestroysItself()
    {
        var host = new HeadlessHost();
        // The slot is static and outlives the host, so it is emptied here and again at the end.
        Keeper.instance = null;
        SceneManager.Register(0, "First", () => { });
        SceneManager.Register(1, "Second", () => { });
        SceneManager.LoadScene(0);
        var first = new GameObject("first").AddComponent<Keeper>();
        var second = new GameObject("second").AddComponent<Keeper>();
        host.Step();

        SceneManager.LoadScene(1);
        host.Run(3);

        Assert.Same(first, Keeper.instance);
        Assert.True(first.claimed);
        Assert.False(first.gameObject.isDestroyed);
        Assert.False(second.claimed);
        Assert.True(second.gameObject.isDestroyed);
        Keeper.instance = null;
    }
}
