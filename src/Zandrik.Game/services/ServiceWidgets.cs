namespace QuorvexMobileAds;

/// <summary>Small helpers that build the widgets of the service overlays (ads, the review card).</summary>
internal static class ServiceWidgets
{
    public static GameObject Node(Transform parent, string name, Vector2 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(position, 0f);
        return go;
    }

    public static UISprite Sprite(Transform parent, string name, UIAtlas atlas, string sprite, Vector2 position,
        int width, int height, Color color, int depth)
    {
        var s = Node(parent, name, position).AddComponent<UISprite>();
        s.atlas = atlas;
        s.spriteName = sprite;
        s.type = atlas.GetSprite(sprite)?.hasBorder == true ? UISpriteType.Sliced : UISpriteType.Simple;
        s.SetDimensions(width, height);
        s.color = color;
        s.depth = depth;
        return s;
    }

    public static UILabel Label(Transform parent, string name, string text, Vector2 position, int width, int height,
        int fontSize, Color color, int depth, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var l = Node(parent, name, position).AddComponent<UILabel>();
        l.text = text;
        l.SetDimensions(width, height);
        l.fontSize = fontSize;
        l.color = color;
        l.depth = depth;
        l.alignment = alignment;
        return l;
    }

    /// <summary>
    /// Makes a widget a button that runs <paramref name="onClick"/>; with <paramref name="tint"/> it lightens under
    /// the pointer and darkens while pressed (leave it off for widgets whose colour shows state, like rating stars).
    /// </summary>
    public static UIButton Button(UIWidget widget, Action onClick, bool tint = true)
    {
        var b = widget.gameObject.AddComponent<UIButton>();
        if (tint)
        {
            b.pressed = Color.Lerp(widget.color, Color.black, 0.2f).WithAlpha(widget.color.a);
            b.hover = Color.Lerp(widget.color, Color.white, 0.12f).WithAlpha(widget.color.a);
        }
        b.onClick.Add(onClick);
        return b;
    }

    /// <summary>Gives a button's widget a new colour, with its hover and press looks to match.</summary>
    public static void Recolor(UIButton button, UIWidget widget, Color color)
    {
        widget.color = color;
        button.defaultColor = color;
        button.pressed = Color.Lerp(color, Color.black, 0.2f).WithAlpha(color.a);
        button.hover = Color.Lerp(color, Color.white, 0.12f).WithAlpha(color.a);
    }

    /// <summary>A whole-window dark layer that takes every press, so nothing under an overlay is touched.</summary>
    public static UISprite Backdrop(Transform parent, UIAtlas atlas, float alpha)
    {
        var s = Sprite(parent, "Backdrop", atlas, "white", Vector2.Zero,
            (int)ScreenMapping.CoverWidth, (int)ScreenMapping.CoverHeight, Color.black.WithAlpha(alpha), 0);
        s.raycastTarget = true;
        return s;
    }

    /// <summary>An ease that overshoots a little and settles, for cards popping in.</summary>
    public static float EaseOutBack(float t)
    {
        t = Math.Clamp(t, 0f, 1f) - 1f;
        return 1f + t * t * (2.7f * t + 1.7f);
    }
}
