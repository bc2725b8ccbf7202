/*
 * Drives sprite buttons through a headless host and checks which press, release and click events
 * they raise and how they look. Each test builds a new HeadlessHost first, then a root and buttons
 * from UIScene whose handlers append "name:event" to a shared list, so one comparison checks both
 * the events and their order. Pointer calls such as PointerDown are followed by a Step before the
 * results are read. PressProbe stands in for play code that polls Input alongside the UI.
 */
namespace Zandrik.Engine.Tests.UI;

public class UIButtonTests
{
    [Fact]
    public void ClicksOnReleaseOverTheButtonOnlyAndPlayCodeStillSeesThePress()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = UIScene.Root();
        UIScene.Button(root, "BtnPlay", log, y: 100);
        var probe = new GameObject("probe").AddComponent<PressProbe>();
        var at = new Vector2(0, 100);

        host.PointerDown(at);
        host.Step();
        Assert.Equal(new[] { "BtnPlay:press" }, log);
        Assert.True(probe.sawPress);
        Assert.True(UIPointer.isOverUI);

        host.PointerUp(at);
        host.Step();
        Assert.Equal(new[] { "BtnPlay:press", "BtnPlay:release", "BtnPlay:click" }, log);

        // The second press starts on the button but is released at (300, 500), outside its 100 x
        // 60 box around (0, 100), so the release still arrives and the click does not.
        log.Clear();
        host.PointerDown(at);
        host.Step();
        host.PointerMove(new Vector2(300, 500));
        host.Step();
        host.PointerUp(new Vector2(300, 500));
        host.Step();
        Assert.Equal(new[] { "BtnPlay:press", "BtnPlay:release" }, log);
    }

    [Fact]
    public void APressAndReleaseInsideOneFrameClickOnceAndPlayCodeSeesOnePress()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = UIScene.Root();
        UIScene.Button(root, "BtnPlay", log, y: 100);
        var probe = new GameObject("probe").AddComponent<PressProbe>();

        // Press and release fall within a single frame here, so by the next line the mouse button
        // is already up, yet the button and the probe must both have noticed the press.
        host.QuickTap(new Vector2(0, 100));
        Assert.Equal(new[] { "BtnPlay:press", "BtnPlay:release", "BtnPlay:click" }, log);
        Assert.Equal(1, probe.presses);
        Assert.False(Input.GetMouseButton(0));
        // Three idle frames follow to show that neither the click nor the press is reported again.
        host.Run(3);
        Assert.Equal(3, log.Count);
        Assert.Equal(1, probe.presses);
    }

    [Fact]
    public void APressThatBecomesADragDoesNotClickEvenWhenReleasedOverTheButton()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = UIScene.Root();
        UIScene.Button(root, "Wide", log, width: 400, height: 100);
        // The button is 400 wide and reaches from -200 to 200, so both ends of the drag lie on it.
        // Leaving the button therefore cannot explain the missing click; the travel of the pointer
        // does.
        host.Drag(new Vector2(-150, 0), new Vector2(150, 0), 5);
        Assert.Equal(new[] { "Wide:press", "Wide:release" }, log);
    }

    [Theory]
    // Two overlapping buttons; the one named wins the press.
    [InlineData(0, 0, 0, 0, "B")] // same panel, same depth: later in the tree
    [InlineData(0, 5, 0, 0, "A")] // higher widget depth
    [InlineData(3, 0, 0, 9, "A")] // higher panel depth beats widget depth
    [InlineData(0, 0, 1, 0, "B")]
    public void TheTopmostWidgetTakesThePointer(int panelA, int depthA, int panelB, int depthB, string winner)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = UIScene.Root();
        UIScene.Button(UIScene.Panel(root, "PanelA", panelA), "A", log, depth: depthA);
        // B is shifted by 20, so A covers x -50 to 50 and B covers -30 to 70. The tap at x = 10
        // lies in both, and depth or tree order has to decide.
        UIScene.Button(UIScene.Panel(root, "PanelB", panelB), "B", log, depth: depthB, x: 20);
        host.Tap(new Vector2(10, 0));
        Assert.Equal(new[] { winner + ":press", winner + ":release", winner + ":click" }, log);
    }

    [Fact]
    public void ADisabledButtonHoldsThePointerButRunsNothing()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = UIScene.Root();
        UIScene.Button(root, "Below", log);
        var top = UIScene.Button(root, "Top", log, depth: 1);
        top.disabledColor = Color.gray;
        // One frame runs while the button is enabled, so what follows is a change to disabled and
        // not a disabled start.
        host.Step();
        top.isEnabled = false;

        // Below lies under the same point with a lower depth. An empty log shows both that Top ran
        // nothing and that the press did not fall through to Below.
        host.Tap(Vector2.Zero);
        Assert.Empty(log);
        Assert.Equal(UIButtonState.Disabled, top.state);
        Assert.Equal(Color.gray, top.GetComponent<UIWidget>()!.color);

        top.isEnabled = true;
        host.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Top:press", "Top:release", "Top:click" }, log);
    }

    [Fact]
    public void StateSpritesAndColoursFollowThePointer()
    {
        var host = new HeadlessHost();
        var root = UIScene.Root();
        var button = UIScene.Button(root, "Btn", new List<string>());
        var sprite = button.GetComponent<UISprite>()!;
        // Replaces the "Box" set by the builder before any frame has run. This is the name that
        // must come back after the release.
        sprite.spriteName = "DotToi";
        button.pressedSprite = "DotSang";
        button.pressed = Color.red;

        host.PointerDown(Vector2.Zero);
        // Half a second of frames passes before the check, so the colour is not required to have
        // arrived on the first frame.
        host.RunSeconds(0.5f);
        Assert.Equal("DotSang", sprite.spriteName);
        Assert.Equal(Color.red, sprite.color);
        host.PointerUp(Vector2.Zero);
        host.RunSeconds(0.5f);
        Assert.Equal("DotToi", sprite.spriteName);
        Assert.Equal(Color.white, sprite.color);
    }

    [Fact]
    public void ClickHelperNamesWhatIsWrong()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var root = UIScene.Root();
        UIScene.Button(root, "BtnUnder", log);
        // The cover reaches 150 units each way from the centre and hides BtnUnder alone. The other
        // two buttons sit at y 400 and -400, so each fails for its own reason and not because of
        // the cover.
        var cover = UIScene.Widget<UIWidget>(root, "Cover", 300, 300, depth: 5);
        cover.raycastTarget = true;
        var hidden = UIScene.Button(root, "BtnHidden", log, y: 400);
        hidden.gameObject.SetActive(false);
        var faded = UIScene.Button(UIScene.Panel(root, "Faded", alpha: 0f), "BtnFaded", log, y: -400);

        Assert.Contains("covered", Assert.Throws<InvalidOperationException>(() => host.Click("BtnUnder")).Message);
        Assert.Contains("inactive", Assert.Throws<InvalidOperationException>(() => host.Click("BtnHidden")).Message);
        Assert.Contains("invisible", Assert.Throws<InvalidOperationException>(() => host.Click(faded.name)).Message);
        Assert.Contains("No object", Assert.Throws<InvalidOperationException>(() => host.Click("Nope")).Message);

        // With the cover gone the same call succeeds. The log then holds exactly one click, which
        // also proves that the refused calls above raised no events.
        cover.gameObject.SetActive(false);
        host.Click("BtnUnder");
        Assert.Equal(new[] { "BtnUnder:press", "BtnUnder:release", "BtnUnder:click" }, log);
    }

    private sealed class PressProbe : Behaviour
    {
        /// <summary>
        /// Latches: once a press has been seen it stays true for the rest of the test.
        /// </summary>
        public bool sawPress;
        /// <summary>
        /// Counts the frames in which a press was reported, so a press seen in two frames would
        /// give 2.
        /// </summary>
        public int presses;

        protected internal override void Update()
        {
            sawPress |= Input.GetMouseButtonDown(0);
            presses += Input.GetMouseButtonDown(0) ? 1 : 0;
        }
    }
}
