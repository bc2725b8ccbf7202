namespace Zandrik.Tests.Game;

/// <summary>Rectangles on the virtual screen: a widget's box, or the part of a label its text covers.</summary>
internal static class ScreenRect
{
    public static Rect Of(UIWidget w) => Around(w, w.localSize);

    /// <summary>The printed lines, centred in the box as the labels here are aligned.</summary>
    public static Rect OfText(UILabel label) => Around(label, label.printedSize);

    public static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    public static bool Within(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    private static Rect Around(UIWidget w, Vector2 size)
    {
        var scale = new Vector2(w.transform.lossyScale.X, w.transform.lossyScale.Y) / UIRoot.WorldUnitsPerVirtual;
        var centre = new Vector2(w.transform.position.X, w.transform.position.Y) / UIRoot.WorldUnitsPerVirtual + w.localRect.center * scale;
        var half = size * scale * 0.5f;
        return new Rect(centre.X - half.X, centre.Y - half.Y, half.X * 2f, half.Y * 2f);
    }
}
