/*
 * Checks that a label drawn from OnGUI is queued anew on each step, with its colour and position
 * worked out in window pixels. FpsLabel queues one label per pass, and the test reads the result
 * from UISystem.gui.
 */
namespace Zandrik.Engine.Tests.UI;

public class GUITests
{
    [Fact]
    public void LabelsQueuedInTheGuiPassLastOneFrameAndAlignInWindowPixels()
    {
        var host = new HeadlessHost();
        var overlay = new GameObject("Fps").AddComponent<FpsLabel>();
        host.Step();
        var gui = UISystem.gui;
        Assert.Equal(1, gui.entryCount);
        Assert.Equal(4, gui.glyphCount);
        var first = gui.Glyph(0);
        // The green-free colour's 0.5 becomes 127.5 of 255 and rounds up to 128.
        Assert.Equal(new Color32(255, 0, 128, 255), first.color);
        // Upper-left: the first glyph's line top sits on the rectangle's top-left corner.
        var m = gui.Entry(0).matrix;
        Assert.Equal(new Vector2(10, 20), Vector2.Transform(new Vector2(first.glyph.x, first.glyph.y), m));

        overlay.enabled = false;
        // With the behaviour disabled nothing queues the label again, so one step is enough to
        // empty the list.
        host.Step();
        Assert.Equal(0, gui.entryCount);
    }

    private sealed class FpsLabel : Behaviour
    {
        private readonly GUIStyle _style = new() { fontSize = 30, textColor = new Color(1, 0, 0.5f), alignment = TextAnchor.UpperLeft };

        protected internal override void OnGUI() => GUI.Label(new Rect(10, 20, 300, 30), "16.7", _style);
    }
}
