using System.Runtime.CompilerServices;

/// <summary>
/// The program's icon: an oak log slice with the first shop knife stuck in it, blade first, from the upper
/// right. Every length is a share of the picture, so each size is drawn afresh (supersampled) rather than scaled.
/// </summary>
internal static class GameIcon
{
    public const int MinSize = 16;
    public const int MaxSize = 512;

    /// <summary>Drawn at most this many pixels across before the box filter brings it down.</summary>
    private const int MaxDrawn = 1024;

    private const float WheelRadius = 0.39f;
    private const float KnifeLength = 0.64f;

    /// <summary>Share of the knife's length sunk in the wood, hidden past the slit.</summary>
    private const float Sunk = 0.16f;

    private static readonly Vector2 WheelCenter = new(0.5f, 0.56f);
    private static readonly Vector2 TipOffset = new(-0.06f, 0.04f);

    /// <summary>Direction from handle to tip on the picture (x right, y down): down and to the left.</summary>
    private static readonly Vector2 TipDirection = Vector2.Normalize(new Vector2(-0.62f, 0.78f));

    private static readonly Vector4 Bark = Paint.Hex("#4a2e1a");
    private static readonly Vector4 Outline = Paint.Hex("#1b2130");
    private static readonly Vector4 Slit = Paint.Hex("#2e1a0e");

    public static PixelCanvas Draw(int size)
    {
        if (size < MinSize || size > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Icon size {size} is not {MinSize} to {MaxSize}.");
        }
        int factor = Math.Max(1, Math.Min(4, MaxDrawn / size));
        int s = size * factor;
        var c = new PixelCanvas(s, s);
        DrawWheel(c, s);
        DrawKnife(c, s);
        return factor > 1 ? c.Downsample(factor) : c;
    }

    private static void DrawWheel(PixelCanvas c, float s)
    {
        var wood = WoodLooks.Create(0);
        var center = WheelCenter * s;
        float radius = WheelRadius * s;
        var min = Vector2.Zero;
        var max = new Vector2(s);
        c.Shadow(min, max, p => Sdf.Circle(p, center, radius), UiPaint.Shadow, 0.03f * s, new Vector2(0, 0.03f * s));
        c.Shape(min, max, p => Sdf.Circle(p, center + new Vector2(0, 0.035f * s), radius), Bark);
        c.Shape(min, max, p => Sdf.Circle(p, center, radius), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
            wood.Face((p - center) / radius * new Vector2(1, -1)));
        c.Shape(min, max, p => Sdf.Ring(p, center, radius, 0.012f * s), Paint.WithAlpha(Bark, 0.85f));
    }

    /// <summary>The knife model rendered flat toward the viewer, cut off where it enters the wood, with a dark outline and a slit.</summary>
    private static void DrawKnife(PixelCanvas c, int s)
    {
        var tip = (WheelCenter + TipOffset) * s;
        var entry = tip - TipDirection * (KnifeLength * Sunk * s);
        var across = new Vector2(-TipDirection.Y, TipDirection.X) * (0.075f * s);
        c.Shape(Vector2.Zero, new Vector2(s), p => Sdf.Segment(p, entry - across, entry + across, 0.016f * s), Paint.WithAlpha(Slit, 0.9f));

        var knife = RenderKnife(s, tip);
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++)
            {
                if (Vector2.Dot(new Vector2(x + 0.5f, y + 0.5f) - entry, TipDirection) > 0)
                {
                    knife.Px[y * s + x] = Vector4.Zero;
                }
            }
        }
        var outline = KnifeSprites.Dilate(knife, Math.Max(1.5f, 0.012f * s));
        int drop = (int)MathF.Round(0.025f * s);
        for (int y = s - 1; y >= drop; y--)
        {
            for (int x = s - 1; x >= drop; x--)
            {
                c.Blend(y * s + x, UiPaint.Shadow, outline[(y - drop) * s + x - drop]);
            }
        }
        for (int i = 0; i < knife.Px.Length; i++)
        {
            c.Blend(i, Outline, outline[i] * 0.95f);
            c.Blend(i, knife.Px[i], 1);
        }
    }

    /// <summary>Knife 1 seen from the front, its tip at <paramref name="tip"/> (pixels) pointing along the tip direction.</summary>
    private static PixelCanvas RenderKnife(int s, Vector2 tip)
    {
        var mesh = GameArt.KnifeMesh(1);
        // One world unit is KnifeLength of the picture; world y is up, picture y down.
        float view = 1f / KnifeLength;
        var tipWorld = new Vector2(tip.X / s - 0.5f, 0.5f - tip.Y / s) * view;
        var axis = new Vector2(TipDirection.X, -TipDirection.Y);
        var middle = tipWorld - axis * 0.5f;
        float turn = MathF.Atan2(-axis.X, axis.Y);
        var model = Matrix4x4.CreateRotationZ(turn) * Matrix4x4.CreateTranslation(middle.X, middle.Y, 0);
        var eye = new Vector3(0, 0, -10);
        var lookAt = Matrix4x4.CreateLookAtLeftHanded(eye, Vector3.Zero, Vector3.UnitY);
        var projection = Matrix4x4.CreateOrthographicLeftHanded(view, view, 0.1f, 20f);
        return SoftRaster.Render(mesh, model, lookAt * projection, eye, s, s, supersample: 1);
    }
}
