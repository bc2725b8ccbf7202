/*
 * Computes fourteen portrait backdrops one point at a time, each painter working from x and y
 * alone and keeping no state between calls. A painter starts from a base colour, in all but the
 * plank scene a vertical gradient, lays shapes over it from back to front, and passes the result
 * through Scenery.Finish. Statement order is therefore depth order: moving a Mix line changes what
 * hides what. Paint.Mix clamps its weight, so products of masks can go straight in, but
 * Paint.Lighten does not, and a weight above 1 would overshoot white.
 */
using System.Runtime.CompilerServices;

/// <summary>The background pictures, one painter each: (x, y) in [0, 1], y down, to an opaque colour.</summary>
internal static class BackgroundScenes
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 H(string hex) => Paint.Hex(hex);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Workshop(float x, float y)
    {
        // Warm wooden planks under a hanging lamp.
        float plank = x * 6;
        // The plank number offsets the grain and picks the plank's tone below, so neither carries
        // on unbroken across a seam.
        int row = (int)MathF.Floor(plank);
        // Distance to the nearest plank edge, in plank widths: x = 0.25 gives plank 1.5 and seam
        // 0.5, the middle of a board. The wood is half as bright at 0 and back to full by 0.02.
        float seam = MathF.Abs(plank - MathF.Round(plank));
        // Sampling x far more finely than y stretches the noise into streaks along the upright
        // boards.
        float grain = HashNoise.Fbm(x * 40 + row * 3.1f, y * 3, 201, 4);
        var wood = Paint.Shade(Paint.Mix(H("#8a5a33"), H("#5e3a1f"), grain), 0.85f + 0.2f * HashNoise.Cell(row, 0, 202));
        var c = Paint.Mix(Paint.Shade(wood, 0.5f), wood, Paint.Smooth(0.0f, 0.02f, seam));
        c = Paint.Lighten(c, Scenery.Glow(x, y, 0.5f, 0.1f, 0.7f) * 0.35f);
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Meadow(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#6cc6ff"), H("#bfe8ff"), H("#bfe8ff"));
        // The height mask leaves clouds whole down to y = 0.2 and removes them by 0.45, before the
        // hills begin.
        c = Paint.Mix(c, H("#ffffff"), Scenery.Clouds(x, y, 211) * (1 - Paint.Smooth(0.2f, 0.45f, y)) * 0.9f);
        // Hills go from far to near, each lower on the picture and painted over the one before.
        c = Paint.Mix(c, H("#8bd96a"), Scenery.Ridge(x, y, 0.72f, 0.12f, 2.2f, 212));
        c = Paint.Mix(c, H("#5cbf4a"), Scenery.Ridge(x, y, 0.8f, 0.1f, 3f, 213));
        c = Paint.Mix(c, H("#3f9e3a"), Scenery.Ridge(x, y, 0.9f, 0.06f, 4f, 214));
        // Zero above y = 0.82, which keeps the specks on the ground and out of the sky.
        float flowers = Scenery.Stars(x, y, 215, 0.3f, 50) * Paint.Smooth(0.82f, 0.86f, y);
        return Scenery.Finish(Paint.Mix(c, H("#fff27a"), flowers), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Sunset(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#3a2a7a"), H("#ff7a59"), H("#ffcf6b"));
        c = Paint.Mix(c, H("#fff1b8"), Scenery.Disc(x, y, 0.5f, 0.66f, 0.12f));
        // Shares its centre with the sun disc above; move both together, or the halo leaves the
        // sun.
        c = Paint.Lighten(c, Scenery.Glow(x, y, 0.5f, 0.66f, 0.5f) * 0.4f);
        c = Paint.Mix(c, H("#8a3a6a"), Scenery.Clouds(x, y, 221, 2.5f, 0.6f) * (1 - Paint.Smooth(0.3f, 0.6f, y)) * 0.7f);
        c = Paint.Mix(c, H("#4a1f4f"), Scenery.Ridge(x, y, 0.78f, 0.1f, 2.5f, 222));
        c = Paint.Mix(c, H("#2a1236"), Scenery.Ridge(x, y, 0.88f, 0.08f, 3.5f, 223));
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Ocean(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#4fb3ff"), H("#a8e0ff"), H("#a8e0ff"));
        c = Paint.Mix(c, H("#ffffff"), Scenery.Clouds(x, y, 231) * (1 - Paint.Smooth(0.15f, 0.4f, y)));
        // Skipping the sea above the horizon leaves no step, because the blend weight further down
        // is still 0 at y = 0.55 and reaches 1 only at 0.552.
        if (y > 0.55f)
        {
            // The inner sine bends the wave lines, and the rescaling brings the result to 0..1.
            // Only crests above 0.85 are lightened, by up to about 0.23 at the horizon and 0.07 at
            // the bottom edge.
            float wave = MathF.Sin(x * 40 + MathF.Sin(y * 60) * 2 + y * 90) * 0.5f + 0.5f;
            var sea = Paint.Mix(H("#1fa3d9"), H("#0b4f8a"), (y - 0.55f) / 0.45f);
            sea = Paint.Lighten(sea, Paint.Smooth(0.85f, 1f, wave) * 0.35f * (1.2f - y));
            c = Paint.Mix(c, sea, Paint.Smooth(0.55f, 0.552f, y));
        }
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Desert(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#ff9e5e"), H("#ffd59a"), H("#ffd59a"));
        c = Paint.Mix(c, H("#fff4d6"), Scenery.Disc(x, y, 0.72f, 0.22f, 0.07f));
        c = Paint.Mix(c, H("#e8a25a"), Scenery.Ridge(x, y, 0.7f, 0.08f, 1.5f, 241));
        c = Paint.Mix(c, H("#d1873f"), Scenery.Ridge(x, y, 0.8f, 0.1f, 2f, 242));
        c = Paint.Mix(c, H("#b86a2c"), Scenery.Ridge(x, y, 0.92f, 0.06f, 2.5f, 243));
        // The smallest of three segment distances joins them into one shape: a trunk, an arm
        // reaching left from it, and the arm's upturned end. The last two share the point (0.11,
        // 0.78), so the elbow stays closed.
        float cactus = MathF.Min(Sdf.Segment(new Vector2(x, y), new Vector2(0.16f, 0.9f), new Vector2(0.16f, 0.74f), 0.018f),
            MathF.Min(Sdf.Segment(new Vector2(x, y), new Vector2(0.16f, 0.82f), new Vector2(0.11f, 0.78f), 0.012f),
                Sdf.Segment(new Vector2(x, y), new Vector2(0.11f, 0.78f), new Vector2(0.11f, 0.74f), 0.012f)));
        // Smooth with its edges reversed falls as the distance grows: 1 at -0.002, 0.5 on the
        // outline, 0 at 0.002. Other scenes use the same form to fill shapes.
        c = Paint.Mix(c, H("#3f7a3a"), Paint.Smooth(0.002f, -0.002f, cactus));
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Forest(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#1f4a3a"), H("#3f8a5a"), H("#1a3a2a"));
        c = Paint.Lighten(c, Scenery.Glow(x, y, 0.7f, 0.15f, 0.6f) * 0.3f);
        for (int layer = 0; layer < 3; layer++)
        {
            // Gives 5, 8 and then 11 tree cells across the picture, shifted per layer so the
            // trunks do not line up.
            float treeX = x * (5 + layer * 3) + layer * 0.37f;
            int cell = (int)MathF.Floor(treeX);
            float fx = treeX - cell - 0.5f;
            float top = 0.35f + layer * 0.15f + 0.1f * HashNoise.Cell(cell, layer, 251);
            // Widens steadily below the tip, which makes a triangle. In layer 0 the tree fills its
            // whole cell about 0.62 below the tip, and from there down neighbours merge into solid
            // forest.
            float width = (y - top) * (0.9f - layer * 0.1f);
            float tree = y > top && MathF.Abs(fx) < width * 0.9f ? 1 : 0;
            tree *= Paint.Smooth(-0.02f, 0.02f, width * 0.9f - MathF.Abs(fx));
            // Shades of 0.6, 0.8 and 1.0 make nearer layers brighter.
            var color = Paint.Shade(H("#1f5a34"), 0.6f + layer * 0.2f);
            c = Paint.Mix(c, color, tree);
        }
        float fireflies = Scenery.Stars(x, y, 252, 0.08f, 30);
        return Scenery.Finish(Paint.Mix(c, H("#e8ff8a"), fireflies), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Candy(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#ffb3e0"), H("#ffd6f0"), H("#c9f0ff"));
        // Stripes fan out from (0.5, 1.1), below the picture. As y - 1.1 stays negative, the angle
        // never crosses the jump of Atan2 at half a turn, so no cut line shows. The remainder
        // keeps the sign of its input, hence the Abs on the next line.
        float swirl = (MathF.Atan2(y - 1.1f, (x - 0.5f) * Scenery.Aspect) * 5 + y * 8) % 1;
        c = Paint.Mix(c, H("#ffffff"), Paint.Smooth(0.45f, 0.5f, MathF.Abs(swirl)) * 0.25f);
        c = Paint.Mix(c, H("#ffffff"), Scenery.Clouds(x, y, 261, 2.5f, 0.55f) * (1 - Paint.Smooth(0.2f, 0.5f, y)));
        c = Paint.Mix(c, H("#ff7ab8"), Scenery.Ridge(x, y, 0.84f, 0.1f, 2f, 262));
        float drops = Scenery.Stars(x, y, 263, 0.15f, 20) * Paint.Smooth(0.86f, 0.9f, y);
        c = Paint.Mix(c, H("#7ae8ff"), drops);
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Volcano(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#1a0d12"), H("#5a1a14"), H("#ff6a1a"));
        c = Paint.Mix(c, H("#2a1a1c"), Scenery.Clouds(x, y, 271, 1.6f, 0.5f) * (1 - Paint.Smooth(0.1f, 0.55f, y)) * 0.6f);
        c = Paint.Lighten(c, Scenery.Glow(x, y, 0.5f, 0.62f, 0.35f) * 0.35f);
        // Height of the slope at this x: 0.62 at the peak, reaching the bottom edge about 0.29 to
        // either side. Points with a larger y are rock.
        float cone = MathF.Abs(x - 0.5f) * 1.3f + 0.62f;
        c = Paint.Mix(c, H("#2a1612"), Paint.Smooth(cone - 0.002f, cone + 0.002f, y));
        // A sine bends the stream's centre line. Its solid half-width grows from 0 at the crater
        // to about 0.011 at the bottom, with a further 0.01 of soft edge, and the second factor
        // cuts off anything above the crater.
        float lava = Paint.Smooth(0.01f, 0.0f, MathF.Abs(x - 0.5f - 0.03f * MathF.Sin(y * 40)) - 0.01f * (y - 0.62f) * 3) * Paint.Smooth(0.62f, 0.64f, y);
        c = Paint.Mix(c, H("#ff8a1a"), lava);
        float embers = Scenery.Stars(x, y, 272, 0.1f, 45) * (1 - Paint.Smooth(0.3f, 0.7f, y));
        return Scenery.Finish(Paint.Mix(c, H("#ffb347"), embers), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Dojo(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#f2d6a2"), H("#f7e4c0"), H("#c9a06a"));
        // Distance to the nearest quarter of the width, so posts stand at 0, 0.25, 0.5, 0.75 and
        // 1, each reaching 0.01 to either side.
        float beam = MathF.Abs(x * 4 - MathF.Round(x * 4));
        c = Paint.Mix(c, H("#6b3a1f"), Paint.Smooth(0.04f, 0.035f, beam));
        float rail = MathF.Min(MathF.Abs(y - 0.12f), MathF.Abs(y - 0.8f));
        c = Paint.Mix(c, H("#5a2f18"), Paint.Smooth(0.018f, 0.014f, rail));
        float paper = MathF.Abs(y * 10 - MathF.Round(y * 10));
        // Darkens whatever is already there, posts included, and the range test confines the lines
        // to the space between the rails.
        c = Paint.Mix(c, Paint.Shade(c, 0.9f), Paint.Smooth(0.03f, 0.02f, paper) * (y > 0.12f && y < 0.8f ? 1 : 0));
        c = Paint.Mix(c, H("#d9332b"), Scenery.Disc(x, y, 0.5f, 0.3f, 0.1f) * 0.85f);
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Snow(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#6fa8dc"), H("#cfe6f7"), H("#ffffff"));
        c = Paint.Mix(c, H("#b9d4ea"), Scenery.Ridge(x, y, 0.62f, 0.22f, 2.2f, 281));
        c = Paint.Mix(c, H("#e8f2fb"), Scenery.Ridge(x, y, 0.8f, 0.1f, 3f, 282));
        c = Paint.Mix(c, H("#ffffff"), Scenery.Ridge(x, y, 0.9f, 0.05f, 4f, 283));
        // Max instead of a sum, so overlapping flakes do not add up; the second set is shifted
        // sideways and fainter.
        float flakes = MathF.Max(Scenery.Stars(x, y, 284, 0.35f, 40), Scenery.Stars(x + 0.3f, y, 285, 0.2f, 20) * 0.8f);
        return Scenery.Finish(Paint.Mix(c, H("#ffffff"), flakes), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 City(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#0b1030"), H("#2a2060"), H("#5a3a8a"));
        c = Paint.Mix(c, H("#ffffff"), Scenery.Stars(x, y, 291, 0.12f, 70) * (1 - Paint.Smooth(0.3f, 0.6f, y)));
        c = Paint.Mix(c, H("#fff4c0"), Scenery.Disc(x, y, 0.78f, 0.12f, 0.05f));
        for (int layer = 0; layer < 2; layer++)
        {
            // Seven buildings across at the back, then twelve in front, offset by half a building.
            float bx = x * (7 + layer * 5) + layer * 0.5f;
            int cell = (int)MathF.Floor(bx);
            float top = 0.6f + layer * 0.12f - 0.2f * HashNoise.Cell(cell, layer, 292);
            if (y > top)
            {
                var building = Paint.Shade(H("#1a1a3a"), 1 + layer * 0.4f);
                float wx = (bx - cell) * 4;
                float wy = (y - top) * 60;
                // Four window columns per building, with rows 1/60 of the height counted down from
                // its own roof. The hash takes whole column and row numbers, so a window is lit or
                // dark as a unit. Stepping by 7 per building keeps keys apart: building 2 uses 14
                // to 17, building 3 uses 21 to 24.
                bool window = wx % 1 > 0.35f && wy % 1 > 0.4f && HashNoise.Cell((int)wx + cell * 7, (int)wy, 293 + (uint)layer) > 0.55f;
                // Replaces the colour outright, so the front row hides the back row, windows
                // included.
                c = window ? H(layer == 0 ? "#ffd86b" : "#ffe9a0") : building;
            }
        }
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Galaxy(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#070418"), H("#1a0a3a"), H("#0a0a2a"));
        float nebula = HashNoise.Fbm(x * 3 + 1, y * 4, 301, 5);
        // A bell curve around a slanted line from y = 0.15 at the left to 0.75 at the right. It is
        // 1 on the line and about 0.37 at 0.25 above or below, and it confines both nebula colours
        // to that streak.
        float band = MathF.Exp(-MathF.Pow((y - 0.45f - (x - 0.5f) * 0.6f) * 4, 2));
        c = Paint.Mix(c, H("#8a3ad9"), Paint.Smooth(0.45f, 0.8f, nebula) * band * 0.8f);
        c = Paint.Mix(c, H("#3ad9ff"), Paint.Smooth(0.6f, 0.9f, HashNoise.Fbm(x * 5, y * 6, 302, 4)) * band * 0.5f);
        c = Paint.Mix(c, H("#ffffff"), MathF.Max(Scenery.Stars(x, y, 303, 0.3f, 80), Scenery.Stars(x, y, 304, 0.15f, 30)));
        // A banded planet lit from the upper left.
        float planet = Scenery.Disc(x, y, 0.2f, 0.82f, 0.08f);
        var surface = Paint.Mix(H("#ffb36b"), H("#c0502a"), 0.5f + 0.5f * MathF.Sin(y * 160 + 3 * HashNoise.Value(x * 20, y * 20, 305)));
        // The light's centre sits up and left of the planet's. Scaling x by the aspect keeps the
        // falloff round; brightness runs from 1.15 there to 0.45 at a distance of 0.14.
        float lit = 1 - Paint.Smooth(0.0f, 0.14f, new Vector2((x - 0.17f) * Scenery.Aspect, y - 0.79f).Length());
        c = Paint.Mix(c, Paint.Shade(surface, 0.45f + 0.7f * lit), planet);
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Reef(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#39c6e6"), H("#1a7fb8"), H("#0b3a6a"));
        // Negative half-waves are cut to 0, leaving dark gaps between slanted rays that fade out
        // towards the bottom.
        float rays = MathF.Max(0, MathF.Sin((x + y * 0.3f) * 22)) * (1 - y) * 0.18f;
        c = Paint.Lighten(c, rays);
        c = Paint.Mix(c, H("#f2d49a"), Scenery.Ridge(x, y, 0.92f, 0.05f, 3f, 311));
        // Branching corals standing on the sand.
        var p = new Vector2(x * Scenery.Aspect, y);
        for (int k = 0; k < 5; k++)
        {
            // One coral per fifth of the width, nudged by a hash. It needs the same aspect factor
            // as p, or the corals would bunch to one side.
            float cx = ((k + 0.5f) / 5 + 0.06f * (HashNoise.Cell(k, 0, 312) - 0.5f)) * Scenery.Aspect;
            float h = 0.1f + 0.08f * HashNoise.Cell(k, 1, 312);
            var foot = new Vector2(cx, 0.93f);
            var top = foot - new Vector2(0, h);
            float d = Sdf.Segment(p, foot, top, 0.012f);
            for (int b = -1; b <= 1; b += 2)
            {
                // The left branch leaves the trunk at 0.25 of its height and the right one at
                // 0.55. Each rises 0.45 more, so the right tip ends level with the trunk's top.
                var mid = foot - new Vector2(0, h * (0.4f + 0.15f * b));
                d = MathF.Min(d, Sdf.Segment(p, mid, mid + new Vector2(b * 0.05f, -h * 0.45f), 0.009f));
            }
            c = Paint.Mix(c, Paint.Hex(k % 2 == 0 ? "#ff6f91" : "#ffb86b"), Paint.Smooth(0.0015f, -0.0015f, d));
        }
        float bubbles = Scenery.Stars(x, y, 313, 0.1f, 35) * 0.7f;
        return Scenery.Finish(Paint.Mix(c, H("#e0fbff"), bubbles), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Sakura(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#ffd1e3"), H("#fff0f5"), H("#ffe0ec"));
        c = Paint.Mix(c, H("#ffffff"), Scenery.Disc(x, y, 0.5f, 0.72f, 0.16f) * 0.6f);
        c = Paint.Mix(c, H("#b86a8a"), Scenery.Ridge(x, y, 0.86f, 0.12f, 1.8f, 321) * 0.6f);
        // A branch across the top, thick at the left, with clusters of blossom along it.
        float branchY = 0.12f + 0.07f * MathF.Sin(x * 5) + 0.015f * MathF.Sin(x * 23);
        // Negative inside the branch, whose half-thickness tapers from 0.015 at the left edge to
        // 0.003 at the right.
        float branch = MathF.Abs(y - branchY) - 0.012f * (1.25f - x);
        c = Paint.Mix(c, H("#5a3a3a"), Paint.Smooth(0.003f, -0.003f, branch));
        var (f1, _, id) = HashNoise.Voronoi(x * 14, y * 24, 322);
        float near = 1 - Paint.Smooth(0.02f, 0.09f, MathF.Abs(y - branchY));
        // Drops the cells whose id divides by three, leaving gaps between blossoms, and fades the
        // rest out between 0.02 and 0.09 from the branch line.
        float blossom = (id % 3 != 0 ? 1 : 0) * Paint.Smooth(0.34f, 0.28f, f1) * near;
        c = Paint.Mix(c, Paint.Mix(H("#ff8ab8"), H("#d9487e"), Paint.Smooth(0.12f, 0.02f, f1)), blossom);
        float petals = Scenery.Stars(x, y, 323, 0.08f, 30);
        return Scenery.Finish(Paint.Mix(c, H("#ff9ec7"), petals), x, y);
    }
}
