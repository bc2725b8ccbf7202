/*
 * Builds wheel looks out of colour functions rather than stored images: one for the flat face at
 * point p, one for the side band at (u, v) and one for the cut faces. A call only captures its
 * parsed colours and returns the look; the pixels are worked out later, when the functions run.
 * Each face starts from a noise or angle pattern and mixes further layers over it, so later mixes
 * cover earlier ones. The distance r is 0 at the hub and about 1 at the rim. Wheel art is prepared
 * on worker threads, so the functions must stay free of changing shared state.
 */
using System.Runtime.CompilerServices;

/// <summary>Boss wheels made of stone, ice, fire and sky.</summary>
internal static class BossNatureLooks
{
    public static WheelLook Stone(string name)
    {
        var grey = Paint.Hex("#8e949c");
        var dark = Paint.Hex("#4d535b");
        var moss = Paint.Hex("#5f8f3a");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            var (f1, f2, id) = HashNoise.Voronoi(p.X * 4 + 10, p.Y * 4, 11);
            float speck = HashNoise.Value(p.X * 120, p.Y * 120, 12);
            // The cell id gives each stone its own brightness: id 250 leaves 50, which adds 0.125
            // to the base 0.8 before the fine speckle.
            var c = Paint.Shade(grey, 0.8f + 0.25f * (id % 100) / 100f + 0.12f * speck);
            // The gap between the nearest and second nearest cell centres shrinks to zero on a
            // border, so mortar is full below 0.02 and gone by 0.06.
            c = Paint.Mix(c, dark, 1 - Paint.Smooth(0.02f, 0.06f, f2 - f1));
            float m = HashNoise.Fbm(p.X * 3, p.Y * 3, 13);
            c = Paint.Mix(c, moss, Paint.Smooth(0.6f, 0.7f, m) * Paint.Smooth(0.55f, 0.95f, r) * 0.85f);
            return WheelPaint.RimShade(c, r, 0.2f);
        }, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            // Rough blocks: two courses of stones.
            float course = v < 0.5f ? 0 : 0.5f;
            float s = (u * 12 + course) % 1;
            // The smaller weight wins, so either kind of joint darkens the pixel. Upright joints
            // lie where s wraps, shifted half a stone between the courses; adding 0.46 to the
            // distance from v = 0.5 makes the level joint fade out 0.04 to each side. Twelve is a
            // whole number, so the stones meet where u wraps.
            float joint = MathF.Min(Paint.Smooth(0f, 0.04f, s) * (1 - Paint.Smooth(0.96f, 1f, s)), Paint.Smooth(0.46f, 0.5f, MathF.Abs(v - 0.5f) + 0.46f));
            float n = HashNoise.Fbm(u * 60, v * 4, 14, 3, 60);
            return Paint.Mix(dark, Paint.Shade(grey, 0.85f + 0.3f * n), joint);
        }, WheelPaint.Solid(Paint.Hex("#9aa0a8"), 15));
    }

    public static WheelLook Frost(string name)
    {
        var deep = Paint.Hex("#4fa6d9");
        var pale = Paint.Hex("#d9f4ff");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            var (f1, f2, id) = HashNoise.Voronoi(p.X * 5, p.Y * 5 + 3, 21);
            var c = Paint.Mix(deep, pale, 0.35f + 0.5f * (id % 97) / 97f * (1 - r * 0.5f));
            c = Paint.Mix(c, Paint.Rgb(1, 1, 1), (1 - Paint.Smooth(0.0f, 0.035f, f2 - f1)) * 0.7f);
            // A six-armed snowflake at the heart.
            float a = WheelPaint.Turn(p) * 6;
            // Turns the angle to the nearest of six arms into an arc length, so arms keep their
            // width instead of fanning out. At r = 0.2 and 0.01 of a turn off an arm this gives
            // about 0.0126, just where the white starts to fade.
            float arm = MathF.Abs(a - MathF.Round(a)) / 6 * MathF.Tau * r;
            float flake = r < 0.32f ? 1 - Paint.Smooth(0.012f, 0.03f, arm) : 0;
            c = Paint.Mix(c, Paint.Rgb(1, 1, 1), flake * 0.9f);
            c = Paint.Mix(c, Paint.Rgb(0.95f, 0.99f, 1), Paint.Smooth(0.86f, 0.97f, r) * 0.8f);
            return WheelPaint.RimShade(c, r, 0.1f);
        }, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            // The noise depends on u alone, so a whole column shares one icicle length, and the
            // comparison below gives it a hard end.
            float drip = HashNoise.Value(u * 40, 0, 22, 40);
            float icicle = v < 0.3f + 0.6f * drip ? 1 : 0;
            return Paint.Mix(deep, pale, 0.3f + 0.6f * icicle * (1 - v * 0.5f));
        }, WheelPaint.Solid(Paint.Hex("#a9defa"), 23, 0.1f))
        {
            // The callback ignores its argument, so the sixteen crystals are identical.
            Decorate = RimDecorations.Every(16, a => RimDecorations.Crystal(Paint.Hex("#bfeaff"), 0.55f, WheelModeler.Top * 0.35f)),
        };
    }

    public static WheelLook Magma(string name)
    {
        var rock = Paint.Hex("#2b2320");
        var glow = Paint.Hex("#ff7a1a");
        var hot = Paint.Hex("#ffe45c");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            var (f1, f2, id) = HashNoise.Voronoi(p.X * 3.5f, p.Y * 3.5f, 31);
            float edge = f2 - f1;
            var c = Paint.Shade(rock, 0.8f + 0.5f * (id % 89) / 89f);
            float crack = 1 - Paint.Smooth(0.02f, 0.12f, edge);
            c = Paint.Mix(c, glow, crack);
            // Must follow the glow mix: the yellow core is narrower (0.03 against 0.12) and would
            // be painted over in the other order.
            c = Paint.Mix(c, hot, 1 - Paint.Smooth(0.0f, 0.03f, edge));
            float pool = 1 - Paint.Smooth(0.16f, 0.24f, r + 0.03f * HashNoise.Value(p.X * 9, p.Y * 9, 32));
            // The blend 1 - r * 4 turns negative past r = 0.25, but the pool has faded out by
            // 0.24, so widening the pool means changing this factor too.
            c = Paint.Mix(c, Paint.Mix(glow, hot, 1 - r * 4), pool);
            return c;
        }, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            float n = HashNoise.Fbm(u * 30, v * 3, 33, 3, 30);
            // Veins follow the lines where the noise crosses 0.5, which makes thin winding threads
            // rather than patches.
            float vein = 1 - Paint.Smooth(0.02f, 0.08f, MathF.Abs(n - 0.5f));
            return Paint.Mix(Paint.Shade(rock, 0.8f + 0.4f * n), glow, vein);
        }, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (r, v) => Paint.Mix(Paint.Hex("#ff5a14"), Paint.Hex("#3a2a24"), Paint.Smooth(0.1f, 0.5f, MathF.Abs(r - 0.5f))));
    }

    public static WheelLook Moon(string name)
    {
        var baseColor = Paint.Hex("#c9cfe0");
        var shadow = Paint.Hex("#8a90a8");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            float n = HashNoise.Fbm(p.X * 3 + 4, p.Y * 3, 41);
            var c = Paint.Mix(shadow, baseColor, 0.4f + 0.6f * n);
            for (int k = 0; k < 14; k++)
            {
                // Hashing the crater number with a fixed seed gives the same centre for every
                // pixel, which is what lets separate pixels agree on one crater.
                var cc = new Vector2(HashNoise.Cell(k, 0, 42) * 1.6f - 0.8f, HashNoise.Cell(k, 1, 42) * 1.6f - 0.8f);
                float cr = 0.05f + 0.12f * HashNoise.Cell(k, 2, 42);
                var d = p - cc;
                float dist = d.Length();
                // Floor and lip both have zero weight beyond 1.2 radii, so skipping the rest
                // changes nothing; widen this if the lip grows.
                if (dist < cr * 1.2f)
                {
                    float inside = 1 - Paint.Smooth(cr * 0.85f, cr, dist);
                    float lip = Paint.Smooth(cr * 0.8f, cr, dist) * (1 - Paint.Smooth(cr, cr * 1.2f, dist));
                    // The small offset keeps Normalize from dividing by zero at the exact centre.
                    // The floor is darkest, 0.70, on the side toward (-0.7, 0.7) and about 1.0
                    // opposite, so it reads as a hollow.
                    float lit = Vector2.Dot(Vector2.Normalize(d + new Vector2(1e-4f)), new Vector2(-0.7f, 0.7f));
                    c = Paint.Mix(c, Paint.Shade(shadow, 0.85f - 0.15f * lit), inside * 0.8f);
                    c = Paint.Mix(c, Paint.Lighten(baseColor, 0.5f), lip * 0.6f);
                }
            }
            return WheelPaint.RimShade(c, r, 0.25f);
        }, WheelPaint.Band(shadow, 43, 0.4f), WheelPaint.Solid(Paint.Hex("#9aa0b8"), 44));
    }

    public static WheelLook Jade(string name)
    {
        var jade = Paint.Hex("#3fa66b");
        var pale = Paint.Hex("#b8ecc6");
        var gold = Paint.Hex("#f2c14e");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            float marble = HashNoise.Fbm(p.X * 2 + 1, p.Y * 2, 51, 5);
            float veins = 1 - Paint.Smooth(0.0f, 0.06f, MathF.Abs(MathF.Sin((p.X + marble * 2.5f) * 5)));
            var c = Paint.Mix(jade, pale, marble * 0.6f + veins * 0.3f);
            // Carved rings with a gold inlay.
            float a = WheelPaint.Turn(p);
            float wave = 0.02f * MathF.Sin(a * MathF.Tau * 8);
            // The wave moves the inner ring only between 0.54 and 0.62, clear of the outer one at
            // 0.83, so the two weights can be added.
            c = Paint.Mix(c, gold, WheelPaint.Band(r + wave, 0.56f, 0.6f) + WheelPaint.Band(r, 0.83f, 0.86f));
            c = Paint.Mix(c, Paint.Shade(jade, 0.6f), WheelPaint.Band(r, 0.2f, 0.23f));
            return WheelPaint.RimShade(c, r);
        }, WheelPaint.Stripes(Paint.Hex("#2f8a56"), Paint.Hex("#e0b040"), 24, 0f), WheelPaint.Solid(Paint.Hex("#5cbf85"), 52));
    }

    public static WheelLook Planet(string name)
    {
        var a = Paint.Hex("#f2b36b");
        var b = Paint.Hex("#c0603a");
        var cream = Paint.Hex("#fbe7c6");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            float swirl = HashNoise.Fbm(p.X * 2.5f, p.Y * 6, 61, 4);
            float bands = MathF.Sin((p.Y + swirl * 0.35f) * 14) * 0.5f + 0.5f;
            var c = Paint.Mix(a, b, bands);
            c = Paint.Mix(c, cream, Paint.Smooth(0.7f, 0.9f, HashNoise.Fbm(p.X * 4, p.Y * 10, 62)) * 0.7f);
            // A storm eye.
            var e = (p - new Vector2(0.3f, -0.25f)) * new Vector2(1, 1.7f);
            // Stretching y by 1.7 before measuring turns the round spot into a flat oval: solid to
            // 0.1 across but only about 0.059 up and down.
            c = Paint.Mix(c, Paint.Hex("#a8382a"), (1 - Paint.Smooth(0.1f, 0.14f, e.Length())) * 0.9f);
            return WheelPaint.RimShade(c, r, 0.3f);
        }, WheelPaint.Stripes(Paint.Hex("#d98a4e"), Paint.Hex("#a85434"), 1, 0), WheelPaint.Solid(Paint.Hex("#e09a5c"), 63))
        {
            Decorate = RimDecorations.PlanetRing(Paint.Hex("#e6d2ff"), Paint.Hex("#8c6fd1")),
        };
    }

    public static WheelLook Sun(string name)
    {
        var gold = Paint.Hex("#ffd23f");
        var orange = Paint.Hex("#ff8c1a");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            float a = WheelPaint.Turn(p) * 16;
            // Zero on each of sixteen spokes and 1 midway between them; at 1/32 of a turn, a is
            // 0.5 and the result 1.
            float ray = MathF.Abs(a - MathF.Round(a)) * 2;
            var c = Paint.Mix(gold, orange, Paint.Smooth(0.25f, 1f, r) * (0.5f + 0.5f * ray));
            c = Paint.Mix(c, Paint.Hex("#fff4b0"), 1 - Paint.Smooth(0.2f, 0.3f, r));
            c = Paint.Mix(c, Paint.Hex("#e0600f"), WheelPaint.Band(r, 0.3f, 0.33f) + WheelPaint.Band(r, 0.88f, 0.92f));
            return c;
        }, WheelPaint.Band(orange, 64, 0.2f), WheelPaint.Solid(Paint.Hex("#ffb23a"), 65))
        {
            Decorate = RimDecorations.Every(12, _ => RimDecorations.Ray(Paint.Hex("#ffb627"), 0.75f)),
        };
    }
}
