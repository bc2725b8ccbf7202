/*
 * Builds the looks of food-like boss wheels, each as a WheelLook with a name, a face painter and
 * two further painters for the other surfaces. A face painter works from the centre distance r and
 * the angle: some zones, such as a crust or peel, return at once, and elsewhere toppings are mixed
 * over a base in order. Scattered details come from noise cells and fixed formulas rather than
 * stored state, so neighbouring points agree on where a topping lies. BossLooks calls these
 * methods through its table.
 */
using System.Runtime.CompilerServices;

/// <summary>Boss wheels that look good enough to eat.</summary>
internal static class BossFoodLooks
{
    public static WheelLook Candy(string name)
    {
        var red = Paint.Hex("#e8283c");
        var white = Paint.Hex("#fff6f2");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            // Position within one white and red stripe pair, eight pairs to a turn. Adding r * 1.6
            // bends the stripes into spirals. A turn of 0.1 at r = 0.5 gives 0.8 + 0.8 = 1.6, so s
            // = 0.6, which is red. The 8 must stay whole for the stripes to meet after a full
            // turn.
            float s = (WheelPaint.Turn(p) * 8 + r * 1.6f) % 1;
            // Red rises around 0.5 and falls back to white just before 1, so the wrap from 1 to 0
            // is white on both sides and shows no hard edge.
            float t = Paint.Smooth(0.47f, 0.53f, s) * (1 - Paint.Smooth(0.97f, 1f, s));
            var c = Paint.Mix(white, red, t);
            // The white centre covers the point where all the stripes would run together.
            c = Paint.Mix(c, white, 1 - Paint.Smooth(0.08f, 0.11f, r));
            // Glossy highlight across the upper left.
            float gloss = 1 - Paint.Smooth(0.1f, 0.35f, Vector2.Distance(p, new Vector2(-0.35f, 0.4f)));
            c = Paint.Lighten(c, gloss * 0.45f);
            return WheelPaint.RimShade(c, r, 0.12f);
        }, WheelPaint.Stripes(white, red, 10, 0.6f), WheelPaint.Solid(Paint.Hex("#ffd0d6"), 71, 0.1f));
    }

    public static WheelLook Pizza(string name)
    {
        var crust = Paint.Hex("#d9953f");
        var sauce = Paint.Hex("#d8411f");
        var cheese = Paint.Hex("#ffd35a");
        var pepperoni = Paint.Hex("#a3212a");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            if (r > 0.86f)
            {
                float bake = HashNoise.Fbm(p.X * 14, p.Y * 14, 72);
                return Paint.Shade(Paint.Mix(crust, Paint.Hex("#8f5522"), bake * 0.7f), 1.05f - 0.25f * Paint.Smooth(0.92f, 1f, r));
            }
            float melt = HashNoise.Fbm(p.X * 5, p.Y * 5, 73);
            var c = Paint.Mix(sauce, cheese, Paint.Smooth(0.42f, 0.55f, melt));
            for (int k = 0; k < 9; k++)
            {
                // Slices start 40 degrees apart and are shifted by noise that depends only on k,
                // so each point of the face computes the same centres. Slice 0 has distance 0 and
                // sits in the middle.
                float a = k * MathF.Tau / 9 + HashNoise.Cell(k, 0, 74);
                float d = k == 0 ? 0 : 0.3f + 0.3f * HashNoise.Cell(k, 1, 74);
                var cc = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
                float dist = Vector2.Distance(p, cc);
                // Skips the noise for points away from the slice. The limit must stay above 0.12,
                // where the mix below reaches 0, or the slice edge would be cut hard.
                if (dist < 0.13f)
                {
                    float spot = HashNoise.Value(p.X * 60, p.Y * 60, 75);
                    var pep = Paint.Shade(pepperoni, 0.85f + 0.3f * spot - 0.2f * Paint.Smooth(0.09f, 0.12f, dist));
                    c = Paint.Mix(c, pep, Math.Clamp((0.12f - dist) * 200, 0, 1));
                }
            }
            // Basil leaves.
            for (int k = 0; k < 5; k++)
            {
                float a = k * 1.3f + 0.4f;
                var cc = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.55f;
                var q = p - cc;
                // Turns q into the leaf's own axes, X along the radius and Y across it. Stretching
                // Y by 2.2 narrows the leaf: it reaches 0.06 along the radius but only about 0.027
                // across.
                var e = new Vector2(q.X * MathF.Cos(a) + q.Y * MathF.Sin(a), -q.X * MathF.Sin(a) + q.Y * MathF.Cos(a)) * new Vector2(1, 2.2f);
                c = Paint.Mix(c, Paint.Hex("#2f8f3a"), Math.Clamp((0.06f - e.Length()) * 200, 0, 1));
            }
            return Paint.Mix(c, Paint.Hex("#b86a2c"), Paint.Smooth(0.82f, 0.86f, r));
        }, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) => Paint.Shade(crust, 0.75f + 0.35f * HashNoise.Fbm(u * 50, v * 4, 76, 3, 50) - 0.2f * v),
        WheelPaint.Solid(Paint.Hex("#f2d49a"), 77));
    }

    public static WheelLook Cheese(string name)
    {
        var cheese = Paint.Hex("#ffcf3d");
        var rind = Paint.Hex("#e89a1c");
        // Shared by the face and the last painter, so both get the same kind of holes; a point
        // outside a hole keeps the colour c. Cells whose id divides by 3 have none. For id 100,
        // 100 % 61 = 39 gives a radius of about 0.22, and f1 = 0.11 is then half deep, a shade of
        // about 0.825.
        Vector4 Holes(Vector2 p, Vector4 c)
        {
            var (f1, _, id) = HashNoise.Voronoi(p.X * 4 + 2, p.Y * 4, 81);
            float rr = 0.08f + 0.22f * (id % 61) / 61f;
            if (id % 3 != 0 && f1 < rr)
            {
                float depth = 1 - f1 / rr;
                return Paint.Shade(Paint.Mix(cheese, rind, 0.5f), 0.75f + 0.15f * depth);
            }
            return c;
        }
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            var c = Paint.Shade(cheese, 0.95f + 0.08f * HashNoise.Value(p.X * 30, p.Y * 30, 82));
            c = Holes(p, c);
            c = Paint.Mix(c, rind, Paint.Smooth(0.9f, 0.93f, r));
            return WheelPaint.RimShade(c, r, 0.1f);
        }, WheelPaint.Band(rind, 83, 0.15f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (r, v) => Holes(new Vector2(r * 3, v * 1.5f), cheese));
    }

    public static WheelLook Donut(string name)
    {
        var dough = Paint.Hex("#d9a066");
        var glaze = Paint.Hex("#ff8fc7");
        var sprinkles = new[] { Paint.Hex("#ffffff"), Paint.Hex("#3ac6ff"), Paint.Hex("#ffe14d"), Paint.Hex("#7be07b"), Paint.Hex("#b06bff") };
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            float a = WheelPaint.Turn(p);
            // The wave counts 7 and 13, and 5 for the inner edge, are whole so that the glaze
            // outline closes after a full turn. The outer edge stays within 0.72 to 0.88.
            float edge = 0.8f + 0.05f * MathF.Sin(a * MathF.Tau * 7) + 0.03f * MathF.Sin(a * MathF.Tau * 13);
            float inner = 0.24f + 0.02f * MathF.Sin(a * MathF.Tau * 5);
            if (r < inner - 0.06f)
            {
                return Paint.Hex("#5a3418");
            }
            if (r < inner || r > edge)
            {
                // Two ramps darken the dough towards the outside and towards the hole; between
                // them it stays light.
                float bake = Paint.Smooth(0.85f, 1f, r) + (1 - Paint.Smooth(inner - 0.06f, inner, r));
                return Paint.Shade(dough, 1.05f - 0.3f * bake);
            }
            var c = Paint.Lighten(glaze, 0.2f * (1 - Paint.Smooth(inner, edge, r)));
            var (f1, _, id) = HashNoise.Voronoi(p.X * 14, p.Y * 14, 91);
            if (id % 3 == 0 && f1 < 0.18f)
            {
                // The test above lets through only multiples of 3, so dividing by 3 first gives
                // consecutive numbers to pick from: id 21 gives 7, and 7 % 5 = 2 picks the yellow.
                c = sprinkles[id / 3 % (uint)sprinkles.Length];
            }
            float gloss = 1 - Paint.Smooth(0.05f, 0.25f, MathF.Abs(r - 0.52f));
            return Paint.Lighten(c, gloss * 0.25f * (p.Y > 0 ? 1 : 0.3f));
        }, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            float drip = 0.25f + 0.25f * HashNoise.Value(u * 30, 0, 92, 30);
            return v < drip ? glaze : Paint.Shade(dough, 1 - 0.25f * v);
        }, WheelPaint.Solid(Paint.Hex("#f0cf98"), 93));
    }

    public static WheelLook Cookie(string name)
    {
        var cookie = Paint.Hex("#d59a4a");
        var choc = Paint.Hex("#4a2814");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            float bake = HashNoise.Fbm(p.X * 6, p.Y * 6, 101);
            var c = Paint.Mix(Paint.Lighten(cookie, 0.15f), Paint.Shade(cookie, 0.7f), bake * 0.8f + Paint.Smooth(0.7f, 1f, r) * 0.4f);
            var (f1, f2, id) = HashNoise.Voronoi(p.X * 3.2f, p.Y * 3.2f, 102);
            // f2 - f1 nears 0 where two cells meet, so this darkens thin lines along the cell
            // borders as cracks.
            c = Paint.Mix(c, Paint.Shade(cookie, 0.6f), (1 - Paint.Smooth(0.0f, 0.025f, f2 - f1)) * 0.5f);
            if (id % 2 == 0)
            {
                // Chips come from a second, finer cell pattern but appear only inside coarse cells
                // with an even id, which leaves bare patches between groups.
                var (g1, _, _) = HashNoise.Voronoi(p.X * 7 + 3, p.Y * 7, 103);
                c = Paint.Mix(c, Paint.Shade(choc, 0.9f + 0.3f * (1 - g1 * 4)), Math.Clamp((0.17f - g1) * 60, 0, 1));
            }
            return c;
        }, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) => Paint.Shade(cookie, 0.7f + 0.3f * HashNoise.Fbm(u * 40, v * 3, 104, 3, 40) - 0.2f * v),
        WheelPaint.Solid(Paint.Hex("#e8c07a"), 105));
    }

    public static WheelLook Melon(string name)
    {
        var flesh = Paint.Hex("#ff4b5c");
        var white = Paint.Hex("#f4f9e4");
        var green = Paint.Hex("#2e9e43");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            if (r > 0.9f)
            {
                return Paint.Mix(Paint.Hex("#8fd16a"), green, Paint.Smooth(0.93f, 0.97f, r));
            }
            var c = Paint.Mix(Paint.Lighten(flesh, 0.15f), flesh, r);
            c = Paint.Mix(c, white, Paint.Smooth(0.84f, 0.9f, r));
            float a = WheelPaint.Turn(p) * 12;
            foreach (float ring in new[] { 0.45f, 0.68f })
            {
                // Shifts the outer ring by half a step so its seeds fall between the inner ones.
                // The comparison relies on the same literal as in the array; change both together.
                float off = ring == 0.68f ? 0.5f : 0;
                float sa = ((a + off) - MathF.Floor(a + off) - 0.5f) / 12 * MathF.Tau;
                // Both parts are lengths, scaled unequally to make a seed longer along the radius:
                // about 0.025 each way against 0.016 across.
                var q = new Vector2((r - ring) * 2.2f, sa * ring * 3.5f);
                c = Paint.Mix(c, Paint.Hex("#1d1a1a"), Math.Clamp((0.055f - q.Length()) * 150, 0, 1));
            }
            return c;
        }, WheelPaint.Stripes(Paint.Hex("#1f7a33"), Paint.Hex("#5cbf4f"), 14, 0.15f), WheelPaint.Solid(flesh, 111, 0.15f));
    }

    public static WheelLook Orange(string name)
    {
        var pulp = Paint.Hex("#ffa21f");
        var pith = Paint.Hex("#fff1d0");
        var peel = Paint.Hex("#f57c00");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            if (r > 0.9f)
            {
                return Paint.Shade(peel, 1 - 0.2f * HashNoise.Value(p.X * 80, p.Y * 80, 121));
            }
            float a = WheelPaint.Turn(p) * 10;
            // Arc length to the nearest of ten dividing walls; the factor r keeps the walls
            // equally thick from core to peel. With a = 2.1 and r = 0.5 it is about 0.031, beyond
            // the 0.025 limit, so the point stays pulp.
            float seg = MathF.Abs(a - MathF.Round(a)) * MathF.Tau / 10 * r;
            var c = Paint.Mix(pulp, Paint.Lighten(pulp, 0.3f), HashNoise.Value(r * 30, a * 3, 122));
            c = Paint.Mix(c, pith, 1 - Paint.Smooth(0.01f, 0.025f, seg));
            c = Paint.Mix(c, pith, Paint.Smooth(0.8f, 0.86f, r) + (1 - Paint.Smooth(0.06f, 0.1f, r)));
            return c;
        }, WheelPaint.Band(peel, 123, 0.3f), WheelPaint.Solid(pulp, 124, 0.15f));
    }
}
