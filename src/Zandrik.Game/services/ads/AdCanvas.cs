/*
 * Draws icon-like shapes into a square region of a texture by testing each pixel against a
 * distance function. Callers pass Fill or FillRamp a function, usually composed from the static
 * shapes below, that works in cell units from 0 to 1; the loops scale its result to pixels and
 * turn it into edge coverage. Blend then lays the colour over the pixel already there, so the
 * order of the calls is the stacking order. The shape functions hold no state and can be combined
 * freely, for example by taking the smaller of two distances to join them.
 */
namespace QuorvexMobileAds;

/// <summary>
/// Paints anti-aliased shapes into a region of a texture by signed distance: each shape is a distance
/// function in pixels (negative inside), layered over what is already there.
/// </summary>
internal sealed class AdCanvas
{
    private readonly Texture2D _texture;
    private readonly int _x0;
    private readonly int _y0;
    private readonly int _size;

    public AdCanvas(Texture2D texture, int x0, int y0, int size)
    {
        _texture = texture;
        _x0 = x0;
        _y0 = y0;
        _size = size;
    }

    /// <summary>Paints where <paramref name="distance"/> (of a point in 0..1 cell units, y down) is below zero.</summary>
    public void Fill(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                // Samples the pixel's centre: in a cell of size 4 the first column is tested at
                // 0.125, not 0.
                var p = new Vector2((x + 0.5f) / _size, (y + 0.5f) / _size);
                float d = distance(p) * _size;
                // Coverage falls from 1 to 0 across one pixel centred on the outline: a distance
                // of -0.5 gives 1, 0 gives 0.5 and 0.5 gives 0. Paint thus reaches up to half a
                // pixel outside the shape.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f)
                {
                    Blend(_x0 + x, _y0 + y, color, cover);
                }
            }
        }
    }

    /// <summary>A vertical ramp from <paramref name="top"/> to <paramref name="bottom"/> inside the shape.</summary>
    public void FillRamp(Func<Vector2, float> distance, Color top, Color bottom)
    {
        for (int y = 0; y < _size; y++)
        {
            // The ramp spans the whole cell, not the shape's own height, so a small shape shows
            // only part of it.
            var c = Color.Lerp(top, bottom, (y + 0.5f) / _size);
            for (int x = 0; x < _size; x++)
            {
                var p = new Vector2((x + 0.5f) / _size, (y + 0.5f) / _size);
                float cover = Math.Clamp(0.5f - distance(p) * _size, 0f, 1f);
                if (cover > 0f)
                {
                    Blend(_x0 + x, _y0 + y, c, cover);
                }
            }
        }
    }

    /// <summary>
    /// Source-over blending with colours not premultiplied by alpha: each is weighted by its alpha
    /// and the sum divided by the result's alpha. Half-covered white over opaque black gives 0.5
    /// grey at alpha 1; over a clear pixel it stays pure white at alpha 0.5. The zero check avoids
    /// dividing by zero when both are clear.
    /// </summary>
    private void Blend(int x, int y, Color c, float cover)
    {
        var under = (Color)_texture.GetPixel(x, y);
        float a = c.a * cover;
        float outA = a + under.a * (1f - a);
        Color result = outA <= 0f
            ? Color.clear
            : new Color(
                (c.r * a + under.r * under.a * (1f - a)) / outA,
                (c.g * a + under.g * under.a * (1f - a)) / outA,
                (c.b * a + under.b * under.a * (1f - a)) / outA,
                outA);
        _texture.SetPixel(x, y, ToBytes(result));
    }

    private static Color32 ToBytes(Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.r, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.g, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.b, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.a, 0f, 1f) * 255f));

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// The radius runs along the middle of the band: radius 0.4 with width 0.1 covers 0.35 to 0.45.
    /// </summary>
    public static float Ring(Vector2 p, Vector2 c, float r, float width) => MathF.Abs(Vector2.Distance(p, c) - r) - width * 0.5f;

    /// <summary>
    /// The half extents include the rounding, so a larger radius cuts the corners without growing
    /// the box. With half (0.3, 0.2) and radius 0.05 the centre gives -0.15 - 0.05 = -0.2, its
    /// distance to the nearest side.
    /// </summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Clamping the projection to the two ends gives the line round caps. The ends must differ,
    /// because their squared distance is the divisor.
    /// </summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>An ellipse, approximately: good enough at icon sizes.</summary>
    public static float Ellipse(Vector2 p, Vector2 c, Vector2 radii)
    {
        // k is 1 on the outline, and scaling by the smaller radius understates distances along the
        // longer axis: with radii (0.4, 0.2), a point at x 0.44 gives 0.02 instead of 0.04.
        var q = (p - c) / radii;
        float k = q.Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A five-pointed star, point up.</summary>
    public static float Star(Vector2 p, Vector2 c, float outer, float inner)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36 degrees alternate tip and notch; the negated cosine puts the first tip
            // at the top, as y points down.
            float angle = MathF.PI * i / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = c + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * r;
        }
        return Polygon(p, points);
    }

    /// <summary>Any simple polygon: the distance to its nearest edge, negative inside.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        float best = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, Segment(p, a, b, 0f));
            // Counts edges crossed by a ray towards +x; an odd count means inside. Comparing one
            // end as above and the other as not above counts a shared corner once and keeps the
            // divisor from being zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    }
}
