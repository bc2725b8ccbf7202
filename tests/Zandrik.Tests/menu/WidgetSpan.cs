namespace Zandrik.Tests.Menu;

/// <summary>Top and bottom edges of widgets and clip regions on the virtual screen, for checks that nothing spills.</summary>
internal readonly record struct WidgetSpan(float top, float bottom)
{
    public static WidgetSpan Of(UIWidget w)
    {
        float y = w.transform.position.Y / UIRoot.WorldUnitsPerVirtual;
        float half = w.height * w.transform.lossyScale.Y / UIRoot.WorldUnitsPerVirtual * 0.5f;
        return new(y + half, y - half);
    }

    public static WidgetSpan Clip(UIPanel panel)
    {
        var r = panel.finalClipRegion;
        float scale = panel.transform.lossyScale.Y / UIRoot.WorldUnitsPerVirtual;
        float y = panel.transform.position.Y / UIRoot.WorldUnitsPerVirtual + r.Y * scale;
        return new(y + r.W * scale * 0.5f, y - r.W * scale * 0.5f);
    }

    public bool Within(WidgetSpan outer) => top <= outer.top + 0.5f && bottom >= outer.bottom - 0.5f;
}
