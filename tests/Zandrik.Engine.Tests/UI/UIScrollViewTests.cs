/*
 * Drives a clipped horizontal scroll view with simulated pointer input and checks where its
 * content comes to rest. A test builds Pages, which lays out five pages and steps the host once,
 * then presses, moves or drags through the host and runs frames so that glides and springs can
 * play out. Events of the view and of the buttons go to one shared log, so comparing its contents
 * also checks their order. Positions are read from the view's own transform, where page n is
 * centred at -600 * n.
 */
namespace Zandrik.Engine.Tests.UI;

public class UIScrollViewTests
{
    /// <summary>Five 600-wide pages in a 600 x 400 horizontal view, each with a button in its middle.</summary>
    private sealed class Pages
    {
        public readonly HeadlessHost host = new();
        public readonly List<string> log = new();
        public readonly UIScrollView view;
        public readonly UIGrid grid;
        public readonly List<UIWidget> pages = new();

        public Pages(bool centerOnChild)
        {
            var root = UIScene.Root();
            var panel = UIScene.Panel(root, "View");
            panel.clipping = UIClipping.Clip;
            panel.baseClipRegion = new Vector4(0, 0, 600, 400);
            view = panel.gameObject.AddComponent<UIScrollView>();
            view.onDragStarted += () => log.Add("started");
            view.onDragFinished += () => log.Add("finished");
            view.onMomentumMove += () => log.Add("glide");
            var content = UIScene.Child(panel, "Content");
            grid = content.AddComponent<UIGrid>();
            grid.cellWidth = 600;
            if (centerOnChild)
            {
                // Sits on the same object as the grid, which is why the tests fetch it through the
                // grid.
                content.AddComponent<UICenterOnChild>();
            }
            for (int i = 0; i < 5; i++)
            {
                var page = UIScene.Widget<UIWidget>(content.transform, "Page" + i, 600, 400);
                // Page and button both carry the drag component, so that a drag can begin on
                // either of them.
                page.gameObject.AddComponent<UIDragScrollView>();
                pages.Add(page);
                var button = UIScene.Button(page, "Btn" + i, log);
                button.gameObject.AddComponent<UIDragScrollView>();
            }
            // Has to follow the loop, since it places the pages that exist by now; the step then
            // lets the new components run before a test sends input.
            grid.Reposition();
            host.Step();
        }

        public float offset => view.transform.localPosition.X;

        public int Glides => log.Count(l => l == "glide");
    }

    [Fact]
    public void AFlickGlidesOnAfterReleaseAndReportsTheDragOnce()
    {
        var s = new Pages(centerOnChild: false);
        s.host.PointerDown(new Vector2(200, 0));
        s.host.Step();
        // Six moves of 50 take the pointer from 200 to -100, so the held content must stand at
        // -300.
        for (int i = 1; i <= 6; i++)
        {
            s.host.PointerMove(new Vector2(200 - 50 * i, 0));
            s.host.Step();
        }
        // The content follows the pointer exactly while it is held, including the threshold of the first move.
        float atRelease = s.offset;
        Assert.Equal(-300f, atRelease, 1);
        Assert.Equal(new[] { "started" }, s.log);
        s.host.PointerUp(new Vector2(-100, 0));
        s.host.Step();
        // A single step after the release must give the finish first and then one glide.
        Assert.Equal(new[] { "started", "finished", "glide" }, s.log);

        s.host.Run(10);
        Assert.True(s.offset < atRelease - 100f, $"glided to {s.offset}");
        Assert.True(s.Glides > 5);
        s.host.RunSeconds(3f);
        float rest = s.offset;
        s.host.Run(30);
        // Compared without a tolerance: by now the glide must have ended, not just slowed down.
        Assert.Equal(rest, s.offset);
        Assert.Single(s.log, "finished");
        Assert.DoesNotContain(s.log, l => l.EndsWith(":click"));
        // The clip region stays where it was on screen while the content moved.
        Assert.Equal(-rest, s.view.panel!.clipOffset.X, 2);
    }

