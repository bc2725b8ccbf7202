/*
 * Builds the objects the UI tests work on and turns a widget's mesh into plain data for checking.
 * Child creates and places an object, Widget and Panel add a component to it, and Button builds on
 * Widget. Anything with a transform can be a parent, so widgets and panels nest freely. Triangles
 * and Area go the other way, from a finished widget to its geometry.
 */
namespace Zandrik.Engine.Tests.UI;

/// <summary>Small builders for widget trees under a fresh root.</summary>
internal static class UIScene
{
    /// <summary>
    /// Each call makes a new texture and atlas, so two sprites built here do not share one. A
    /// sprite name used in a test has to be listed here.
    /// </summary>
    public static UIAtlas Atlas()
    {
        var texture = new Texture2D(64, 64, "atlas");
        return new UIAtlas("Test", texture, new[]
        {
            new UISpriteData("Box", 0, 0, 32, 32, 8, 8, 8, 8),
            new UISpriteData("DotToi", 32, 0, 16, 16),
            new UISpriteData("DotSang", 48, 0, 16, 16),
            new UISpriteData("White", 0, 32, 8, 8, plain: true),
        });
    }

    public static UIRoot Root(string name = "UIRoot") => new GameObject(name).AddComponent<UIRoot>();

    public static GameObject Child(Component parent, string name, float x = 0f, float y = 0f)
    {
        var go = new GameObject(name);
        // The false keeps the local transform instead of the world one, and the position set next
        // is relative to the parent.
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0f);
        return go;
    }

    public static T Widget<T>(Component parent, string name, int width, int height, float x = 0f, float y = 0f, int depth = 0)
        where T : UIWidget, new()
    {
        var w = Child(parent, name, x, y).AddComponent<T>();
        w.SetDimensions(width, height);
        w.depth = depth;
        return w;
    }

    /// <summary>A sprite button that writes its events into <paramref name="log"/> as "name:event".</summary>
    public static UIButton Button(Component parent, string name, List<string> log, int width = 100, int height = 60,
        float x = 0f, float y = 0f, int depth = 0)
    {
        var sprite = Widget<UISprite>(parent, name, width, height, x, y, depth);
        sprite.atlas = Atlas();
        sprite.spriteName = "Box";
        sprite.type = UISpriteType.Sliced;
        var button = sprite.gameObject.AddComponent<UIButton>();
        // The handlers capture the caller's list, so several buttons can share it and their events
        // appear in the order they fired.
        button.onPress.Add(() => log.Add(name + ":press"));
        button.onRelease.Add(() => log.Add(name + ":release"));
        button.onClick.Add(() => log.Add(name + ":click"));
        return button;
    }

    public static UIPanel Panel(Component parent, string name, int depth = 0, float alpha = 1f)
    {
        var panel = Child(parent, name).AddComponent<UIPanel>();
        panel.depth = depth;
        panel.alpha = alpha;
        return panel;
    }

    /// <summary>The triangles of one widget, as its draw layer would get them.</summary>
    public static List<(Vector2 Position, Vector2 Uv)> Triangles(UIWidget widget)
    {
        var list = new UIDrawList();
        // Fills directly with no transform and no clip (-1), so positions stay in the widget's own
        // units.
        widget.Fill(list, System.Numerics.Matrix3x2.Identity, -1, new Color32(255, 255, 255, 255));
        var result = new List<(Vector2, Vector2)>();
        for (int i = 0; i < list.vertexCount; i++)
        {
            result.Add((list.Vertex(i).position, list.Vertex(i).uv));
        }
        return result;
    }

    /// <summary>
    /// Sums half the cross product of two edges for each group of three vertices: (0,0), (10,0),
    /// (0,10) gives 50. The absolute value makes winding irrelevant, and overlapping triangles
    /// count twice. An empty list gives 0.
    /// </summary>
    public static float Area(List<(Vector2 Position, Vector2 Uv)> triangles)
    {
        float area = 0f;
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = triangles[i].Position;
            var b = triangles[i + 1].Position;
            var c = triangles[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }
}
