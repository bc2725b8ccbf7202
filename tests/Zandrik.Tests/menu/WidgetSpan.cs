namespace Zandrik.Tests.Menu;

/// <summary>Edges of widgets, printed text and clip regions on the virtual screen, for checks that nothing spills or overlaps.</summary>
internal readonly record struct WidgetSpan(float left, float right, float top, float bottom)
{
    public static WidgetSpan Of(UIWidget w)
    {
        var r = w.localRect;
        var at = w.transform.position / UIRoot.WorldUnitsPerVirtual;
        var scale = w.transform.lossyScale / UIRoot.WorldUnitsPerVirtual;
        return new(at.X + r.x * scale.X, at.X + (r.x + r.width) * scale.X,
            at.Y + (r.y + r.height) * scale.Y, at.Y + r.y * scale.Y);
    }

    /// <summary>The part of a label its printed lines cover, centred in its box as the labels here are aligned.</summary>
    public static WidgetSpan OfText(UILabel label)
    {
        var r = label.localRect;
        var at = label.transform.position / UIRoot.WorldUnitsPerVirtual;
        var scale = label.transform.lossyScale / UIRoot.WorldUnitsPerVirtual;
        float x = at.X + r.center.X * scale.X;
        float y = at.Y + r.center.Y * scale.Y;
        float halfWidth = label.printedSize.X * scale.X * 0.5f;
        float halfHeight = label.printedSize.Y * scale.Y * 0.5f;
        return new(x - halfWidth, x + halfWidth, y + halfHeight, y - halfHeight);
    }

    public static WidgetSpan Clip(UIPanel panel)
    {
        var r = panel.finalClipRegion;
        var at = panel.transform.position / UIRoot.WorldUnitsPerVirtual;
        var scale = panel.transform.lossyScale / UIRoot.WorldUnitsPerVirtual;
        float x = at.X + r.X * scale.X;
        float y = at.Y + r.Y * scale.Y;
        return new(x - r.Z * scale.X * 0.5f, x + r.Z * scale.X * 0.5f, y + r.W * scale.Y * 0.5f, y - r.W * scale.Y * 0.5f);
    }

    public bool Overlaps(WidgetSpan other) =>
        left < other.right && other.left < right && bottom < other.top && other.bottom < top;

    public bool Within(WidgetSpan outer) =>
        left >= outer.left - 0.5f && right <= outer.right + 0.5f && top <= outer.top + 0.5f && bottom >= outer.bottom - 0.5f;
}
