/*
 * Builds the looks of six boss wheels. Each method sets up colours and returns a WheelLook holding
 * the name and three painters, the first of which colours a point p on the face. The painters run
 * later and only read what they captured. In a face painter, r is the distance from the centre and
 * Turn(p) the angle as a fraction of a turn; layers are mixed in order, so a later one covers an
 * earlier one. BossLooks picks the method by id and passes in the name.
 */
using System.Runtime.CompilerServices;

/// <summary>Boss wheels that are made things: metal, gears, a target, a clock, a record, a ship's wheel.</summary>
internal static class BossCraftLooks
{
    public static WheelLook Iron(string name)
    {
        var steel = Paint.Hex("#9aa4b0");
        var dark = Paint.Hex("#5b6470");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            // Radius is scaled by 300 but angle only by 3, so the noise changes fast outwards and
            // slowly around, which gives circular brush marks.
            float brushed = HashNoise.Value(r * 300, WheelPaint.Turn(p) * 3, 131);
            var c = Paint.Shade(steel, 0.9f + 0.15f * brushed);
            // Doubling the angle puts two bright bands on opposite sides; the factor must stay
            // whole or the sheen would jump where the turn starts again.
            float sheen = 0.5f + 0.5f * MathF.Cos(WheelPaint.Turn(p) * MathF.Tau * 2 - 0.8f);
            c = Paint.Lighten(c, sheen * 0.2f);
            c = Paint.Mix(c, dark, WheelPaint.Band(r, 0.3f, 0.34f) + WheelPaint.Band(r, 0.86f, 0.9f));
            c = Paint.Mix(c, Paint.Shade(steel, 0.75f), 1 - Paint.Smooth(0.28f, 0.3f, r));
            float a = WheelPaint.Turn(p) * 16;
            // Offset from the nearest of 16 rivet centres at radius 0.78. Rounding leaves -0.5 to
            // 0.5 of a step, and the rest turns that into arc length, the same unit as the radial
            // part, so the rivets come out round.
            var rivet = new Vector2(r - 0.78f, (a - MathF.Round(a)) / 16 * MathF.Tau * 0.78f);
            // Fades over the last 0.005 of the rivet: a distance of 0.03 gives 1, 0.033 gives 0.4
            // and 0.035 gives 0.
            float rv = Math.Clamp((0.035f - rivet.Length()) * 200, 0, 1);
            c = Paint.Mix(c, Paint.Lighten(steel, 0.3f + 0.4f * (rivet.Y < 0 ? 1 : 0)), rv);
            return WheelPaint.RimShade(c, r, 0.15f);
        }, WheelPaint.Band(dark, 132, 0.15f), WheelPaint.Solid(Paint.Hex("#c5ccd4"), 133, 0.1f))
        {
            Decorate = RimDecorations.Every(20, _ => RimDecorations.Stud(Paint.Hex("#c9d1da"), 0.12f, WheelModeler.Top * 0.45f)),
        };
    }

    public static WheelLook Gear(string name)
    {
        var bronze = Paint.Hex("#c98a3a");
        var dark = Paint.Hex("#6e4519");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            float a = WheelPaint.Turn(p) * 6;
            float hole = MathF.Abs(a - MathF.Round(a) - 0.5f);
            bool window = r > 0.34f && r < 0.72f && hole < 0.28f;
            var c = Paint.Shade(bronze, 0.9f + 0.15f * HashNoise.Value(r * 200, a, 141));
            if (window)
            {
                // The second clamp softens the inner and outer edges over 1/60 of a radius: r =
                // 0.35 gives 0.01 * 60 = 0.6.
                c = Paint.Mix(c, Paint.Shade(dark, 0.7f), Math.Clamp((0.28f - hole) * 30, 0, 1) * Math.Clamp(MathF.Min(r - 0.34f, 0.72f - r) * 60, 0, 1));
            }
            c = Paint.Mix(c, dark, WheelPaint.Band(r, 0.2f, 0.24f) + WheelPaint.Band(r, 0.76f, 0.8f));
            c = Paint.Mix(c, Paint.Lighten(bronze, 0.3f), 1 - Paint.Smooth(0.1f, 0.2f, r));
            return WheelPaint.RimShade(c, r, 0.2f);
        }, WheelPaint.Band(bronze, 142, 0.2f), WheelPaint.Solid(Paint.Hex("#e0a85a"), 143, 0.1f))
        {
            Decorate = RimDecorations.Every(18, _ => RimDecorations.Tooth(Paint.Hex("#c98a3a"), 0.45f, WheelModeler.Top * 0.8f, 0.55f)),
        };
    }

    public static WheelLook Target(string name)
    {
        // Ten rings of width 0.1 share five colours, so each colour is listed twice and spans 0.2
        // of the radius.
        var colors = new[] { "#ffd23f", "#ffd23f", "#e63946", "#e63946", "#2f80ed", "#2f80ed", "#222831", "#222831", "#f4f4f4", "#f4f4f4" };
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            // r = 0.25 gives ring 2, the first red one. The cap at 9 keeps r = 1, which would give
            // 10, inside the array.
            int ring = Math.Min(9, (int)(r * 10));
            var c = Paint.Hex(colors[ring]);
            float line = MathF.Abs(r * 10 - MathF.Round(r * 10));
            c = Paint.Mix(c, Paint.Hex("#555555"), (1 - Paint.Smooth(0.0f, 0.05f, line)) * (ring % 2 == 1 || line > 0.5f ? 0.6f : 0.3f));
            c = Paint.Mix(c, Paint.Hex("#111111"), 1 - Paint.Smooth(0.015f, 0.03f, r));
            return WheelPaint.RimShade(c, r, 0.1f);
        }, WheelPaint.Band(Paint.Hex("#d9c27a"), 151, 0.3f), WheelPaint.Solid(Paint.Hex("#e6d49a"), 152, 0.3f));
    }

    public static WheelLook Clock(string name)
    {
        var face = Paint.Hex("#fff8e6");
        var brass = Paint.Hex("#d9a94a");
        var ink = Paint.Hex("#2a2a35");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            // The brass edge returns early, so no tick or hand can be drawn over it.
            if (r > 0.88f)
            {
                return Paint.Shade(brass, 0.8f + 0.4f * (0.5f + 0.5f * MathF.Sin(WheelPaint.Turn(p) * MathF.Tau - 0.8f)));
            }
            var c = Paint.Mix(face, Paint.Hex("#f0dfc0"), r);
            float a = WheelPaint.Turn(p);
            // Arc length to the nearest of 60 marks: a fraction of a turn, times Tau for the
            // angle, times r for the length. Without r the ticks would widen towards the edge. The
            // hour line does the same with 12 marks.
            float minute = MathF.Abs(a * 60 - MathF.Round(a * 60)) / 60 * MathF.Tau * r;
            float hour = MathF.Abs(a * 12 - MathF.Round(a * 12)) / 12 * MathF.Tau * r;
            c = Paint.Mix(c, ink, (1 - Paint.Smooth(0.004f, 0.008f, minute)) * WheelPaint.Band(r, 0.76f, 0.82f));
            c = Paint.Mix(c, ink, (1 - Paint.Smooth(0.016f, 0.024f, hour)) * WheelPaint.Band(r, 0.62f, 0.82f));
            // Hands at ten past ten.
            float hourHand = Sdf.Segment(p, Vector2.Zero, new Vector2(-0.3f, 0.18f), 0.035f);
            float minuteHand = Sdf.Segment(p, Vector2.Zero, new Vector2(0.3f, 0.5f), 0.022f);
            // Distances are negative inside a hand, so taking the smaller joins both shapes, and
            // ink is full from 1/300 inside the outline.
            c = Paint.Mix(c, ink, Math.Clamp(-MathF.Min(hourHand, minuteHand) * 300, 0, 1));
            c = Paint.Mix(c, Paint.Hex("#c0392b"), WheelPaint.Dot(p, Vector2.Zero, 0.05f));
            return c;
        }, WheelPaint.Band(brass, 161, 0.2f), WheelPaint.Solid(Paint.Hex("#e8d6a8"), 162, 0.1f));
    }

    public static WheelLook Vinyl(string name)
    {
        var black = Paint.Hex("#17171c");
        var label = Paint.Hex("#ff3d7f");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            if (r < 0.32f)
            {
                var c = Paint.Mix(label, Paint.Hex("#ffb3cf"), WheelPaint.Band(r, 0.2f, 0.23f));
                return Paint.Mix(c, Paint.Hex("#0a0a0a"), WheelPaint.Dot(p, Vector2.Zero, 0.04f));
            }
            float groove = 0.5f + 0.5f * MathF.Sin(r * 420);
            // The absolute cosine peaks twice a turn and the eighth power narrows the peaks: 45
            // degrees away, 0.707 drops to about 0.06.
            float sheen = MathF.Pow(MathF.Abs(MathF.Cos(WheelPaint.Turn(p) * MathF.Tau + 0.7f)), 8);
            var g = Paint.Shade(black, 0.9f + 0.5f * groove);
            g = Paint.Lighten(g, sheen * 0.35f);
            return Paint.Mix(g, Paint.Shade(black, 0.6f), WheelPaint.Band(r, 0.5f, 0.51f) + WheelPaint.Band(r, 0.7f, 0.71f));
        }, WheelPaint.Band(black, 171, 0.1f), WheelPaint.Solid(Paint.Hex("#2a2a32"), 172, 0.1f));
    }

    public static WheelLook Helm(string name)
    {
        var wood = Paint.Hex("#a5672f");
        var dark = Paint.Hex("#5e3616");
        var brass = Paint.Hex("#e0b44c");
        return new WheelLook(name, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = p.Length();
            float a = WheelPaint.Turn(p) * 8;
            // Distance in steps from the nearest of eight seams, 0 on the seam and 0.5 midway;
            // below 0.03 the wood is darkened.
            float plank = MathF.Abs(a - MathF.Round(a));
            float grain = HashNoise.Fbm(r * 30, a * 2, 181, 3);
            var c = Paint.Shade(Paint.Mix(wood, dark, grain * 0.5f), plank < 0.03f ? 0.6f : 1f);
            c = Paint.Mix(c, brass, WheelPaint.Band(r, 0.83f, 0.88f) + (1 - Paint.Smooth(0.18f, 0.2f, r)));
            c = Paint.Mix(c, dark, WheelPaint.Band(r, 0.2f, 0.23f));
            float spoke = MathF.Abs(a - MathF.Round(a) - 0.5f);
            c = Paint.Mix(c, Paint.Shade(wood, 1.2f), (1 - Paint.Smooth(0.04f, 0.06f, spoke * r)) * WheelPaint.Band(r, 0.25f, 0.8f));
            return WheelPaint.RimShade(c, r, 0.2f);
        }, WheelPaint.Band(dark, 182, 0.3f), WheelPaint.Solid(Paint.Hex("#d9a66a"), 183))
        {
            // Eight handles match the eight sectors of the face, set by Turn(p) * 8; change both
            // counts together.
            Decorate = RimDecorations.Every(8, _ => RimDecorations.Handle(Paint.Hex("#8a5224"), Paint.Hex("#e0b44c")), halfStep: true),
        };
    }
}
