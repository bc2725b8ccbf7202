/*
 * Builds a backdrop's colour for a single point as a stack of layers: a painter starts from a
 * base, usually a vertical gradient, mixes nearer shapes over it in code order, and hands the
 * result to Scenery.Finish. The order is therefore the depth, and moving a step changes what hides
 * what. Shapes are signed distances or height lines that a narrow Paint.Smooth turns into a mixing
 * weight, which softens their edges. The class keeps no fields, so a painter works from its
 * arguments and constants alone. The whole numbers passed to the noise helpers differ from scene
 * to scene, which keeps their patterns apart.
 */
using System.Runtime.CompilerServices;

/// <summary>The background pictures, one painter each: (x, y) in [0, 1], y down, to an opaque colour.</summary>
internal static class BackgroundScenes
{
    /// <summary>
    /// AggressiveOptimization makes the JIT compile a method fully on its first call, skipping the
    /// quick tier. That matters here because a painter yields one point per call and so runs over
    /// and over for a picture.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 H(string hex) => Paint.Hex(hex);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Workshop(float x, float y)
    {
        // Warm wooden planks under a hanging lamp.
        float plank = x * 6;
        // Splitting x makes the boards upright: x = 0.4 gives plank 2.4, so row 2. The row number
        // then picks the board's grain offset and brightness.
        int row = (int)MathF.Floor(plank);
        // Distance to the nearest board edge, in board widths: 0 on a joint, 0.5 in mid-board. The
        // dark line ends at 0.02, about 0.0033 of the picture's width on either side of the joint.
        float seam = MathF.Abs(plank - MathF.Round(plank));
        // x is scaled far more than y, which draws the noise out into long fibres down the board.
        // The row offset keeps the grain from running on across a joint.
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
        // The second factor fades the clouds out between y = 0.2 and y = 0.45, so they are gone
        // before the hills begin.
        c = Paint.Mix(c, H("#ffffff"), Scenery.Clouds(x, y, 211) * (1 - Paint.Smooth(0.2f, 0.45f, y)) * 0.9f);
        // The three ridges go from far to near, each covering the lower part of the one before;
        // their base heights must keep growing in this order.
        c = Paint.Mix(c, H("#8bd96a"), Scenery.Ridge(x, y, 0.72f, 0.12f, 2.2f, 212));
        c = Paint.Mix(c, H("#5cbf4a"), Scenery.Ridge(x, y, 0.8f, 0.1f, 3f, 213));
        c = Paint.Mix(c, H("#3f9e3a"), Scenery.Ridge(x, y, 0.9f, 0.06f, 4f, 214));
        float flowers = Scenery.Stars(x, y, 215, 0.3f, 50) * Paint.Smooth(0.82f, 0.86f, y);
        return Scenery.Finish(Paint.Mix(c, H("#fff27a"), flowers), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Sunset(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#3a2a7a"), H("#ff7a59"), H("#ffcf6b"));
        c = Paint.Mix(c, H("#fff1b8"), Scenery.Disc(x, y, 0.5f, 0.66f, 0.12f));
        c = Paint.Lighten(c, Scenery.Glow(x, y, 0.5f, 0.66f, 0.5f) * 0.4f);
        c = Paint.Mix(c, H("#8a3a6a"), Scenery.Clouds(x, y, 221, 2.5f, 0.6f) * (1 - Paint.Smooth(0.3f, 0.6f, y)) * 0.7f);
        // Smooth dunes, each lit on its left flank.
        for (int k = 0; k < 3; k++)
        {
            // The dunes start at 0.76, 0.83 and 0.90, so later ones stand lower and cover the
            // earlier ones.
            float baseY = 0.76f + k * 0.07f;
            float h = baseY - 0.05f * MathF.Sin(x * (4 + k * 2.3f) + k * 1.7f) - 0.03f * MathF.Sin(x * 11 + k);
            // The cosine of the phase used by the larger sine in h: positive where the dune climbs
            // to the right, which is its left flank. Change both phases together or the light
            // slides off the flank; the small second sine is left out.
            float slope = MathF.Cos(x * (4 + k * 2.3f) + k * 1.7f);
            // The float divisor gives 0, 0.5 and 1; a whole-number division would give 0, 0 and 1.
            var dune = Paint.Mix(H("#c0603a"), H("#6a2a3a"), k / 2f);
            dune = Paint.Lighten(dune, MathF.Max(0, slope) * 0.18f);
            c = Paint.Mix(c, dune, Paint.Smooth(h - 0.002f, h + 0.002f, y));
        }
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Ocean(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#4fb3ff"), H("#a8e0ff"), H("#a8e0ff"));
        c = Paint.Mix(c, H("#ffffff"), Scenery.Clouds(x, y, 231) * (1 - Paint.Smooth(0.15f, 0.4f, y)));
        if (y > 0.55f)
        {
            float wave = MathF.Sin(x * 40 + MathF.Sin(y * 60) * 2 + y * 90) * 0.5f + 0.5f;
            var sea = Paint.Mix(H("#1fa3d9"), H("#0b4f8a"), (y - 0.55f) / 0.45f);
            // Only wave values above 0.85 catch light, which leaves thin glints. The last factor
            // weakens them towards the viewer: 0.65 at the horizon, 0.2 at the bottom edge.
            sea = Paint.Lighten(sea, Paint.Smooth(0.85f, 1f, wave) * 0.35f * (1.2f - y));
            // The sea comes in over y = 0.55 to 0.552, just inside the branch, so the horizon has
            // no hard step.
            c = Paint.Mix(c, sea, Paint.Smooth(0.55f, 0.552f, y));
        }
        // A wooden pier on posts from the left, and a lighthouse on its rock at the right.
        var p = new Vector2(x * Scenery.Aspect, y);
        // Distances are measured in p, where x is scaled by the aspect so that a length is the
        // same across and down. The minimum with the posts below joins them to the deck as one
        // shape, mixed in once.
        float pier = Sdf.RoundRect(p, new Vector2(0.12f, 0.8f), new Vector2(0.16f, 0.012f), 0.003f);
        for (int k = 0; k < 4; k++)
        {
            pier = MathF.Min(pier, Sdf.RoundRect(p, new Vector2(0.02f + k * 0.08f, 0.84f), new Vector2(0.008f, 0.04f), 0.002f));
        }
        c = Paint.Mix(c, H("#6b4226"), Paint.Smooth(0.0015f, -0.0015f, pier));
        float rock = Sdf.Circle(p, new Vector2(0.5f, 0.6f), 0.07f);
        // Taking the maximum with 0.56 - y cuts off the circle above y = 0.56, leaving a flat top
        // at the height where the tower's foot stands.
        c = Paint.Mix(c, H("#4a5560"), Paint.Smooth(0.0015f, -0.0015f, MathF.Max(rock, 0.56f - y)));
        Span<Vector2> tower = stackalloc Vector2[] { new(0.475f, 0.56f), new(0.485f, 0.42f), new(0.515f, 0.42f), new(0.525f, 0.56f) };
        float body = Sdf.Polygon(p, tower);
        // Bands are 1/60 of the height: y = 0.42 gives 25, odd and white; y = 0.44 gives 26, even
        // and red.
        bool stripe = ((int)(y * 60)) % 2 == 0;
        c = Paint.Mix(c, H(stripe ? "#e8403a" : "#f4f4f4"), Paint.Smooth(0.0015f, -0.0015f, body));
        c = Paint.Mix(c, H("#fff3a0"), Paint.Smooth(0.0015f, -0.0015f, Sdf.RoundRect(p, new Vector2(0.5f, 0.405f), new Vector2(0.018f, 0.015f), 0.004f)));
        // Glow takes the unscaled x, so the lamp's place in p is divided by the aspect to land on
        // the same spot.
        c = Paint.Lighten(c, Scenery.Glow(x, y, 0.5f / Scenery.Aspect, 0.405f, 0.12f) * 0.4f);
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
        // A stem and a two-part arm joined by the minimum; the arm's parts share the point (0.11,
        // 0.78), so move both ends together. This works in plain x and y, so its thickness follows
        // the picture's proportions.
        float cactus = MathF.Min(Sdf.Segment(new Vector2(x, y), new Vector2(0.16f, 0.9f), new Vector2(0.16f, 0.74f), 0.018f),
            MathF.Min(Sdf.Segment(new Vector2(x, y), new Vector2(0.16f, 0.82f), new Vector2(0.11f, 0.78f), 0.012f),
                Sdf.Segment(new Vector2(x, y), new Vector2(0.11f, 0.78f), new Vector2(0.11f, 0.74f), 0.012f)));
        c = Paint.Mix(c, H("#3f7a3a"), Paint.Smooth(0.002f, -0.002f, cactus));
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Forest(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#f2a65a"), H("#f7cf8a"), H("#8a4a2a"));
        c = Paint.Lighten(c, Scenery.Glow(x, y, 0.7f, 0.15f, 0.6f) * 0.3f);
        var p = new Vector2(x * Scenery.Aspect, y);
        for (int layer = 0; layer < 3; layer++)
        {
            // Round-topped trees on trunks; farther rows sit higher and fade into the haze.
            float spacing = 0.13f - layer * 0.02f;
            float ground = 0.64f + layer * 0.13f;
            // The share of haze colour mixed in: 0.5 for the back row, 0.25 for the middle one,
            // none for the front.
            float haze = 0.5f - layer * 0.25f;
            int home = (int)MathF.Floor(p.X / spacing);
            // A crown can spill out of its own cell, so the neighbours are tested too. With cell
            // noise from 0 to 1, a centre lies 0.3 to 0.7 into its cell and a radius with wobble
            // reaches 0.642 spacings, so the overhang is at most 0.342. More jitter or size than
            // one neighbour covers would cut crowns off at cell borders.
            for (int cell = home - 1; cell <= home + 1; cell++)
            {
                float cx = (cell + 0.5f + 0.4f * (HashNoise.Cell(cell, layer, 251) - 0.5f)) * spacing;
                float radius = spacing * (0.42f + 0.18f * HashNoise.Cell(cell, layer, 254));
                var crown = new Vector2(cx, ground - radius * 1.7f);
                // Six lobes around the crown, turned by the cell number. The multiplier must stay
                // whole, or the outline would break where Atan2 jumps from pi to -pi.
                float wobble = 0.07f * radius * MathF.Sin(MathF.Atan2(p.Y - crown.Y, p.X - crown.X) * 6 + cell);
                float leafShape = Sdf.Circle(p, crown, radius + wobble);
                float trunk = Sdf.Segment(p, crown, new Vector2(cx, ground + 0.1f), radius * 0.1f);
                var leaf = Paint.Mix(H("#c0392b"), H("#f39c12"), HashNoise.Cell(cell, layer, 253));
                // The dot product is lowest at the upper left, so that side gets the full 0.15 of
                // light and the lower right none.
                leaf = Paint.Lighten(leaf, Paint.Smooth(radius, -radius, Vector2.Dot(p - crown, new Vector2(0.7f, 0.7f))) * 0.15f);
                var color = Paint.Mix(leafShape < 0 ? leaf : H("#5a3420"), H("#f7cf8a"), haze);
                c = Paint.Mix(c, color, Paint.Smooth(0.0015f, -0.0015f, MathF.Min(leafShape, trunk)));
            }
        }
        // Painted after the trees, so the ground hides the front trunks, which run down to y = 1.
        c = Paint.Mix(c, H("#7a4a22"), Paint.Smooth(0.9f - 0.002f, 0.9f + 0.002f, y));
        float leaves = Scenery.Stars(x, y, 252, 0.1f, 28);
        return Scenery.Finish(Paint.Mix(c, H("#ffb347"), leaves), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Volcano(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#1a0d12"), H("#5a1a14"), H("#ff6a1a"));
        c = Paint.Mix(c, H("#2a1a1c"), Scenery.Clouds(x, y, 271, 1.6f, 0.5f) * (1 - Paint.Smooth(0.1f, 0.55f, y)) * 0.6f);
        c = Paint.Lighten(c, Scenery.Glow(x, y, 0.5f, 0.62f, 0.35f) * 0.35f);
        // The height at which the mountain begins in this column: 0.62 at the middle, and past the
        // bottom edge once x is about 0.29 away from it.
        float cone = MathF.Abs(x - 0.5f) * 1.3f + 0.62f;
        c = Paint.Mix(c, H("#2a1612"), Paint.Smooth(cone - 0.002f, cone + 0.002f, y));
        // The stream winds around x = 0.5 and its solid half-width grows from 0 at y = 0.62 to
        // about 0.011 at the bottom. The second factor keeps it from showing above the summit.
        float lava = Paint.Smooth(0.01f, 0.0f, MathF.Abs(x - 0.5f - 0.03f * MathF.Sin(y * 40)) - 0.01f * (y - 0.62f) * 3) * Paint.Smooth(0.62f, 0.64f, y);
        c = Paint.Mix(c, H("#ff8a1a"), lava);
        float embers = Scenery.Stars(x, y, 272, 0.1f, 45) * (1 - Paint.Smooth(0.3f, 0.7f, y));
        return Scenery.Finish(Paint.Mix(c, H("#ffb347"), embers), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Snowfield(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#6fa8dc"), H("#cfe6f7"), H("#ffffff"));
        c = Paint.Mix(c, H("#b9d4ea"), Scenery.Ridge(x, y, 0.62f, 0.22f, 2.2f, 281));
        c = Paint.Mix(c, H("#e8f2fb"), Scenery.Ridge(x, y, 0.8f, 0.1f, 3f, 282));
        c = Paint.Mix(c, H("#ffffff"), Scenery.Ridge(x, y, 0.9f, 0.05f, 4f, 283));
        // The larger of the two flake layers is taken, not their sum, so overlapping flakes do not
        // push the weight up.
        float flakes = MathF.Max(Scenery.Stars(x, y, 284, 0.35f, 40), Scenery.Stars(x + 0.3f, y, 285, 0.2f, 20) * 0.8f);
        return Scenery.Finish(Paint.Mix(c, H("#ffffff"), flakes), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Galaxy(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#070418"), H("#1a0a3a"), H("#0a0a2a"));
        float nebula = HashNoise.Fbm(x * 3 + 1, y * 4, 301, 5);
        // A bell curve around a slanting line that runs from y = 0.15 at the left to 0.75 at the
        // right; 0.25 above or below it the strength is down to about 0.37.
        float band = MathF.Exp(-MathF.Pow((y - 0.45f - (x - 0.5f) * 0.6f) * 4, 2));
        c = Paint.Mix(c, H("#8a3ad9"), Paint.Smooth(0.45f, 0.8f, nebula) * band * 0.8f);
        c = Paint.Mix(c, H("#3ad9ff"), Paint.Smooth(0.6f, 0.9f, HashNoise.Fbm(x * 5, y * 6, 302, 4)) * band * 0.5f);
        c = Paint.Mix(c, H("#ffffff"), MathF.Max(Scenery.Stars(x, y, 303, 0.3f, 80), Scenery.Stars(x, y, 304, 0.15f, 30)));
        // A banded planet lit from the upper left.
        float planet = Scenery.Disc(x, y, 0.2f, 0.82f, 0.08f);
        var surface = Paint.Mix(H("#ffb36b"), H("#c0502a"), 0.5f + 0.5f * MathF.Sin(y * 160 + 3 * HashNoise.Value(x * 20, y * 20, 305)));
        // Measured from a point up and left of the disc's centre: 1 there, 0 from 0.14 away, which
        // gives a shade of 1.15 down to 0.45.
        float lit = 1 - Paint.Smooth(0.0f, 0.14f, new Vector2((x - 0.17f) * Scenery.Aspect, y - 0.79f).Length());
        c = Paint.Mix(c, Paint.Shade(surface, 0.45f + 0.7f * lit), planet);
        return Scenery.Finish(c, x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 CoralReef(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#39c6e6"), H("#1a7fb8"), H("#0b3a6a"));
        // Negative halves of the sine are cut to 0, leaving dark gaps between the shafts, which
        // lean left going down and fade out at the bottom.
        float rays = MathF.Max(0, MathF.Sin((x + y * 0.3f) * 22)) * (1 - y) * 0.18f;
        c = Paint.Lighten(c, rays);
        c = Paint.Mix(c, H("#f2d49a"), Scenery.Ridge(x, y, 0.92f, 0.05f, 3f, 311));
        // Branching corals standing on the sand.
        var p = new Vector2(x * Scenery.Aspect, y);
        for (int k = 0; k < 5; k++)
        {
            float cx = ((k + 0.5f) / 5 + 0.06f * (HashNoise.Cell(k, 0, 312) - 0.5f)) * Scenery.Aspect;
            float h = 0.1f + 0.08f * HashNoise.Cell(k, 1, 312);
            var foot = new Vector2(cx, 0.93f);
            var top = foot - new Vector2(0, h);
            float d = Sdf.Segment(p, foot, top, 0.012f);
            for (int b = -1; b <= 1; b += 2)
            {
                // The left branch (b = -1) leaves the stem at 0.25 of its height and ends at 0.7;
                // the right one leaves at 0.55 and ends level with the top.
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
        // The half-thickness tapers from 0.015 at the left edge to 0.003 at the right.
        float branch = MathF.Abs(y - branchY) - 0.012f * (1.25f - x);
        c = Paint.Mix(c, H("#5a3a3a"), Paint.Smooth(0.003f, -0.003f, branch));
        var (f1, _, id) = HashNoise.Voronoi(x * 14, y * 24, 322);
        float near = 1 - Paint.Smooth(0.02f, 0.09f, MathF.Abs(y - branchY));
        // Cells whose id divides by 3 stay bare, which breaks the blossom into clusters; near
        // holds the rest within 0.09 of the branch line.
        float blossom = (id % 3 != 0 ? 1 : 0) * Paint.Smooth(0.34f, 0.28f, f1) * near;
        c = Paint.Mix(c, Paint.Mix(H("#ff8ab8"), H("#d9487e"), Paint.Smooth(0.12f, 0.02f, f1)), blossom);
        float petals = Scenery.Stars(x, y, 323, 0.08f, 30);
        return Scenery.Finish(Paint.Mix(c, H("#ff9ec7"), petals), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Dojo(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#ffb347"), H("#ffe0a0"), H("#d98a2a"));
        c = Paint.Lighten(c, Scenery.Glow(x, y, 0.5f, 0.34f, 0.5f) * 0.5f);
        // Fourteen rays turn around the glow's centre; a whole count joins up where the angle
        // wraps.
        float rays = MathF.Max(0, MathF.Sin(MathF.Atan2(y - 0.34f, (x - 0.5f) * Scenery.Aspect) * 14));
        c = Paint.Lighten(c, rays * 0.12f * (1 - Paint.Smooth(0.1f, 0.7f, y)));
        var p = new Vector2((x - 0.5f) * Scenery.Aspect, y);
        var gold = H("#8a4a12");
        // A stepped hall: three roofs with curled ends on a plinth.
        float temple = Sdf.RoundRect(p, new Vector2(0, 0.9f), new Vector2(0.24f, 0.03f), 0.005f);
        // Reserved once outside the loop, because stack memory is freed only on return; every turn
        // rewrites all five corners.
        Span<Vector2> roof = stackalloc Vector2[5];
        for (int k = 0; k < 3; k++)
        {
            float w = 0.2f - k * 0.05f;
            float ty = 0.84f - k * 0.09f;
            temple = MathF.Min(temple, Sdf.RoundRect(p, new Vector2(0, ty + 0.03f), new Vector2(w * 0.7f, 0.035f), 0.003f));
            roof[0] = new(-w - 0.03f, ty + 0.005f);
            roof[1] = new(-w * 0.4f, ty - 0.035f);
            roof[2] = new(w * 0.4f, ty - 0.035f);
            roof[3] = new(w + 0.03f, ty + 0.005f);
            // The fifth corner lifts the underside in the middle, so the eaves hang lower at both
            // ends.
            roof[4] = new(0, ty - 0.01f);
            temple = MathF.Min(temple, Sdf.Polygon(p, roof));
        }
        temple = MathF.Min(temple, Sdf.Segment(p, new Vector2(0, 0.6f), new Vector2(0, 0.54f), 0.006f));
        c = Paint.Mix(c, gold, Paint.Smooth(0.0015f, -0.0015f, temple));
        float sparkle = Scenery.Stars(x, y, 351, 0.06f, 30) * (1 - Paint.Smooth(0.3f, 0.6f, y));
        return Scenery.Finish(Paint.Mix(c, H("#fff8d0"), sparkle), x, y);
    }
}
