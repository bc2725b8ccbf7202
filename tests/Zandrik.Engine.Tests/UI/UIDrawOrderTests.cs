/*
 * Checks the order, transparency and clipping of what the UI system hands over for drawing. The
 * tests build small trees of panels and sprites, then inspect either the entries of
 * UISystem.BuildDrawList or the sorted widgets that UISystem.Build leaves behind. UISystem is
 * static, so each test creates a new HeadlessHost before its tree, even where the host is not used
 * again.
 */
namespace Zandrik.Engine.Tests.UI;

public class UIDrawOrderTests
{
    private static UISprite Sprite(Component parent, string name, int depth = 0, float alpha = 1f)
    {
        var s = UIScene.Widget<UISprite>(parent, name, 10, 10, depth: depth);
        s.atlas = UIScene.Atlas();
        s.spriteName = "Box";
        s.alpha = alpha;
        return s;
    }

    [Fact]
    public void AlphaMultipliesThroughWidgetsAndPanels()
    {
        new HeadlessHost();
        var root = UIScene.Root();
        var outer = UIScene.Panel(root, "Outer", alpha: 0.5f);
        var frame = Sprite(outer, "Frame", alpha: 0.8f);
        var inner = UIScene.Panel(frame, "Inner", alpha: 0.5f);
        var icon = Sprite(inner, "Icon", alpha: 0.5f);

        // Alpha multiplies down the tree: 0.5 x 0.8 = 0.4 for the frame, then 0.4 x 0.5 x 0.5 =
        // 0.1 for the icon inside the inner panel.
        Assert.Equal(0.4f, frame.finalAlpha, 4);
        Assert.Equal(0.1f, icon.finalAlpha, 4);

        var list = UISystem.BuildDrawList();
        Assert.Equal(2, list.entryCount);
        // Entry 1 is the icon, drawn after the frame that holds it. Red stays at 255, so
        // transparency goes into the alpha channel alone and does not darken the colour.
        var drawn = list.Vertex(list.Entry(1).vertexStart).color;
        Assert.Equal(((Color32)new Color(1, 1, 1, 0.1f)).a, drawn.a);
        Assert.Equal(255, drawn.r);

        // A panel at zero alpha removes everything below it from the list, including the widgets
        // of the nested panel.
        outer.alpha = 0f;
        Assert.Equal(0, UISystem.BuildDrawList().entryCount);
    }

    [Fact]
    public void DrawOrderIsPanelDepthThenWidgetDepthThenTreeOrder()
    {
        new HeadlessHost();
        var root = UIScene.Root();
        var low = UIScene.Panel(root, "Low", depth: 0);
        var high = UIScene.Panel(root, "High", depth: 2);
        var a = Sprite(high, "A");
        var b = Sprite(low, "B", depth: 9);
        var c = Sprite(low, "C", depth: 1);
        var d = Sprite(low, "D", depth: 1);
        var overlay = UIScene.Root("Overlay");
        var e = Sprite(UIScene.Panel(overlay, "Top", depth: 5), "E");

        var list = UISystem.BuildDrawList();
        var order = Enumerable.Range(0, list.entryCount)
            .Select(i => list.Entry(i).vertexStart)
            .ToArray();
        Assert.Equal(5, order.Length);
        // Entries follow the sorted widgets; each sprite adds six vertices.
        Assert.Equal(new[] { 0, 6, 12, 18, 24 }, order);
        // Low comes first with C and D at depth 1 in tree order, then B at 9. High at 2 and Top at
        // 5 follow, although A and E have widget depth 0, and Top belongs to another root.
        Assert.Equal(new[] { c, d, b, a, e }, SortedWidgets());

        d.gameObject.SetActive(false);
        Assert.Equal(new[] { c, b, a, e }, SortedWidgets());
    }

    [Fact]
    public void AViewDrawnAfterAWidgetComesBetweenItAndWhatDrawsLaterAndGoesWithIt()
    {
        new HeadlessHost();
        var root = UIScene.Root();
        var shop = Sprite(UIScene.Panel(root, "Shop", depth: 1), "Shop");
        var card = Sprite(UIScene.Panel(root, "Card", depth: 3), "Card");
        var camera = new GameObject("Stage").AddComponent<Camera>();
        camera.drawnOverUI = true;
        camera.drawnAfter = shop;

        var list = UISystem.BuildDrawList();
        Assert.Equal(3, list.entryCount);
        // The view takes entry 1, between Shop at 0 and Card at 2.
        Assert.Same(camera, list.Entry(1).view);
        Assert.True(UISystem.IsViewCovered(camera));

        card.gameObject.SetActive(false);
        Assert.False(UISystem.IsViewCovered(camera));
        // The camera itself stays active, yet its view leaves the list together with the widget it
        // is drawn after.
        shop.gameObject.SetActive(false);
        list = UISystem.BuildDrawList();
        Assert.Equal(0, list.entryCount);
    }

    /// <summary>
    /// Builds before reading, because the count and the indexed widgets describe the latest build
    /// and would otherwise miss a change such as a deactivated object.
    /// </summary>
    private static UIWidget[] SortedWidgets()
    {
        UISystem.Build();
        return Enumerable.Range(0, UISystem.widgetCount).Select(UISystem.WidgetAt).ToArray();
    }

    [Fact]
    public void ClippedWidgetsCatchThePointerOnlyInsideTheirPanel()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = UIScene.Root();
        var panel = UIScene.Panel(root, "View");
        panel.clipping = UIClipping.Clip;
        // Centre (0, 0) and size 200 x 200, hence the corners -100 and 100 checked below. Outside
        // spans x 200 to 300 and is wholly cut off.
        panel.baseClipRegion = new Vector4(0, 0, 200, 200);
        UIScene.Button(panel, "Inside", log, 100, 100);
        UIScene.Button(panel, "Outside", log, 100, 100, x: 250);

        host.Tap(new Vector2(250, 0));
        host.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Inside:press", "Inside:release", "Inside:click" }, log);
        Assert.Contains("clipped", Assert.Throws<InvalidOperationException>(() => host.Click("Outside")).Message);

        var list = UISystem.BuildDrawList();
        var clip = list.Clip(list.Entry(0).clip);
        Assert.Equal(new Vector2(-100, -100), clip.min);
        Assert.Equal(new Vector2(100, 100), clip.max);
    }
}
