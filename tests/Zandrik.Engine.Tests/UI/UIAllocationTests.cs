/*
 * Runs a small scene with a scroll view, a filled sprite, a pulsing label and a moving pointer,
 * and requires that settled frames allocate no managed memory. The same press, drag and release is
 * played twice: the first round lets caches and buffers fill, and only the second is measured.
 */
namespace Zandrik.Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void SteadyFramesWithPointerTweensAndChangingTextAllocateNothing()
    {
        var host = new HeadlessHost();
        int presses = 0;
        var root = UIScene.Root();
        var panel = UIScene.Panel(root, "View");
        panel.clipping = UIClipping.Clip;
        panel.baseClipRegion = new Vector4(0, 0, 600, 400);
        panel.gameObject.AddComponent<UIScrollView>();
        var content = UIScene.Child(panel, "Content");
        content.AddComponent<UIGrid>().cellWidth = 600;
        content.AddComponent<UICenterOnChild>();
        for (int i = 0; i < 3; i++)
        {
            var page = UIScene.Button(content.transform, "Page" + i, new List<string>(), 600, 400);
            page.gameObject.AddComponent<UIDragScrollView>();
            // The helper's callbacks are cleared, so the counter below is the only handler and
            // adds no allocation of its own.
            page.onPress.Clear();
            page.onRelease.Clear();
            page.onClick.Clear();
            page.onPress.Add(() => presses++);
        }
        var ring = UIScene.Widget<UISprite>(root, "Ring", 100, 100, y: 400);
        ring.atlas = UIScene.Atlas();
        ring.spriteName = "Box";
        ring.type = UISpriteType.Filled;
        var label = UIScene.Widget<UILabel>(root, "TxtScore", 300, 60, y: -400);
        label.effectStyle = UILabelEffect.Shadow;
        var pulse = label.gameObject.AddComponent<TweenScale>();
        pulse.to = new Vector3(2, 2, 1);
        pulse.style = TweenStyle.PingPong;
        // Both strings exist beforehand, so switching between them measures the label's layout and
        // not the building of text. One has bold markup and the other has none.
        var texts = new[] { "[b]12[/b] points", "13 points" };

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                ring.fillAmount = i / (float)n;
                // The text changes every ten frames, which makes the label lay itself out
                // repeatedly during the count.
                label.text = texts[i / 10 % 2];
                host.PointerMove(new Vector2(200 - i * 4, 0));
                host.Step();
                // Called after each step so that building the draw list is counted as well.
                UISystem.BuildDrawList();
            }
        }

        host.PointerDown(new Vector2(200, 0));
        Frames(120);
        host.PointerUp(Vector2.Zero);
        Frames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.PointerDown(new Vector2(200, 0));
        Frames(60);
        host.PointerUp(Vector2.Zero);
        Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // One press per round shows that the pointer really hit a page both times.
        Assert.Equal(2, presses);
    }
}
