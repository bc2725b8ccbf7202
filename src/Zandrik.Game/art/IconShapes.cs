/*
 * Builds icon outlines as distance functions: each public method takes a centre and a size and
 * returns a delegate that maps a point to a signed distance, below zero inside the shape. Nothing
 * is drawn here; the caller evaluates the delegate for the points it needs. Offsets are multiples
 * of s, with y growing downwards, so a shape scales with its box and negative y offsets lie above
 * the centre. Parts are joined, cut and clipped through Sdf, and the order matters, because a part
 * joined after a cut stays whole. Star and Play compute their corner points once and capture them,
 * while the others work theirs out inside the delegate.
 */
using System.Runtime.CompilerServices;

/// <summary>Distance shapes of the UI icons, each drawn around a centre c within a box of size s.</summary>
internal static class IconShapes
{
    private static Vector2 V(float x, float y) => new(x, y);

    public static Func<Vector2, float> Gear(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var q = p - c;
        float a = MathF.Atan2(q.Y, q.X);
        // The cosine of eight times the angle peaks eight times per turn, giving eight teeth.
        // Multiplying by 2.5 before the clamp flattens peaks and valleys, so the teeth get broad
        // tops and steep flanks instead of a wavy rim. The result runs from 0 in a valley to 1 on
        // a tooth.
        float teeth = Math.Clamp(MathF.Cos(a * 8) * 2.5f, -1f, 1f) * 0.5f + 0.5f;
        // The radius follows the angle: at angle 0 teeth is 1 and the rim lies at 0.39s, while at
        // 22.5 degrees the cosine is -1, teeth is 0 and the rim lies at 0.3s. As the radius varies
        // with the angle, the value is only an approximate distance near the flanks.
        float body = q.Length() - s * (0.3f + 0.09f * teeth);
        return Sdf.Subtract(body, Sdf.Circle(p, c, s * 0.12f));
    };

