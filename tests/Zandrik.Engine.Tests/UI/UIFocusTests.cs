namespace Zandrik.Engine.Tests.UI;

public class UIFocusTests
{
    /// <summary>With the ring up and no key pressed, focus still follows what happens to the screen.</summary>
    [Fact]
    public void WithNoKeyTheRingFollowsItsButtonAndFocusLeavesOneCoveredDisabledOrGone()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = UIScene.Root();
        var top = UIScene.Button(root, "Top", log, y: 100);
        var bottom = UIScene.Button(root, "Bottom", log, y: -100);
        host.PressKey(Key.Down);
        Assert.True(UIFocus.ringShown);
        Assert.Same(top, UIFocus.focused);

        top.transform.localPosition = new Vector3(50f, 100f, 0f);
        host.Step();
        Assert.True(UIFocus.TryGetFocusBox(out var center, out _));
        Assert.Equal(new System.Numerics.Vector2(50f, 100f), center);

        // A panel whose shade takes every press comes up over both: its default takes focus.
        var panel = UIScene.Panel(root, "Popup", depth: 5);
        var shade = UIScene.Widget<UISprite>(panel, "Shade", 720, 1280);
        shade.raycastTarget = true;
        var ok = UIScene.Button(panel, "Ok", log, y: -300, depth: 1);
        ok.isDefault = true;
        host.Step();
        Assert.Same(ok, UIFocus.focused);

        panel.gameObject.SetActive(false);
        host.Step();
        Assert.Same(top, UIFocus.focused);

        top.isEnabled = false;
        host.Step();
        Assert.Same(bottom, UIFocus.focused);

        bottom.gameObject.SetActive(false);
        host.Step();
        Assert.Null(UIFocus.focused);
        Assert.True(UIFocus.ringShown);
        Assert.Empty(log);
    }
}
