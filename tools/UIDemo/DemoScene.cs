/*
 * Lays out one screen of widgets by hand from the atlas that DemoAtlas draws. Build places them
 * under a single UIRoot, and Pages adds the swiped strip, whose scroll view is returned to the
 * caller. The Sprite, Label and Button helpers all go through Child, which parents the object and
 * sets its local position. Depths decide the stacking: backdrop 0, shapes 1, buttons 2, labels 5.
 */
using System.Numerics;
using Zandrik.Engine;

namespace UIDemo;

/// <summary>One screen with every widget kind, to look at.</summary>
internal static class DemoScene
{
    public static UIScrollView Build()
    {
        var atlas = DemoAtlas.Make();
        var root = new GameObject("UIRoot").AddComponent<UIRoot>();

        var back = Sprite(root, "Back", atlas, "Panel", 680, 1240, 0, 0, 0);
        back.type = UISpriteType.Sliced;
        back.color = new Color(0.16f, 0.18f, 0.24f);

        var title = Label(root, "TxtTitle", "[b]Zandrik[/b] widgets", 600, 90, 0, 560, 72);
        title.effectStyle = UILabelEffect.Outline;
        title.effectDistance = new Vector2(2, 2);
        title.color = new Color(1f, 0.85f, 0.3f);

        var play = Button(root, atlas, "BtnPlay", "Play", 280, 110, -160, 420);
        play.hover = new Color(1f, 1f, 0.85f);
        var off = Button(root, atlas, "BtnOff", "Disabled", 280, 110, 160, 420);
        // Set before the button is switched off, so the colour is in place when the state changes.
        off.disabledColor = new Color(0.5f, 0.5f, 0.5f, 0.6f);
        off.isEnabled = false;

        var ring = Sprite(root, "Ring", atlas, "Ring", 200, 200, -200, 200, 1);
        // The three Filled sprites show different fills: this one keeps the default direction, the
        // bar is horizontal and the column vertical.
        ring.type = UISpriteType.Filled;
        ring.fillAmount = 0.65f;
        Label(ring, "TxtCount", "[b]8[/b]", 120, 80, 0, 0, 64);

        var bar = Sprite(root, "Bar", atlas, "BtnSang", 300, 40, 150, 250, 1);
        bar.type = UISpriteType.Filled;
        bar.fillDirection = UIFillDirection.Horizontal;
        bar.fillAmount = 0.4f;
        var column = Sprite(root, "Column", atlas, "BtnToi", 40, 140, 150, 140, 1);
        column.type = UISpriteType.Filled;
        column.fillDirection = UIFillDirection.Vertical;
        column.fillAmount = 0.7f;

        // Five dots 48 apart span 4 * 48 = 192, so a row that starts at -96 ends at 96, centred. A
        // different count needs a different start.
        var dots = Child(root, "Dots", -96, 40);
        var grid = dots.AddComponent<UIGrid>();
        grid.cellWidth = 48;
        for (int i = 0; i < 5; i++)
        {
            // Created at 0, 0 because the grid spaces them. The first two use the finished look.
            var dot = Sprite(dots.transform, "Dot" + i, atlas, i < 2 ? "DotDone" : "Dot", 24, 24, 0, 0, 1);
            dot.MakePixelPerfect();
        }

        var view = Pages(root, atlas);

        var text = Label(root, "TxtBody", "A [b]tap[/b] throws the knife. Words wrap at the label's width and the " +
            "text shrinks when it would not fit the box.", 600, 150, 0, -380, 40);
        text.alignment = TextAnchor.UpperLeft;
        var type = Label(root, "TxtType", "Letter by letter...", 600, 60, 0, -520, 44);
        // The 19 characters take about 2.4 s to appear at this speed.
        type.gameObject.AddComponent<TypewriterEffect>().charsPerSecond = 8f;
        new GameObject("Fps").AddComponent<FpsOverlay>();
        return view;
    }

