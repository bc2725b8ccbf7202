/// <summary>Small makers for scene builders: widgets placed under a parent in the 720 x 1280 UI.</summary>
public static class UiBuild
{
    public static UIAtlas atlas => GameArt.UiAtlas;

    public static UIRoot Root(string name)
    {
        var root = new GameObject(name).AddComponent<UIRoot>();
        return root;
    }

    /// <summary>
    /// The offset is in the parent's local units, because the object is parented without keeping
    /// its world position and then placed. The other makers here start from this, so their x and y
    /// mean the same.
    /// </summary>
    public static GameObject Child(Component parent, string name, float x = 0, float y = 0)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    public static UISprite Sprite(Component parent, string name, string sprite, int width, int height, float x, float y, int depth)
    {
        var s = Child(parent, name, x, y).AddComponent<UISprite>();
        s.atlas = atlas;
        s.spriteName = sprite;
        var data = atlas.GetSprite(sprite);
        // Only a sprite with a border is sliced, so its corners keep their shape when stretched. A
        // name the atlas does not know gives null, fails this test and keeps the default type.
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
        // With no positive height given, the box is one and a half times the font size in whole
        // numbers: size 25 gives 25 + 12 = 37.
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
        // No height is passed on, so a caption's box height follows from its font size.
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
        // The full name is needed because Sprite alone means the method of this class.
        s.sprite2D = Zandrik.Engine.Sprite.Create(picture);
        // The picture is stretched to the virtual screen whatever its own proportions.
        s.SetDimensions((int)ScreenMapping.VirtualWidth, (int)ScreenMapping.VirtualHeight);
        s.depth = depth;
        return s;
    }
}
