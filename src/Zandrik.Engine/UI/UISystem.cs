using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Walks the widget trees under the active roots into one list sorted in draw order (panel depth, then widget
/// depth, then tree order), with each widget's matrix to the virtual screen, final alpha and
/// clip region. The pointer pass hit-tests that list from the top; the draw layer turns it into a draw list.
/// A window builds the list once a frame, when it draws; the next frame's pointer pass hit-tests that same list,
/// which is the picture the player pointed at. With nothing drawing (headless) the pointer pass builds it.
/// </summary>
internal static class UISystem
{
    private const float VisibleAlpha = 0.001f;
    private static readonly List<UIRoot> Roots = new();
    private static readonly UIDrawList Draw = new();
    private static readonly Comparison<WidgetEntry> Order = CompareEntries;
    // Room for the knife shop's widgets, the most any screen shows.
    private static WidgetEntry[] _entries = new WidgetEntry[512];
    private static int _entryCount;
    private static int _treeOrder;
    private static bool _builtByDraw;

    static UISystem()
    {
        FrameLoop.pointerPass = BeginFrame;
        FrameLoop.resetting += Reset;
    }

    /// <summary>Immediate labels queued by this frame's GUI pass, in window pixels.</summary>
    internal static UIDrawList gui { get; } = new();

    /// <summary>Hooks the UI kit into the frame loop; safe to call any number of times.</summary>
    internal static void Install()
    {
    }

    internal static void AddRoot(UIRoot root)
    {
        if (!Roots.Contains(root))
        {
            Roots.Add(root);
        }
    }

    internal static void RemoveRoot(UIRoot root) => Roots.Remove(root);

    /// <summary>Widgets of the last build, in draw order.</summary>
    internal static int widgetCount => _entryCount;

    internal static UIWidget WidgetAt(int i) => _entries[i].widget;

    /// <summary>Rebuilds the widget list and fills the draw list from it, clipping regions first.</summary>
    internal static UIDrawList BuildDrawList()
    {
        Build();
        for (int i = 0; i < _entryCount; i++)
        {
            ref var e = ref _entries[i];
            if (e.alpha <= VisibleAlpha)
            {
                continue;
            }
            var c = e.widget.color;
            e.widget.Fill(Draw, e.matrix, e.clip, new Color(c.r, c.g, c.b, e.alpha));
            AddViewsAfter(e.widget);
        }
        _builtByDraw = true;
        return Draw;
    }

    private static void AddViewsAfter(UIWidget widget)
    {
        var cameras = RenderWorld.cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].drawnOverUI && cameras[i].drawnAfter == widget)
            {
                Draw.AddView(cameras[i]);
            }
        }
    }

    /// <summary>
    /// Whether a widget drawn after <paramref name="camera"/>'s view covers the centre of the widget the view is
    /// drawn after, from a fresh build; false for a camera with no such widget or one that is not drawn.
    /// </summary>
    internal static bool IsViewCovered(Camera camera)
    {
        Build();
        var anchor = camera.drawnAfter;
        for (int i = 0; i < _entryCount; i++)
        {
            ref var e = ref _entries[i];
            if (e.widget != anchor || e.alpha <= VisibleAlpha)
            {
                continue;
            }
            var centre = Vector2.Transform(anchor.localRect.center, e.matrix);
            for (int j = i + 1; j < _entryCount; j++)
            {
                ref var above = ref _entries[j];
                if (above.alpha > VisibleAlpha && Contains(above, centre))
                {
                    return true;
                }
            }
            return false;
        }
        return false;
    }

    /// <summary>The widget list for the pointer pass: the one last drawn, else built now.</summary>
    internal static void BuildForPointer()
    {
        if (!_builtByDraw)
        {
            Build();
        }
        _builtByDraw = false;
    }

    /// <summary>
    /// The object of the topmost raycast-target widget under a virtual-screen point. A widget hidden since the
    /// list was built (by a scene change or a Start before the pointer pass) takes nothing.
    /// </summary>
    internal static GameObject? HitTest(Vector2 point)
    {
        for (int i = _entryCount - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            if (e.hittable && e.widget.gameObject.activeInHierarchy && Contains(e, point))
            {
                return e.widget.gameObject;
            }
        }
        return null;
    }

    /// <summary>A widget's matrix to the virtual screen, from the last build; false when it was not built.</summary>
    internal static bool TryGetMatrix(UIWidget widget, out Matrix3x2 matrix)
    {
        int i = IndexOf(widget);
        matrix = i >= 0 ? _entries[i].matrix : default;
        return i >= 0;
    }

    /// <summary>Where a widget's centre is on the virtual screen, from the last build; false when it was not built.</summary>
    internal static bool TryGetCenter(UIWidget widget, out Vector2 center, out float alpha, out bool clipped)
    {
        int i = IndexOf(widget);
        if (i < 0)
        {
            center = default;
            alpha = 0f;
            clipped = false;
            return false;
        }
        center = CenterAt(i, out clipped);
        alpha = _entries[i].alpha;
        return true;
    }

    /// <summary>Whether the widget at <paramref name="i"/> of the last build takes presses; its centre and box on the virtual screen.</summary>
    internal static bool IsHittableAt(int i, out Vector2 center, out Vector2 min, out Vector2 max)
    {
        ref var e = ref _entries[i];
        center = CenterAt(i, out bool clipped);
        var r = e.widget.localRect;
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int k = 0; k < 4; k++)
        {
            var corner = Vector2.Transform(new Vector2(k % 2 == 0 ? r.xMin : r.xMax, k < 2 ? r.yMin : r.yMax), e.matrix);
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        return e.hittable && e.widget.gameObject.activeInHierarchy && !clipped;
    }

    /// <summary>Where a widget is in the last build; -1 when it was not built.</summary>
    internal static int IndexOf(UIWidget widget)
    {
        for (int i = 0; i < _entryCount; i++)
        {
            if (_entries[i].widget == widget)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The centre of the widget at <paramref name="i"/> on the virtual screen, and whether its panel's clipping hides it.</summary>
    private static Vector2 CenterAt(int i, out bool clipped)
    {
        ref var e = ref _entries[i];
        var center = Vector2.Transform(e.widget.localRect.center, e.matrix);
        clipped = e.clip >= 0 && !Draw.Clip(e.clip).Contains(center);
        return center;
    }

    /// <summary>Walks every active root into the sorted widget list.</summary>
    internal static void Build()
    {
        _builtByDraw = false;
        Draw.Clear();
        _entryCount = 0;
        _treeOrder = 0;
        for (int i = 0; i < Roots.Count; i++)
        {
            Visit(Roots[i].transform, Matrix4x4.Identity, 1f, 0, -1, true);
        }
        _entries.AsSpan(0, _entryCount).Sort(Order);
    }

    private static void Visit(Transform t, in Matrix4x4 parent, float alpha, int panelDepth, int clip, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        var m = isRoot ? Matrix4x4.Identity : LocalMatrix(t) * parent;
        UIWidget? widget = null;
        UIPanel? panel = null;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIRoot when !isRoot:
                    return;
                case UIPanel p when panel == null && p.enabled:
                    panel = p;
                    break;
                case UIWidget w when widget == null && w.enabled:
                    widget = w;
                    break;
            }
        }
        if (panel != null)
        {
            alpha *= panel.alpha;
            panelDepth = panel.depth;
            if (panel.clipping != UIClipping.None)
            {
                clip = AddClip(panel, m, clip);
            }
        }
        if (widget != null)
        {
            alpha *= widget.alpha;
            Add(widget, m, alpha, panelDepth, clip);
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Visit(t.GetChild(i), m, alpha, panelDepth, clip, false);
        }
    }

    private static void Add(UIWidget widget, in Matrix4x4 m, float alpha, int panelDepth, int clip)
    {
        if (_entryCount == _entries.Length)
        {
            Array.Resize(ref _entries, _entryCount * 2);
        }
        _entries[_entryCount++] = new WidgetEntry
        {
            widget = widget,
            matrix = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42),
            alpha = alpha,
            panelDepth = panelDepth,
            depth = widget.depth,
            order = _treeOrder++,
            clip = clip,
            hittable = widget.raycastTarget && alpha > VisibleAlpha,
        };
    }

    /// <summary>The panel's region on the virtual screen (its bounding box if turned), narrowed by the enclosing region.</summary>
    private static int AddClip(UIPanel panel, in Matrix4x4 m, int outer)
    {
        var r = panel.finalClipRegion;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int k = 0; k < 4; k++)
        {
            var corner = new Vector2(r.X + (k % 2 == 0 ? -0.5f : 0.5f) * r.Z, r.Y + (k < 2 ? -0.5f : 0.5f) * r.W);
            var p = new Vector2(corner.X * m.M11 + corner.Y * m.M21 + m.M41, corner.X * m.M12 + corner.Y * m.M22 + m.M42);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (outer >= 0)
        {
            var o = Draw.Clip(outer);
            min = Vector2.Max(min, o.min);
            max = Vector2.Max(Vector2.Min(max, o.max), min);
        }
        return Draw.AddClip(new UIClipRegion(min, max));
    }

    private static bool Contains(in WidgetEntry e, Vector2 point)
    {
        if (e.clip >= 0 && !Draw.Clip(e.clip).Contains(point))
        {
            return false;
        }
        if (!Matrix3x2.Invert(e.matrix, out var inverse))
        {
            return false;
        }
        return e.widget.localRect.Contains(Vector2.Transform(point, inverse));
    }

    internal static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);

    private static void BeginFrame()
    {
        gui.Clear();
        UIPointer.Process();
        UIFocus.Process();
    }

    private static void Reset()
    {
        Roots.Clear();
        Draw.Clear();
        gui.Clear();
        _entryCount = 0;
        _builtByDraw = false;
        Array.Clear(_entries);
        UIPointer.Reset();
        UIFocus.Reset();
    }

    private struct WidgetEntry
    {
        public UIWidget widget;
        public Matrix3x2 matrix;
        public float alpha;
        public int panelDepth;
        public int depth;
        public int order;
        public int clip;
        public bool hittable;
    }

    private static int CompareEntries(WidgetEntry a, WidgetEntry b)
    {
        int c = a.panelDepth.CompareTo(b.panelDepth);
        if (c == 0)
        {
            c = a.depth.CompareTo(b.depth);
        }
        return c != 0 ? c : a.order.CompareTo(b.order);
    }
}
