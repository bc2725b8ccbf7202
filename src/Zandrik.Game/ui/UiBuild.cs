/// <summary>Small makers for scene builders: widgets placed under a parent in the 720 x 1280 UI.</summary>
public static class UiBuild
{
    public static UIAtlas atlas => GameArt.UiAtlas;

    public static UIRoot Root(string name)
    {
        var root = new GameObject(name).AddComponent<UIRoot>();
        return root;
    }

    public static GameObject Child(Component parent, string name, float x = 0, float y = 0)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    public static UISprite Sprite(Component parent, string name, string sprite, int width, int height, float x, float y, int depth,
        UIAtlas? from = null)
    {
        var s = Child(parent, name, x, y).AddComponent<UISprite>();
        s.atlas = from ?? atlas;
        s.spriteName = sprite;
        var data = s.atlas.GetSprite(sprite);
        if (data is { hasBorder: true })
        {
            s.type = UISpriteType.Sliced;
        }
        s.SetDimensions(width, height);
        s.depth = depth;
        return s;
    }

    public static UILabel Label(Component parent, string name, string text, int size, float x, float y, int depth,
        int width = 640, int height = 0)
    {
        var l = Child(parent, name, x, y).AddComponent<UILabel>();
        l.SetDimensions(width, height > 0 ? height : size + size / 2);
        l.fontSize = size;
        l.text = text;
        l.depth = depth;
        return l;
    }

    /// <summary>A readable caption over busy art: white with a dark outline.</summary>
    public static UILabel Caption(Component parent, string name, string text, int size, float x, float y, int depth,
        int width = 640)
    {
        var l = Label(parent, name, text, size, x, y, depth, width);
        l.effectStyle = UILabelEffect.Outline;
        l.effectColor = new Color(0.12f, 0.1f, 0.2f, 0.85f);
        l.effectDistance = new Vector2(3, 3);
        return l;
    }

    /// <summary>A full-screen picture behind everything else of its root.</summary>
    public static UI2DSprite Backdrop(Component parent, string name, Texture2D picture, int depth)
    {
        var s = Child(parent, name).AddComponent<UI2DSprite>();
        s.sprite2D = Zandrik.Engine.Sprite.Create(picture);
        s.SetDimensions((int)ScreenMapping.VirtualWidth, (int)ScreenMapping.VirtualHeight);
        s.depth = depth;
        return s;
    }

    /// <summary>A group with a panel of its own: its depth orders it against the others, hiding it hides all it holds.</summary>
    public static GameObject Panel(Component parent, string name, int depth, float x = 0, float y = 0)
    {
        var go = Child(parent, name, x, y);
        go.AddComponent<UIPanel>().depth = depth;
        return go;
    }

    /// <summary>
    /// A whole-screen shade that takes every press, so nothing under a panel is touched. It reaches well past the
    /// virtual screen, so a window wider or taller than the game's shape is shaded to its edges too.
    /// </summary>
    public static UISprite Dim(Component parent, float alpha, int depth)
    {
        var s = Sprite(parent, "Dim", "White", (int)ScreenMapping.CoverWidth, (int)ScreenMapping.CoverHeight, 0, 0, depth);
        s.type = UISpriteType.Simple;
        s.color = new Color(0.05f, 0.04f, 0.12f, alpha);
        s.raycastTarget = true;
        return s;
    }

    /// <summary>An atlas button that runs <paramref name="onClick"/> on release; a "Toi" sprite shows its "Sang" look while pressed.</summary>
    public static UIButton Button(Component parent, string name, string sprite, int width, int height, float x, float y,
        int depth, Action onClick)
    {
        var s = Sprite(parent, name, sprite, width, height, x, y, depth);
        var button = s.gameObject.AddComponent<UIButton>();
        button.onClick.Add(onClick);
        if (sprite.EndsWith("Toi", StringComparison.Ordinal))
        {
            BtnEventAnim.AttachTo(button);
        }
        return button;
    }

    /// <summary>A caption laid on a button, a little above its centre so it sits on the raised face.</summary>
    public static UILabel ButtonText(UIButton button, string text, int size, float x = 0, int width = 0)
    {
        var widget = button.GetComponent<UIWidget>()!;
        var l = Caption(button, "Txt", text, size, x, 5, widget.depth + 2, width > 0 ? width : widget.width - 40);
        l.effectDistance = new Vector2(2, 2);
        return l;
    }