    public static Func<Vector2, float> Speaker(Vector2 c, float s, bool muted) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float box = Sdf.RoundRect(p, c + V(-s * 0.22f, 0), V(s * 0.09f, s * 0.11f), s * 0.02f);
        Span<Vector2> cone = stackalloc Vector2[] { c + V(-s * 0.18f, -s * 0.11f), c + V(s * 0.02f, -s * 0.3f), c + V(s * 0.02f, s * 0.3f), c + V(-s * 0.18f, s * 0.11f) };
        // Taking a constant off a polygon's distance moves its outline outwards by that much and
        // rounds the corners. The same step is used on other polygons below, so their final size
        // is slightly larger than their points suggest.
        float d = Sdf.Union(box, Sdf.Polygon(p, cone) - s * 0.015f);
        if (muted)
        {
            // The muted icon swaps the sound waves for a cross of two strokes and returns before
            // the waves are added.
            d = Sdf.Union(d, Sdf.Segment(p, c + V(s * 0.12f, -s * 0.12f), c + V(s * 0.34f, s * 0.12f), s * 0.045f));
            return Sdf.Union(d, Sdf.Segment(p, c + V(s * 0.12f, s * 0.12f), c + V(s * 0.34f, -s * 0.12f), s * 0.045f));
        }
        // A half-plane that is negative to the right of c.X + 0.08s: a point 0.2s right of the
        // centre gives -0.12s. Intersecting the full rings with it leaves only the arcs that face
        // away from the speaker.
        float right = -(p.X - c.X - s * 0.08f);
        d = Sdf.Union(d, Sdf.Intersect(Sdf.Ring(p, c + V(s * 0.02f, 0), s * 0.16f, s * 0.035f), right));
        return Sdf.Union(d, Sdf.Intersect(Sdf.Ring(p, c + V(s * 0.02f, 0), s * 0.3f, s * 0.035f), right));
    };

    public static Func<Vector2, float> Vibration(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        // The absolute value turns the filled rectangle into its outline, and taking off 0.035s
        // makes that a band 0.07s wide, centred on the old edge.
        float phone = MathF.Abs(Sdf.RoundRect(p, c, V(s * 0.13f, s * 0.24f), s * 0.05f)) - s * 0.035f;
        phone = Sdf.Union(phone, Sdf.Circle(p, c + V(0, s * 0.15f), s * 0.03f));
        float d = phone;
        // Stepping by two visits only -1 and 1, so the same zigzag is mirrored on both sides of
        // the phone.
        for (int side = -1; side <= 1; side += 2)
        {
            float x0 = c.X + side * s * 0.25f;
            float x1 = c.X + side * s * 0.33f;
            // The three strokes share their end points, running near, far, near, far from top to
            // bottom. Moving one joint means changing it in both strokes that meet there.
            d = Sdf.Union(d, Sdf.Segment(p, V(x0, c.Y - s * 0.15f), V(x1, c.Y - s * 0.05f), s * 0.025f));
            d = Sdf.Union(d, Sdf.Segment(p, V(x1, c.Y - s * 0.05f), V(x0, c.Y + s * 0.05f), s * 0.025f));
            d = Sdf.Union(d, Sdf.Segment(p, V(x0, c.Y + s * 0.05f), V(x1, c.Y + s * 0.15f), s * 0.025f));
        }
        return d;
    };

    public static Func<Vector2, float> Hand(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float palm = Sdf.RoundRect(p, c + V(0, s * 0.12f), V(s * 0.17f, s * 0.15f), s * 0.08f);
        float index = Sdf.Segment(p, c + V(-s * 0.08f, s * 0.05f), c + V(-s * 0.08f, -s * 0.3f), s * 0.06f);
        float thumb = Sdf.Segment(p, c + V(-s * 0.14f, s * 0.12f), c + V(-s * 0.27f, s * 0.0f), s * 0.055f);
        // A short, thick stroke across the top of the palm stands for the folded fingers, leaving
        // only the index finger reaching up to -0.3s.
        float fingers = Sdf.Segment(p, c + V(0.02f * s, -s * 0.02f), c + V(s * 0.14f, -s * 0.02f), s * 0.06f);
        // The palm and folded fingers are joined first with a hard union; the index finger and
        // thumb are then blended in over 0.03s, which fills the creases where they leave the hand.
        return Sdf.SmoothUnion(Sdf.SmoothUnion(Sdf.Union(palm, fingers), index, s * 0.03f), thumb, s * 0.03f);
    };

    public static Func<Vector2, float> Bag(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float body = Sdf.RoundRect(p, c + V(0, s * 0.08f), V(s * 0.27f, s * 0.22f), s * 0.06f);
        // The half-plane is negative above the ring's centre, so only the upper half of the ring
        // remains as the handle. Its centre height is repeated in the clip, and the two must move
        // together.
        float handle = Sdf.Intersect(Sdf.Ring(p, c + V(0, -s * 0.12f), s * 0.13f, s * 0.035f), p.Y - (c.Y - s * 0.12f));
        return Sdf.Union(body, handle);
    };

    public static Func<Vector2, float> Clipboard(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float board = Sdf.RoundRect(p, c + V(0, s * 0.04f), V(s * 0.23f, s * 0.3f), s * 0.05f);
        float clip = Sdf.RoundRect(p, c + V(0, -s * 0.27f), V(s * 0.1f, s * 0.05f), s * 0.03f);
        float check = Sdf.Union(Sdf.Segment(p, c + V(-s * 0.11f, s * 0.04f), c + V(-s * 0.03f, s * 0.13f), s * 0.04f),
            Sdf.Segment(p, c + V(-s * 0.03f, s * 0.13f), c + V(s * 0.13f, -s * 0.07f), s * 0.04f));
        // The tick is cut out of the board as a hole, not drawn on it. The clip is joined after
        // the cut so that it stays solid.
        return Sdf.Union(Sdf.Subtract(board, check), clip);
    };

    public static Func<Vector2, float> Gift(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float box = Sdf.RoundRect(p, c + V(0, s * 0.12f), V(s * 0.23f, s * 0.17f), s * 0.03f);
        float lid = Sdf.RoundRect(p, c + V(0, -s * 0.1f), V(s * 0.28f, s * 0.06f), s * 0.03f);
        // Two strips to cut away: an upright one for the ribbon and a thin level one that parts
        // the lid from the box, which overlap slightly without it.
        float gaps = Sdf.Union(Sdf.RoundRect(p, c + V(0, s * 0.05f), V(s * 0.035f, s * 0.3f), 0),
            Sdf.RoundRect(p, c + V(0, -s * 0.035f), V(s * 0.3f, s * 0.012f), 0));
        float bow = Sdf.Union(Sdf.Circle(p, c + V(-s * 0.09f, -s * 0.22f), s * 0.075f), Sdf.Circle(p, c + V(s * 0.09f, -s * 0.22f), s * 0.075f));
        // The bow must be joined after the cut. The upright strip reaches up to -0.25s and is wide
        // enough to slice the inner sides of both loops.
        return Sdf.Union(Sdf.Subtract(Sdf.Union(box, lid), gaps), bow);
    };

    public static Func<Vector2, float> Calendar(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float body = Sdf.RoundRect(p, c + V(0, s * 0.05f), V(s * 0.28f, s * 0.25f), s * 0.05f);
        // Starting from the largest float lets the first hole win the minimum without a special
        // case.
        float holes = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 2; j++)
            {
                // The columns sit at -0.15s, 0 and 0.15s, and the rows at 0.07s and 0.19s, making
                // six day cells.
                holes = MathF.Min(holes, Sdf.RoundRect(p, c + V((i - 1) * s * 0.15f, s * (0.07f + j * 0.12f)), V(s * 0.045f, s * 0.035f), s * 0.01f));
            }
        }
        float bar = Sdf.RoundRect(p, c + V(0, -s * 0.1f), V(s * 0.3f, s * 0.012f), 0);
        float rings = Sdf.Union(Sdf.Segment(p, c + V(-s * 0.13f, -s * 0.3f), c + V(-s * 0.13f, -s * 0.18f), s * 0.035f),
            Sdf.Segment(p, c + V(s * 0.13f, -s * 0.3f), c + V(s * 0.13f, -s * 0.18f), s * 0.035f));
        // The cells and the header line are cut from the page first; the binder rings come last,
        // so they stay whole where they overlap its top edge.
        return Sdf.Union(Sdf.Subtract(Sdf.Subtract(body, holes), bar), rings);
    };

    public static Func<Vector2, float> Star(Vector2 c, float s)
    {
        // The points do not depend on p, so they are computed once per icon and shared by every
        // call of the returned delegate.
        var pts = Sdf.StarPoints(c + V(0, s * 0.03f), s * 0.38f, s * 0.17f, 5);
        return p => Sdf.Polygon(p, pts) - s * 0.02f;
    }

    public static Func<Vector2, float> Lock(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float body = Sdf.RoundRect(p, c + V(0, s * 0.1f), V(s * 0.24f, s * 0.19f), s * 0.05f);
        // Keeps the part of the ring above c.Y - 0.02s, a little below the ring's centre, so the
        // arc overlaps the straight legs added next.
        float shackle = Sdf.Intersect(Sdf.Ring(p, c + V(0, -s * 0.1f), s * 0.15f, s * 0.045f), p.Y - (c.Y - s * 0.02f));
        // The legs carry the arc down to the centre line, past the body's top edge at -0.09s, so
        // no gap shows between shackle and body.
        shackle = Sdf.Union(shackle, Sdf.Segment(p, c + V(-s * 0.15f, -s * 0.1f), c + V(-s * 0.15f, 0), s * 0.045f));
        shackle = Sdf.Union(shackle, Sdf.Segment(p, c + V(s * 0.15f, -s * 0.1f), c + V(s * 0.15f, 0), s * 0.045f));
        float keyhole = Sdf.Union(Sdf.Circle(p, c + V(0, s * 0.07f), s * 0.05f), Sdf.Segment(p, c + V(0, s * 0.08f), c + V(0, s * 0.18f), s * 0.02f));
        return Sdf.Union(Sdf.Subtract(body, keyhole), shackle);
    };

    public static Func<Vector2, float> Video(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float body = Sdf.RoundRect(p, c + V(-s * 0.06f, 0), V(s * 0.2f, s * 0.16f), s * 0.05f);
        // The narrow side of the lens starts at 0.13s, just inside the body's right edge at 0.14s,
        // so the two merge.
        Span<Vector2> lens = stackalloc Vector2[] { c + V(s * 0.13f, -s * 0.02f), c + V(s * 0.32f, -s * 0.14f), c + V(s * 0.32f, s * 0.14f), c + V(s * 0.13f, s * 0.02f) };
        Span<Vector2> play = stackalloc Vector2[] { c + V(-s * 0.11f, -s * 0.08f), c + V(s * 0.03f, 0), c + V(-s * 0.11f, s * 0.08f) };
        // The play triangle is a hole; taking 0.01s off its distance enlarges the hole rather than
        // the camera.
        return Sdf.Subtract(Sdf.Union(body, Sdf.Polygon(p, lens) - s * 0.02f), Sdf.Polygon(p, play) - s * 0.01f);
    };

    public static Func<Vector2, float> Home(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        Span<Vector2> roof = stackalloc Vector2[] { c + V(0, -s * 0.32f), c + V(s * 0.32f, -s * 0.02f), c + V(-s * 0.32f, -s * 0.02f) };
        float house = Sdf.Union(Sdf.Polygon(p, roof) - s * 0.03f, Sdf.RoundRect(p, c + V(0, s * 0.12f), V(s * 0.22f, s * 0.18f), s * 0.03f));
        // The door reaches down to 0.31s, past the wall's bottom at 0.3s, so the cut is open at
        // the floor and leaves no sill.
        return Sdf.Subtract(house, Sdf.RoundRect(p, c + V(0, s * 0.2f), V(s * 0.07f, s * 0.11f), s * 0.02f));
    };

    public static Func<Vector2, float> Replay(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        // The two angles, in radians, bound the opening in the ring. With y downwards, negative
        // angles point up, so the opening of about 69 degrees is at the top.
        const float g0 = -2.1f;
        const float g1 = -0.9f;
        var q = p - c;
        var d0 = V(MathF.Cos(g0), MathF.Sin(g0));
        var d1 = V(MathF.Cos(g1), MathF.Sin(g1));
        // Each cross product tests one side of the wedge between d0 and d1, and the larger value
        // is negative only between them. Straight up, q = (0, -1) gives about -0.5 and -0.62, so
        // it lies in the gap; straight down gives positive values. This holds only while the wedge
        // is under 180 degrees.
        float gap = MathF.Max(-(d0.X * q.Y - d0.Y * q.X), -(q.X * d1.Y - q.Y * d1.X));
        float r = s * 0.23f;
        float arc = Sdf.Subtract(Sdf.Ring(p, c, r, s * 0.055f), gap);
        // The arrow head is placed on the ring's centre line at the g0 side of the opening. Its
        // base lies across the ring along d0, 0.26s wide, and its tip 0.15s off along the tangent.
        var tipBase = c + d0 * r;
        var along = V(MathF.Sin(g0), -MathF.Cos(g0));
        Span<Vector2> head = stackalloc Vector2[] { tipBase + d0 * s * 0.13f, tipBase + along * s * 0.15f, tipBase - d0 * s * 0.13f };
        return Sdf.Union(arc, Sdf.Polygon(p, head) - s * 0.01f);
    };

    /// <summary>Two upright bars.</summary>
    public static Func<Vector2, float> Pause(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Union(
        Sdf.RoundRect(p, c + V(-s * 0.11f, 0), V(s * 0.065f, s * 0.2f), s * 0.03f),
        Sdf.RoundRect(p, c + V(s * 0.11f, 0), V(s * 0.065f, s * 0.2f), s * 0.03f));

    /// <summary>Three bars on a base line.</summary>
    public static Func<Vector2, float> Chart(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        // All three bars end at 0.22s: centre plus half height is 0.1 + 0.12, -0.02 + 0.24 and
        // 0.05 + 0.17. To change a bar's height, move its centre by the same amount.
        float bars = Sdf.RoundRect(p, c + V(-s * 0.2f, s * 0.1f), V(s * 0.065f, s * 0.12f), s * 0.02f);
        bars = Sdf.Union(bars, Sdf.RoundRect(p, c + V(0, -s * 0.02f), V(s * 0.065f, s * 0.24f), s * 0.02f));
        bars = Sdf.Union(bars, Sdf.RoundRect(p, c + V(s * 0.2f, s * 0.05f), V(s * 0.065f, s * 0.17f), s * 0.02f));
        return Sdf.Union(bars, Sdf.RoundRect(p, c + V(0, s * 0.29f), V(s * 0.33f, s * 0.03f), s * 0.01f));
    };

    public static Func<Vector2, float> Close(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Union(
        Sdf.Segment(p, c + V(-s * 0.2f, -s * 0.2f), c + V(s * 0.2f, s * 0.2f), s * 0.07f),
        Sdf.Segment(p, c + V(-s * 0.2f, s * 0.2f), c + V(s * 0.2f, -s * 0.2f), s * 0.07f));

    public static Func<Vector2, float> Crown(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        Span<Vector2> top = stackalloc Vector2[]
        {
            c + V(-s * 0.32f, s * 0.15f), c + V(-s * 0.34f, -s * 0.2f), c + V(-s * 0.16f, -s * 0.04f), c + V(0, -s * 0.28f),
            c + V(s * 0.16f, -s * 0.04f), c + V(s * 0.34f, -s * 0.2f), c + V(s * 0.32f, s * 0.15f),
        };
        float crown = Sdf.Polygon(p, top) - s * 0.02f;
        crown = Sdf.Union(crown, Sdf.RoundRect(p, c + V(0, s * 0.22f), V(s * 0.33f, s * 0.06f), s * 0.03f));
        // Each ball sits 0.02s above a peak of the polygon, matching the 0.02s by which the
        // outline was grown.
        foreach (var tip in new[] { V(-s * 0.34f, -s * 0.22f), V(0, -s * 0.3f), V(s * 0.34f, -s * 0.22f) })
        {
            crown = Sdf.Union(crown, Sdf.Circle(p, c + tip, s * 0.05f));
        }
        return crown;
    };

    public static Func<Vector2, float> Skull(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        // The jaw is blended into the round skull over 0.05s, which softens the corner between
        // them.
        float head = Sdf.SmoothUnion(Sdf.Circle(p, c + V(0, -s * 0.06f), s * 0.27f), Sdf.RoundRect(p, c + V(0, s * 0.2f), V(s * 0.14f, s * 0.1f), s * 0.04f), s * 0.05f);
        float eyes = Sdf.Union(Sdf.Circle(p, c + V(-s * 0.1f, -s * 0.04f), s * 0.075f), Sdf.Circle(p, c + V(s * 0.1f, -s * 0.04f), s * 0.075f));
        Span<Vector2> nose = stackalloc Vector2[] { c + V(0, s * 0.06f), c + V(s * 0.04f, s * 0.13f), c + V(-s * 0.04f, s * 0.13f) };
        // The slits run to 0.31s, just beyond the jaw's lower edge at 0.3s, so they open downwards
        // and split the jaw into three teeth.
        float teeth = Sdf.Union(Sdf.RoundRect(p, c + V(-s * 0.05f, s * 0.26f), V(s * 0.012f, s * 0.05f), 0), Sdf.RoundRect(p, c + V(s * 0.05f, s * 0.26f), V(s * 0.012f, s * 0.05f), 0));
        return Sdf.Subtract(Sdf.Subtract(Sdf.Subtract(head, eyes), Sdf.Polygon(p, nose)), teeth);
    };

    public static Func<Vector2, float> Play(Vector2 c, float s)
    {
        // The triangle reaches further right than left because its centroid, not its bounding box,
        // is kept near c: (-0.16 - 0.16 + 0.28) / 3 is about -0.013.
        var pts = new[] { c + V(-s * 0.16f, -s * 0.26f), c + V(s * 0.28f, 0), c + V(-s * 0.16f, s * 0.26f) };
        return p => Sdf.Polygon(p, pts) - s * 0.05f;
    }

    /// <summary>
    /// Both strokes meet at (-0.07s, 0.18s), the lowest point of the tick, and their round ends
    /// hide the joint.
    /// </summary>
    public static Func<Vector2, float> Check(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Union(
        Sdf.Segment(p, c + V(-s * 0.24f, 0), c + V(-s * 0.07f, s * 0.18f), s * 0.07f),
        Sdf.Segment(p, c + V(-s * 0.07f, s * 0.18f), c + V(s * 0.26f, -s * 0.2f), s * 0.07f));

    public static Func<Vector2, float> Trophy(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float cup = Sdf.Intersect(Sdf.Circle(p, c + V(0, -s * 0.12f), s * 0.24f), p.Y - (c.Y + s * 0.2f));
        // The half-plane is negative below c.Y - 0.3s and slices off the top of the circle. The
        // rim bar's upper edge falls on the same height, giving the cup a flat top.
        cup = Sdf.Union(Sdf.Intersect(cup, -(p.Y - (c.Y - s * 0.3f))), Sdf.RoundRect(p, c + V(0, -s * 0.26f), V(s * 0.24f, s * 0.04f), s * 0.02f));
        // The rings are centred on the sides of the cup, so their inner halves vanish into it and
        // the outer halves show as handles.
        float handles = Sdf.Union(Sdf.Ring(p, c + V(-s * 0.24f, -s * 0.14f), s * 0.09f, s * 0.03f), Sdf.Ring(p, c + V(s * 0.24f, -s * 0.14f), s * 0.09f, s * 0.03f));
        float stem = Sdf.RoundRect(p, c + V(0, s * 0.18f), V(s * 0.05f, s * 0.1f), 0);
        float basePlate = Sdf.RoundRect(p, c + V(0, s * 0.3f), V(s * 0.18f, s * 0.05f), s * 0.02f);
        return Sdf.Union(Sdf.Union(cup, handles), Sdf.Union(stem, basePlate));
    };

    public static Func<Vector2, float> Knife(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        Span<Vector2> blade = stackalloc Vector2[] { c + V(-s * 0.07f, s * 0.02f), c + V(-s * 0.07f, -s * 0.2f), c + V(0, -s * 0.4f), c + V(s * 0.08f, -s * 0.2f), c + V(s * 0.08f, s * 0.02f) };
        float guard = Sdf.RoundRect(p, c + V(0, s * 0.06f), V(s * 0.16f, s * 0.03f), s * 0.02f);
        float grip = Sdf.RoundRect(p, c + V(0, s * 0.25f), V(s * 0.05f, s * 0.16f), s * 0.04f);
        return Sdf.Union(Sdf.Union(Sdf.Polygon(p, blade), guard), grip);
    };

    public static Func<Vector2, float> Apple(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float body = Sdf.SmoothUnion(Sdf.Circle(p, c + V(-s * 0.12f, s * 0.06f), s * 0.22f), Sdf.Circle(p, c + V(s * 0.12f, s * 0.06f), s * 0.22f), s * 0.08f);
        // The small circle bites a dimple into the top, where the two blended lobes meet.
        return Sdf.Subtract(body, Sdf.Circle(p, c + V(0, -s * 0.2f), s * 0.07f));
    };

    public static Func<Vector2, float> Leaf(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var q = p - (c + V(s * 0.1f, -s * 0.25f));
        // Turns the point by about 37 degrees (0.8 and 0.6 are the cosine and sine), so the leaf's
        // long axis slopes down to the right.
        var r = new Vector2(q.X * 0.8f + q.Y * 0.6f, -q.X * 0.6f + q.Y * 0.8f);
        // Halving y and scaling the length back gives an ellipse with half axes of 0.11s and
        // 0.055s. The value changes only half as fast along the long axis, so it is not an exact
        // distance there.
        return (r / new Vector2(1f, 0.5f)).Length() * 0.5f - s * 0.055f;
    };

    public static Func<Vector2, float> Picture(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float frame = MathF.Abs(Sdf.RoundRect(p, c, V(s * 0.3f, s * 0.24f), s * 0.05f)) - s * 0.035f;
        // The lower corners at 0.25s and 0.19s stay just inside the frame's inner edge, at 0.265s
        // and 0.205s.
        Span<Vector2> hills = stackalloc Vector2[] { c + V(-s * 0.25f, s * 0.19f), c + V(-s * 0.08f, -s * 0.04f), c + V(s * 0.04f, s * 0.08f), c + V(s * 0.12f, 0), c + V(s * 0.25f, s * 0.19f) };
        return Sdf.Union(Sdf.Union(frame, Sdf.Polygon(p, hills)), Sdf.Circle(p, c + V(s * 0.12f, -s * 0.1f), s * 0.05f));
    };

    public static Func<Vector2, float> Heart(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float lobes = Sdf.Union(Sdf.Circle(p, c + V(-s * 0.13f, -s * 0.08f), s * 0.16f), Sdf.Circle(p, c + V(s * 0.13f, -s * 0.08f), s * 0.16f));
        // The upper corners of the triangle fall just inside the two lobes, about 0.158s from
        // their centres against a radius of 0.16s, so no spikes show at the sides.
        Span<Vector2> point = stackalloc Vector2[] { c + V(-s * 0.28f, -s * 0.03f), c + V(s * 0.28f, -s * 0.03f), c + V(0, s * 0.3f) };
        return Sdf.SmoothUnion(lobes, Sdf.Polygon(p, point), s * 0.04f);
    };

    public static Func<Vector2, float> Share(Vector2 c, float s) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var a = c + V(-s * 0.2f, 0);
        var b = c + V(s * 0.18f, -s * 0.2f);
        var d = c + V(s * 0.18f, s * 0.2f);
        float dots = Sdf.Union(Sdf.Circle(p, a, s * 0.09f), Sdf.Union(Sdf.Circle(p, b, s * 0.09f), Sdf.Circle(p, d, s * 0.09f)));
        return Sdf.Union(dots, Sdf.Union(Sdf.Segment(p, a, b, s * 0.03f), Sdf.Segment(p, a, d, s * 0.03f)));
    };

    /// <summary>
    /// The direction is a multiplier on x: 1 puts the point at 0.12s to the right and -1 mirrors it
    /// to the left. Pass only these two, since 0 flattens the arrow to a vertical line and larger
    /// values stretch it.
    /// </summary>
    public static Func<Vector2, float> Arrow(Vector2 c, float s, int direction) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Union(
        Sdf.Segment(p, c + V(-direction * s * 0.08f, -s * 0.22f), c + V(direction * s * 0.12f, 0), s * 0.07f),
        Sdf.Segment(p, c + V(direction * s * 0.12f, 0), c + V(-direction * s * 0.08f, s * 0.22f), s * 0.07f));
}
