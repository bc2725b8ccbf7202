using System.Numerics;

namespace Zandrik.Engine;

/// <summary>The box around a scroll view's content, and how far content must move to sit inside its region.</summary>
internal static class UIContentBounds
{
    /// <summary>The box around every active, enabled widget below <paramref name="owner"/>, in its space.</summary>
    public static bool TryGet(Transform owner, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < owner.childCount; i++)
        {
            Grow(owner.GetChild(i), Matrix4x4.Identity, ref min, ref max);
        }
        return min.X <= max.X;
    }

    /// <summary>
    /// The move that puts content inside a region (centre x, y, size z, w): content smaller than the region
    /// lines up with its left and top edges; larger content may leave no gap at either end.
    /// </summary>
    public static Vector2 Constrain(Vector2 min, Vector2 max, Vector4 region)
    {
        float left = region.X - region.Z * 0.5f;
        float right = region.X + region.Z * 0.5f;
        float bottom = region.Y - region.W * 0.5f;
        float top = region.Y + region.W * 0.5f;
        float x = max.X - min.X <= right - left ? left - min.X
            : min.X > left ? left - min.X
            : max.X < right ? right - max.X
            : 0f;
        float y = max.Y - min.Y <= top - bottom ? top - max.Y
            : max.Y < top ? top - max.Y
            : min.Y > bottom ? bottom - min.Y
            : 0f;
        return new Vector2(x, y);
    }

    private static void Grow(Transform t, in Matrix4x4 parent, ref Vector2 min, ref Vector2 max)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return;
        }
        var m = UISystem.LocalMatrix(t) * parent;
        var widget = t.gameObject.GetComponent<UIWidget>();
        if (widget != null && widget.enabled)
        {
            var r = widget.localRect;
            for (int k = 0; k < 4; k++)
            {
                var corner = Vector2.Transform(new Vector2(k % 2 == 0 ? r.xMin : r.xMax, k < 2 ? r.yMin : r.yMax), m);
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Grow(t.GetChild(i), m, ref min, ref max);
        }
    }
}
