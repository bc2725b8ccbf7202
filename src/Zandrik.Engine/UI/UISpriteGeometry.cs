/*
 * Builds the triangles of whole, nine-sliced and partly filled sprites and appends them to the
 * caller's draw list, keeping no state between calls. Sliced and the straight fills come down to
 * Quad with cut rectangles and texture coordinates, while the radial fill makes its own fan from
 * Edge and Corner. Since y grows upward in the rectangle and downward in the texture, a
 * rectangle's bottom edge pairs with uv.W and its top with uv.Y.
 */
using System.Numerics;

namespace Zandrik.Engine;

/// <summary>Triangles of the sprite kinds, in widget space (y up); texture coordinates have their origin top-left.</summary>
internal static class UISpriteGeometry
{
    /// <summary>One quad; <paramref name="uv"/> is (left, top, right, bottom) of the picture.</summary>
    public static void Quad(UIDrawList list, float x0, float y0, float x1, float y1, Vector4 uv, Color32 color)
    {
        // Sliced relies on this: a border of zero gives a column or row of no size, which is
        // dropped here.
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        var bl = new UIVertex(new Vector2(x0, y0), new Vector2(uv.X, uv.W), color);
        var tl = new UIVertex(new Vector2(x0, y1), new Vector2(uv.X, uv.Y), color);
        var tr = new UIVertex(new Vector2(x1, y1), new Vector2(uv.Z, uv.Y), color);
        var br = new UIVertex(new Vector2(x1, y0), new Vector2(uv.Z, uv.W), color);
        // Both triangles run clockwise (y up) and share the diagonal from bottom left to top
        // right. They make the six vertices UIShadeFold expects of a rectangle.
        list.AddTriangle(bl, tl, tr);
        list.AddTriangle(bl, tr, br);
    }