    public static UISprite Icon(Component parent, string name, string sprite, int size, float x, float y, int depth) =>
        Sprite(parent, name, sprite, size, size, x, y, depth);

    /// <summary>
    /// The coin balance in a dark pill with a coin, in the top-right corner where every screen shows it; the label is
    /// one of the menu's coin labels.
    /// </summary>
    public static UILabel CoinBadge(Component parent, string name, int depth)
    {
        var pill = Sprite(parent, name, "PanelDark", 210, 74, 238, 575, depth);
        Icon(pill, "Coin", "Coin", 64, -88, 0, depth + 1);
        var label = Caption(pill, "TxtCoin", "0", 40, 22, 2, depth + 1, 140);
        label.alignment = TextAnchor.MiddleCenter;
        label.color = new Color(1f, 0.9f, 0.45f);
        return label;
    }

    /// <summary>A cream window with a ribbon title across its top; returns the window sprite.</summary>
    public static UISprite Window(Component parent, string name, string title, int width, int height, float y, int depth)
    {
        var window = Sprite(parent, name, "Panel", width, height, 0, y, depth);
        window.raycastTarget = true;
        var ribbon = Sprite(window, "Ribbon", "Ribbon", Math.Min(width + 40, 660), 110, 0, height / 2f - 8, depth + 2);
        var caption = Caption(ribbon, "TxtTitle", title, 50, 0, 10, depth + 3, ribbon.width - 180);
        caption.effectColor = new Color(0.45f, 0.05f, 0.08f, 0.9f);
        return window;
    }

    /// <summary>An endless gentle swell between full size and <paramref name="scale"/>.</summary>
    public static TweenScale Pulse(GameObject go, float scale, float duration)
    {
        var t = go.AddComponent<TweenScale>();
        t.from = Vector3.One;
        t.to = new Vector3(scale, scale, 1f);
        t.duration = duration;
        t.style = TweenStyle.PingPong;
        t.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        return t;
    }

    /// <summary>A pop from small to full size with a little overshoot; off until something replays it.</summary>
    public static TweenScale PopIn(GameObject go, float duration = 0.35f, float delay = 0f, float from = 0.5f)
    {
        var t = go.AddComponent<TweenScale>();
        t.from = new Vector3(from, from, 1f);
        t.to = Vector3.One;
        t.duration = duration;
        t.delay = delay;
        t.animationCurve = Overshoot();
        t.enabled = false;
        return t;
    }

    /// <summary>A fade from clear to <paramref name="to"/>; off until something replays it.</summary>
    public static TweenAlpha FadeIn(GameObject go, float duration, float delay = 0f, float to = 1f)
    {
        var t = go.AddComponent<TweenAlpha>();
        t.from = 0f;
        t.to = to;
        t.duration = duration;
        t.delay = delay;
        t.enabled = false;
        return t;
    }

    /// <summary>An endless turn, one revolution every <paramref name="seconds"/>, clockwise.</summary>
    /// <summary>A tinted burst of light behind a prize, turning once every <paramref name="seconds"/>.</summary>
    public static UISprite Shine(Component parent, int size, float x, float y, int depth, Color color, float seconds)
    {
        var shine = Sprite(parent, "Shine", "Shine", size, size, x, y, depth);
        shine.color = color;
        Spin(shine.gameObject, seconds);
        return shine;
    }

    public static TweenRotation Spin(GameObject go, float seconds)
    {
        var t = go.AddComponent<TweenRotation>();
        t.from = Vector3.Zero;
        t.to = new Vector3(0, 0, -360);
        t.duration = seconds;
        t.style = TweenStyle.Loop;
        return t;
    }

    public static AnimationCurve Overshoot() =>
        new(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.7f, 1.08f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>A panel depth just above the panel that holds <paramref name="parent"/>, for clipped views inside it.</summary>
    public static int DepthAbove(Component parent) => (parent.GetComponentInParent<UIPanel>()?.depth ?? 0) + 1;
}
