/*
 * Computes one background pixel's colour from its position. Each scene starts from a gradient,
 * lays shapes over it from back to front using coverage from Scenery and Sdf, and ends in
 * Scenery.Finish, which darkens the edges and makes the pixel opaque. The order of the steps
 * decides what hides what.
 */
using System.Runtime.CompilerServices;

/// <summary>The two built-up background pictures, Candy Land and City Night: (x, y) in [0, 1], y down.</summary>
internal static class TownScenes
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 H(string hex) => Paint.Hex(hex);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 CandyLand(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#ffb3d9"), H("#ffe3f1"), H("#c8f5e4"));
        // Clouds are at full strength down to y = 0.2 and gone by 0.5.
        c = Paint.Mix(c, H("#fff6fb"), Scenery.Clouds(x, y, 361, 2.6f, 0.5f) * (1 - Paint.Smooth(0.2f, 0.5f, y)));
        c = Paint.Mix(c, H("#ff8fc6"), Scenery.Ridge(x, y, 0.76f, 0.1f, 2f, 362));
        c = Paint.Mix(c, H("#9be8c9"), Scenery.Ridge(x, y, 0.86f, 0.06f, 3f, 363));
        // Scales x so that distances match in both directions and circles stay round; p.X runs
        // only to 0.5625.
        var p = new Vector2(x * Scenery.Aspect, y);
        // Lollipops on sticks: a swirl of two colours in a round head.
        for (int k = 0; k < 3; k++)
        {
            var head = new Vector2(0.1f + k * 0.16f, 0.62f + 0.06f * HashNoise.Cell(k, 0, 364));
            float r = 0.045f + 0.015f * HashNoise.Cell(k, 1, 364);
            float stick = Sdf.Segment(p, head, new Vector2(head.X, 0.9f), 0.005f);
            // Distances are negative inside, so the limits run from plus to minus to give 1 there.
            // The stick goes first so the head covers its top.
            c = Paint.Mix(c, H("#fffaf0"), Paint.Smooth(0.0015f, -0.0015f, stick));
            var d = p - head;
            // Doubling the angle gives two arms and hides the jump in Atan2, which becomes two
            // whole turns of the sine; the distance term bends the arms into a spiral.
            float swirl = MathF.Sin(MathF.Atan2(d.Y, d.X) * 2 + d.Length() * 90);
            var candy = swirl > 0 ? H(k % 2 == 0 ? "#ff4f8b" : "#7a5cff") : H("#fff0f7");
            c = Paint.Mix(c, candy, Paint.Smooth(0.0015f, -0.0015f, Sdf.Circle(p, head, r)));
        }
        // A candy cane leaning at the right.
        float hook = p.Y <= 0.7f ? Sdf.Ring(p, new Vector2(0.44f, 0.7f), 0.03f, 0.012f) : 1f;
        // Below y = 0.7 the hook's distance is 1, far outside, so only the upper half ring counts.
        // Its right end, 0.44 + 0.03, meets the stick at 0.47.
        float cane = MathF.Min(Sdf.Segment(p, new Vector2(0.47f, 0.92f), new Vector2(0.47f, 0.7f), 0.012f), hook);
        bool stripe = ((int)((p.X + p.Y) * 60)) % 2 == 0;
        c = Paint.Mix(c, H(stripe ? "#e8304a" : "#ffffff"), Paint.Smooth(0.0015f, -0.0015f, cane));
        float sprinkles = Scenery.Stars(x, y, 365, 0.25f, 40);
        // 71 rows nearly match the 40 * 16 / 9 rows of Stars, so colour cells line up closely with
        // the dots.
        var sprinkle = HashNoise.Cell((int)(x * 40), (int)(y * 71), 366) > 0.5f ? H("#ffe14d") : H("#4dd2ff");
        return Scenery.Finish(Paint.Mix(c, sprinkle, sprinkles), x, y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 CityNight(float x, float y)
    {
        var c = Scenery.Gradient(y, H("#0a0f2a"), H("#1c2a5a"), H("#3a2a5a"));
        c = Paint.Mix(c, H("#ffffff"), Scenery.Stars(x, y, 371, 0.12f, 50) * (1 - Paint.Smooth(0.2f, 0.5f, y)));
        c = Paint.Mix(c, H("#fff6d8"), Scenery.Disc(x, y, 0.76f, 0.16f, 0.06f));
        c = Paint.Lighten(c, Scenery.Glow(x, y, 0.76f, 0.16f, 0.25f) * 0.2f);
        // Two rows of towers: the far one a flat silhouette, the near one with lit windows.
        for (int row = 0; row < 2; row++)
        {
            float cells = row == 0 ? 9 : 6;
            // The whole part picks the tower and the fraction is the place across it. Hashing by
            // tower gives all its pixels the same roof and margins.
            float gx = x * cells + row * 0.37f;
            int cell = (int)MathF.Floor(gx);
            float fx = gx - cell;
            float top = (row == 0 ? 0.52f : 0.62f) + 0.14f * HashNoise.Cell(cell, row, 372);
            float inset = 0.06f + 0.1f * HashNoise.Cell(cell, row, 373);
            // Sky above the roof and gaps between towers keep the colour already there.
            if (y < top || fx < inset || fx > 1 - inset)
            {
                continue;
            }
            var wall = row == 0 ? H("#1a1f3f") : H("#0e1226");
            if (row == 1)
            {
                // Five window columns per tower; the fractions pick the pane inside each cell.
                // Mid-wall gives wx = 2.5: column 2, inside the pane.
                float wx = (fx - inset) / (1 - 2 * inset) * 5;
                float wy = (y - top) * 70;
                int wi = (int)wx;
                int wj = (int)wy;
                bool window = wx - wi > 0.3f && wx - wi < 0.75f && wy - wj > 0.35f && wy - wj < 0.85f;
                // The factor 8 exceeds the highest column number, so neighbouring towers never
                // share a key. The colour below ignores the column, so lit windows on one floor
                // match.
                if (window && HashNoise.Cell(cell * 8 + wi, wj, 374) < 0.45f)
                {
                    wall = HashNoise.Cell(cell, wj, 375) < 0.7f ? H("#ffd66b") : H("#8ae0ff");
                }
            }
            c = wall;
        }
        return Scenery.Finish(c, x, y);
    }
}