    /// <summary>
    /// Nine-slice: the corners keep their pixel size, edges stretch along one axis, the centre along both.
    /// <paramref name="border"/> is (left, bottom, right, top) in pixels, shrunk when the rectangle is smaller.
    /// </summary>
    public static void Sliced(UIDrawList list, Rect rect, Vector4 uv, Vector2 pixelSize, Vector4 border, Color32 color)
    {
        // Borders of 30 and 30 in a width of 40 give 40 / 60, so each is drawn 20 wide and the
        // centre closes up. The texture coordinates below keep the full border, so corners are
        // squeezed, not cropped.
        float sx = border.X + border.Z > rect.width && border.X + border.Z > 0 ? rect.width / (border.X + border.Z) : 1f;
        float sy = border.Y + border.W > rect.height && border.Y + border.W > 0 ? rect.height / (border.Y + border.W) : 1f;
        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + border.X * sx, rect.xMax - border.Z * sx, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMin, rect.yMin + border.Y * sy, rect.yMax - border.W * sy, rect.yMax };
        // Texture coordinate per sprite pixel; pixelSize must not be zero on either axis.
        float du = (uv.Z - uv.X) / pixelSize.X;
        float dv = (uv.W - uv.Y) / pixelSize.Y;
        Span<float> us = stackalloc float[] { uv.X, uv.X + border.X * du, uv.Z - border.Z * du, uv.Z };
        // Listed from bottom to top to match ys, hence starting at uv.W.
        Span<float> vs = stackalloc float[] { uv.W, uv.W - border.Y * dv, uv.Y + border.W * dv, uv.Y };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                Quad(list, xs[col], ys[row], xs[col + 1], ys[row + 1], new Vector4(us[col], vs[row + 1], us[col + 1], vs[row]), color);
            }
        }
    }

    /// <summary>
    /// Cuts the rectangle and its texture coordinates by the same share, so the picture is
    /// uncovered rather than squashed: 0.25 of a 200 wide sprite draws 50 units with the first
    /// quarter of its u range. Straight fills grow from the left or bottom, or from the right or
    /// top when inverted.
    /// </summary>
    public static void Filled(UIDrawList list, Rect rect, Vector4 uv, UIFillDirection direction, float amount, bool invert,
        Color32 color)
    {
        if (amount <= 0f)
        {
            return;
        }
        // A full radial fill also ends here, as one quad instead of a fan.
        if (amount >= 1f)
        {
            Quad(list, rect.xMin, rect.yMin, rect.xMax, rect.yMax, uv, color);
            return;
        }
        switch (direction)
        {
            case UIFillDirection.Horizontal:
                {
                    float w = rect.width * amount;
                    float u = (uv.Z - uv.X) * amount;
                    if (invert)
                    {
                        Quad(list, rect.xMax - w, rect.yMin, rect.xMax, rect.yMax, uv with { X = uv.Z - u }, color);
                    }
                    else
                    {
                        Quad(list, rect.xMin, rect.yMin, rect.xMin + w, rect.yMax, uv with { Z = uv.X + u }, color);
                    }
                    break;
                }
            case UIFillDirection.Vertical:
                {
                    float h = rect.height * amount;
                    float v = (uv.W - uv.Y) * amount;
                    if (invert)
                    {
                        Quad(list, rect.xMin, rect.yMax - h, rect.xMax, rect.yMax, uv with { W = uv.Y + v }, color);
                    }
                    else
                    {
                        Quad(list, rect.xMin, rect.yMin, rect.xMax, rect.yMin + h, uv with { Y = uv.W - v }, color);
                    }
                    break;
                }
            default:
                Radial(list, rect, uv, amount, invert, color);
                break;
        }
    }

    /// <summary>
    /// A wedge from twelve o'clock, clockwise (anticlockwise when inverted), as a fan from the centre to the
    /// rectangle's edge: the start point, every corner passed, the end point.
    /// </summary>
    private static void Radial(UIDrawList list, Rect rect, Vector4 uv, float amount, bool invert, Color32 color)
    {
        var c = rect.center;
        float hw = rect.width * 0.5f;
        float hh = rect.height * 0.5f;
        // Edge and Corner divide by these sizes.
        if (hw <= 0f || hh <= 0f)
        {
            return;
        }
        // Angle from straight up to the top right corner, 45 degrees for a square; the other three
        // corners follow by symmetry.
        float corner = MathF.Atan2(hw, hh);
        float end = amount * MathF.Tau;
        var centre = Corner(rect, uv, c, color);
        var previous = Corner(rect, uv, Edge(c, hw, hh, 0f, invert), color);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        // The angles ascend, so the walk stops at the first corner not yet passed. On a square, an
        // amount of 0.5 ends at 180 degrees: it passes the corners at 45 and 135, and the closing
        // triangle makes three.
        for (int i = 0; i < corners.Length && corners[i] < end; i++)
        {
            var next = Corner(rect, uv, Edge(c, hw, hh, corners[i], invert), color);
            list.AddTriangle(centre, previous, next);
            previous = next;
        }
        list.AddTriangle(centre, previous, Corner(rect, uv, Edge(c, hw, hh, end, invert), color));
    }

    /// <summary>Where a ray from the centre at an angle clockwise from up meets the rectangle's edge.</summary>
    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle, bool invert)
    {
        // Inverting mirrors x only, so the same ascending angles serve both directions; the
        // winding of the triangles flips with it.
        float dx = MathF.Sin(angle) * (invert ? -1f : 1f);
        float dy = MathF.Cos(angle);
        // Stretches the ray until the first axis reaches its half size. With hw 100, hh 50 and a
        // quarter turn, t is 100 and the point lies midway up the right edge. Sine and cosine are
        // never both zero, so the divisor stays positive.
        float t = 1f / MathF.Max(MathF.Abs(dx) / hw, MathF.Abs(dy) / hh);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private static UIVertex Corner(Rect rect, Vector4 uv, Vector2 p, Color32 color)
    {
        // Maps a point's share of the rectangle to the same share of uv, measuring down from yMax
        // because v grows downward.
        float fx = (p.X - rect.xMin) / rect.width;
        float fy = (rect.yMax - p.Y) / rect.height;
        return new UIVertex(p, new Vector2(uv.X + (uv.Z - uv.X) * fx, uv.Y + (uv.W - uv.Y) * fy), color);
    }
}
