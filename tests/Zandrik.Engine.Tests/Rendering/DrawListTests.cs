/*
 * Checks that RenderWorld.meshRenderers holds just the renderers that are active and enabled, as
 * objects are hidden, shown, destroyed, reparented and copied. The list is read straight after
 * each change with no host step between, so it has to be up to date at once. The last test covers
 * materials instead: when a renderer gets its own copy and when it keeps the shared one.
 */
namespace Zandrik.Engine.Tests.Rendering;

public class DrawListTests
{
    private static MeshRenderer Renderer(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
        }
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = new Mesh();
        r.sharedMaterial = new Material(Color.white);
        return r;
    }

    [Fact]
    public void AHiddenParentHidesItsChildrenAndShowingItBringsThemBack()
    {
        new HeadlessHost();
        var wheel = Renderer("wheel");
        var knife = Renderer("knife", wheel.transform);
        var tip = Renderer("tip", knife.transform);

        wheel.gameObject.SetActive(false);
        Assert.Empty(RenderWorld.meshRenderers);

        wheel.gameObject.SetActive(true);
        // The sequence is compared as well as the contents: showing the wheel again puts parents
        // before their children.
        Assert.Equal(new[] { wheel, knife, tip }, RenderWorld.meshRenderers);

        // Hiding the middle of the chain takes the tip with it but leaves the wheel above
        // untouched.
        knife.gameObject.SetActive(false);
        Assert.Equal(new[] { wheel }, RenderWorld.meshRenderers);
    }

    [Fact]
    public void AChildHiddenByItselfStaysHiddenWhenItsParentIsShownAgain()
    {
        new HeadlessHost();
        var wheel = Renderer("wheel");
        var piece = Renderer("piece", wheel.transform);
        piece.gameObject.SetActive(false);

        // The piece's own switch is separate from its parent's, so showing the parent must not
        // turn it on.
        wheel.gameObject.SetActive(false);
        wheel.gameObject.SetActive(true);

        Assert.DoesNotContain(piece, RenderWorld.meshRenderers);
        Assert.False(piece.isActiveAndEnabled);
    }

    [Fact]
    public void SwitchedOffDestroyedAndReparentedRenderersFollowTheirState()
    {
        new HeadlessHost();
        var hiddenRoot = new GameObject("pool");
        hiddenRoot.SetActive(false);
        var a = Renderer("a");
        var b = Renderer("b");
        var c = Renderer("c");

        a.enabled = false;
        GameObject.Destroy(b.gameObject);
        // Moving an active object under an inactive one hides it without touching its own switch,
        // which is why moving it back out is enough to show it.
        c.transform.SetParent(hiddenRoot.transform);

        Assert.Empty(RenderWorld.meshRenderers);
        a.enabled = true;
        c.transform.SetParent(null);
        // The destroyed renderer b does not return.
        Assert.Equal(new[] { a, c }, RenderWorld.meshRenderers);
    }

    [Fact]
    public void CopiesOfAnInactiveTemplateDrawOnTheirOwn()
    {
        new HeadlessHost();
        var template = Renderer("template");
        template.gameObject.SetActive(false);
        // Added while the template is inactive, so neither of the two is drawn; both must still be
        // carried into the copy.
        Renderer("child", template.transform);

        var copy = GameObject.Instantiate(template.gameObject);
        copy.SetActive(true);

        Assert.Equal(2, RenderWorld.meshRenderers.Count);
        // The count of two alone would not tell the copy's renderers from the template's, so each
        // is checked to belong to the copy.
        Assert.All(RenderWorld.meshRenderers, r => Assert.True(r.transform.IsChildOf(copy.transform)));
        Assert.False(template.isActiveAndEnabled);
    }

    [Fact]
    public void TheOwnMaterialIsCopiedOnceAndLeavesTheSharedOneAlone()
    {
        new HeadlessHost();
        var shared = new Material(Color.white);
        var template = Renderer("template");
        template.sharedMaterial = shared;
        var one = GameObject.Instantiate(template.gameObject).GetComponent<MeshRenderer>()!;
        var two = GameObject.Instantiate(template.gameObject).GetComponent<MeshRenderer>()!;

        // Reading material gives the renderer its own copy and puts it in place of the shared one.
        // Later reads return that same copy, so the tint lasts.
        one.material.tint = Color.red;

        Assert.Same(one.material, one.sharedMaterial);
        Assert.NotSame(shared, one.material);
        Assert.Equal(Color.white, shared.tint);
        Assert.Same(shared, two.sharedMaterial);
        // A copied renderer must not treat the material it came with as its own: tinting it green
        // has to make a further copy, or the first one would turn green too.
        var copyOfOne = GameObject.Instantiate(one.gameObject).GetComponent<MeshRenderer>()!;
        copyOfOne.material.tint = Color.green;
        Assert.Equal(Color.red, one.material.tint);
    }
}