    [Fact]
    public void ContentDraggedPastTheStartSpringsBack()
    {
        var s = new Pages(centerOnChild: false);
        // Page 0 already stands at the start, so pulling 300 to the right moves the content beyond
        // it.
        s.host.Drag(new Vector2(-200, 0), new Vector2(100, 0), 30);
        Assert.True(s.offset > 0f);
        s.host.RunSeconds(2f);
        Assert.Equal(0f, s.offset, 1);
    }

    [Fact]
    public void ATapOnAButtonInsideTheViewStillClicks()
    {
        var s = new Pages(centerOnChild: true);
        s.host.Tap(new Vector2(5, 0));
        // The whole log is compared, so a drag started by the small movement of a tap would fail
        // here too.
        Assert.Equal(new[] { "Btn0:press", "Btn0:release", "Btn0:click" }, s.log);
        Assert.Equal(0f, s.offset);
    }

    /// <summary>
    /// Pages change over halfway, at an offset of -300: -250 is 250 from page 0 and 350 from page
    /// 1, while -350 is the reverse. At -1150 page 2, centred at -1200, is only 50 away, and 200
    /// lies before the first page.
    /// </summary>
    [Theory]
    // Released after dragging by this much from page 0: the page that ends up centred.
    [InlineData(-250f, 0)]
    [InlineData(-350f, 1)]
    [InlineData(-1150f, 2)]
    [InlineData(200f, 0)]
    public void CentreOnChildSpringsTheNearestPageToTheCentre(float drag, int page)
    {
        var s = new Pages(centerOnChild: true);
        var centre = s.grid.GetComponent<UICenterOnChild>()!;
        int finished = 0;
        centre.onFinished += () => finished++;
        s.host.Drag(new Vector2(0, -100), new Vector2(drag, -100), 40);
        // The target is already chosen at release; only the movement towards it needs the frames
        // that follow.
        Assert.Equal("Page" + page, centre.centeredObject!.name);
        s.host.RunSeconds(3f);
        Assert.Equal(-600f * page, s.offset, 1);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void EnablingCentreOnChildSnapsAndCentreOnPicksAGivenPage()
    {
        var s = new Pages(centerOnChild: true);
        var centre = s.grid.GetComponent<UICenterOnChild>()!;
        centre.enabled = false;
        s.host.Drag(new Vector2(0, 0), new Vector2(-700, 0), 20);
        s.host.Run(6);
        // A glide must be under way here, or the zero momentum expected below would prove nothing.
        Assert.NotEqual(0f, s.view.currentMomentum.X);

        centre.enabled = true;
        // No frame runs after enabling, so the page is picked and the glide stopped at once. An
        // offset between -300 and -900 makes it Page1.
        Assert.Equal("Page1", centre.centeredObject!.name);
        Assert.Equal(Vector2.Zero, s.view.currentMomentum);
        s.host.RunSeconds(3f);
        Assert.Equal(-600f, s.offset, 1);

        centre.CenterOn(s.pages[4].transform);
        Assert.Equal("Page4", centre.centeredObject!.name);
        s.host.RunSeconds(3f);
        Assert.Equal(-2400f, s.offset, 1);
        // Shows that a button scrolled into view from far outside the clip region takes clicks
        // there.
        s.host.Click("Btn4");
        Assert.Contains("Btn4:click", s.log);
    }

    [Fact]
    public void ResetPositionReturnsToTheFirstPage()
    {
        var s = new Pages(centerOnChild: false);
        s.host.Drag(new Vector2(200, 0), new Vector2(-1000, 0), 10);
        s.host.Run(3);
        s.view.ResetPosition();
        Assert.Equal(0f, s.offset, 2);
        Assert.Equal(0f, s.view.panel!.clipOffset.X, 2);
        // Further frames would reveal a glide or spring that the reset had left running.
        s.host.Run(30);
        Assert.Equal(0f, s.offset, 2);
    }
}