    private static UIScrollView Pages(UIRoot root, UIAtlas atlas)
    {
        var panelObject = Child(root, "Pages", 0, -150);
        var panel = panelObject.AddComponent<UIPanel>();
        panel.clipping = UIClipping.Clip;
        // 560 wide, the same as the grid's cell below, so one page fills the view at a time. The
        // pages are 520, which leaves a gap of 40 between them.
        panel.baseClipRegion = new Vector4(0, 0, 560, 260);
        panel.depth = 1;
        var view = panelObject.AddComponent<UIScrollView>();
        var content = Child(panelObject.transform, "Content", 0, 0);
        content.AddComponent<UIGrid>().cellWidth = 560;
        for (int i = 0; i < 5; i++)
        {
            var page = Sprite(content.transform, "Page" + i, atlas, "Panel", 520, 240, 0, 0, 0);
            page.type = UISpriteType.Sliced;
            // Dividing by 4, one less than the page count, runs the blend from 0 to 1; it must be
            // a float, or the first four pages would get the same colour.
            page.color = Color.Lerp(new Color(0.5f, 0.8f, 1f), new Color(1f, 0.6f, 0.7f), i / 4f);
            // Sits on the page itself, so that a drag begun on a page moves the scroll view.
            page.gameObject.AddComponent<UIDragScrollView>();
            var caption = Label(page, "TxtPage", $"Page [b]{i + 1}[/b]", 400, 80, 0, 0, 56);
            caption.color = new Color(0.1f, 0.1f, 0.15f);
        }
        // Added after the loop, when the pages to centre on already exist.
        content.AddComponent<UICenterOnChild>();
        return view;
    }

    private static GameObject Child(Component parent, string name, float x, float y)
    {
        var go = new GameObject(name);
        // With false the object does not keep its world placement, so it takes on the parent's
        // scale and the x and y given here are in the parent's units.
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    private static UISprite Sprite(Component parent, string name, UIAtlas atlas, string sprite, int w, int h, float x, float y, int depth)
    {
        var s = Child(parent, name, x, y).AddComponent<UISprite>();
        s.atlas = atlas;
        s.spriteName = sprite;
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }

    private static UILabel Label(Component parent, string name, string text, int w, int h, float x, float y, int size)
    {
        var l = Child(parent, name, x, y).AddComponent<UILabel>();
        l.SetDimensions(w, h);
        l.fontSize = size;
        l.text = text;
        // Above the sprite depths used here, so text is not hidden by the shape it belongs to.
        l.depth = 5;
        return l;
    }

    private static UIButton Button(UIRoot root, UIAtlas atlas, string name, string caption, int w, int h, float x, float y)
    {
        var s = Sprite(root, name, atlas, "BtnToi", w, h, x, y, 2);
        s.type = UISpriteType.Sliced;
        var b = s.gameObject.AddComponent<UIButton>();
        b.pressedSprite = "BtnSang";
        b.onClick.Add(() => Log.Info($"{name} clicked"));
        // The caption box is smaller than the button, 240 by 80 inside 280 by 110, which keeps
        // text off the rounded border.
        Label(s, "Txt" + name, caption, w - 40, h - 30, 0, 0, 48);
        return b;
    }

    private sealed class FpsOverlay : Behaviour
    {
        private readonly GUIStyle _style = new() { textColor = new Color(1f, 0f, 0.5f), alignment = TextAnchor.UpperLeft };
        private float _deltaTime;

        /// <summary>
        /// Moves a tenth of the way to the latest frame time, which steadies the reading. It starts
        /// at 0, so the figure needs about 22 frames to come within 10% of the true one. Unscaled
        /// time keeps it right when game time is slowed or paused.
        /// </summary>
        protected override void Update() => _deltaTime += (Time.unscaledDeltaTime - _deltaTime) * 0.1f;

        protected override void OnGUI()
        {
            // Four percent of the screen height, worked out on each call so that it follows a
            // resize: 960 gives 38.
            int h = Screen.height * 2 / 50;
            _style.fontSize = h;
            GUI.Label(new Rect(0, 0, Screen.width, h), string.Format("{0:0.0} ms ({1:0.} fps)", _deltaTime * 1000f, 1f / _deltaTime), _style);
        }
    }
}
