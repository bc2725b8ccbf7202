using System.Runtime.CompilerServices;

/// <summary>
/// A float RGBA picture (straight alpha, row 0 at the top) that the painters draw into with anti-aliased
/// signed-distance shapes, then turn into an engine texture or copy into an atlas.
/// </summary>
internal sealed class PixelCanvas
{
    private const int ParallelArea = 1 << 15;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Px = new Vector4[width * height];
    }

    /// <summary>Draw rows on several threads (off for canvases already painted inside a parallel loop).</summary>
    public bool ParallelRows { get; init; } = true;

    public int Width { get; }

    public int Height { get; }

    public Vector4[] Px { get; }

    public Vector4 this[int x, int y]
    {
        get => Px[y * Width + x];
        set => Px[y * Width + x] = value;
    }

    /// <summary>Sets every pixel from a function of the pixel centre.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Func<float, float, Vector4> color)
    {
        Rows(0, Height, ParallelRows ? int.MaxValue : 0, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                Px[y * Width + x] = color(x + 0.5f, y + 0.5f);
            }
        });
    }

    /// <summary>Blends a shape over the picture: coverage comes from the distance, colour from the paint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shape(Vector2 min, Vector2 max, Func<Vector2, float> sdf, Func<Vector2, Vector4> paint, float feather = 1f) =>
        Region(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float cov = Math.Clamp(0.5f - sdf(p) / feather, 0f, 1f);
            if (cov <= 0)
            {
                return Vector4.Zero;
            }
            var c = paint(p);
            return Paint.WithAlpha(c, c.W * cov);
        });

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shape(Vector2 min, Vector2 max, Func<Vector2, float> sdf, Vector4 color, float feather = 1f) =>
        Shape(min, max, sdf, _ => color, feather);

    /// <summary>A soft shadow (or glow) of a shape: the coverage fades over <paramref name="blur"/> pixels each side of the edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shadow(Vector2 min, Vector2 max, Func<Vector2, float> sdf, Vector4 color, float blur, Vector2 offset)
    {
        var pad = new Vector2(blur);
        Region(min + offset - pad, max + offset + pad, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float t = 1 - Paint.Smooth(-blur, blur, sdf(p - offset));
            return Paint.WithAlpha(color, color.W * t);
        });
    }

    /// <summary>Blends a colour function over a rectangle; the colour's alpha carries the coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Region(Vector2 min, Vector2 max, Func<Vector2, Vector4> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(max.X));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y));
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        Rows(y0, y1, ParallelRows ? (x1 - x0) * (y1 - y0) : 0, y =>
        {
            for (int x = x0; x < x1; x++)
            {
                var c = paint(new Vector2(x + 0.5f, y + 0.5f));
                if (c.W > 0)
                {
                    Blend(y * Width + x, c, 1f);
                }
            }
        });
    }

    /// <summary>Draws another canvas over this one with its top-left at (x, y).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(PixelCanvas src, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < src.Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }
            for (int sx = 0; sx < src.Width; sx++)
            {
                int tx = x + sx;
                if (tx >= 0 && tx < Width)
                {
                    var c = src.Px[sy * src.Width + sx];
                    if (c.W > 0)
                    {
                        Blend(ty * Width + tx, c, opacity);
                    }
                }
            }
        }
    }

    /// <summary>Blends a straight-alpha colour over pixel i with the given coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blend(int i, Vector4 c, float coverage) => Px[i] = Over(Px[i], c, coverage);

    /// <summary>A straight-alpha colour blended over <paramref name="d"/> with the given coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Over(Vector4 d, Vector4 c, float coverage)
    {
        float sa = c.W * coverage;
        if (sa <= 0)
        {
            return d;
        }
        float da = d.W * (1 - sa);
        float oa = sa + da;
        var rgb = (new Vector3(c.X, c.Y, c.Z) * sa + new Vector3(d.X, d.Y, d.Z) * da) / oa;
        return new Vector4(rgb, oa);
    }

    /// <summary>A box-filtered copy, <paramref name="factor"/> times smaller (supersampled drawing).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelCanvas Downsample(int factor)
    {
        var dst = new PixelCanvas(Width / factor, Height / factor);
        float inv = 1f / (factor * factor);
        var src = Px;
        for (int y = 0; y < dst.Height; y++)
        {
            for (int x = 0; x < dst.Width; x++)
            {
                var sum = Vector4.Zero;
                for (int j = 0; j < factor; j++)
                {
                    int row = (y * factor + j) * Width + x * factor;
                    for (int i = 0; i < factor; i++)
                    {
                        var c = src[row + i];
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                dst.Px[y * dst.Width + x] = sum.W > 0 ? new Vector4(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W * inv) : Vector4.Zero;
            }
        }
        return dst;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of a visible neighbour, so bilinear filtering at sprite
    /// edges does not pull in black. Each pass reads the picture as the last pass left it; only the pixels it
    /// colours are held aside, not a copy of the picture.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BleedEdges(int passes = 3)
    {
        var coloured = new List<(int Index, Vector4 Color)>();
        for (int pass = 0; pass < passes; pass++)
        {
            coloured.Clear();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (!IsEmpty(Px[i]))
                    {
                        continue;
                    }
                    var sum = Vector3.Zero;
                    int n = 0;
                    for (int k = 0; k < 4; k++)
                    {
                        int nx = x + (k == 0 ? 1 : k == 1 ? -1 : 0);
                        int ny = y + (k == 2 ? 1 : k == 3 ? -1 : 0);
                        if (nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                        {
                            continue;
                        }
                        var c = Px[ny * Width + nx];
                        if (!IsEmpty(c))
                        {
                            sum += new Vector3(c.X, c.Y, c.Z);
                            n++;
                        }
                    }
                    if (n > 0)
                    {
                        coloured.Add((i, new Vector4(sum / n, 0)));
                    }
                }
            }
            foreach (var (i, c) in coloured)
            {
                Px[i] = c;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsEmpty(Vector4 c) => !(c.W > 0 || (c.X + c.Y + c.Z) > 0);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height, name);
        CopyInto(tex.pixels, tex.width, 0, 0);
        return tex;
    }

    /// <summary>Writes the pixels as RGBA bytes into a picture <paramref name="rgbaWidth"/> wide, with this one's top-left at (x, y).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyInto(Span<byte> rgba, int rgbaWidth, int x, int y)
    {
        for (int sy = 0; sy < Height; sy++)
        {
            int row = ((y + sy) * rgbaWidth + x) * 4;
            for (int sx = 0; sx < Width; sx++)
            {
                Put(rgba, row + sx * 4, Px[sy * Width + sx]);
            }
        }
    }

    /// <summary>
    /// Writes a function of the pixel centre straight into RGBA bytes, rows on several threads: the same bytes as
    /// <see cref="Fill"/> then <see cref="CopyInto"/>, with no float picture in between.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FillBytes(byte[] rgba, int width, int height, Func<float, float, Vector4> color) =>
        Parallel.For(0, height, y =>
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                Put(rgba, row + x * 4, color(x + 0.5f, y + 0.5f));
            }
        });

    /// <summary>Writes one pixel as RGBA bytes at byte offset <paramref name="o"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Put(Span<byte> rgba, int o, Vector4 color)
    {
        var c = Paint.ToColor32(color);
        rgba[o] = c.r;
        rgba[o + 1] = c.g;
        rgba[o + 2] = c.b;
        rgba[o + 3] = c.a;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Rows(int y0, int y1, int area, Action<int> row)
    {
        if (area >= ParallelArea)
        {
            Parallel.For(y0, y1, row);
        }
        else
        {
            for (int y = y0; y < y1; y++)
            {
                row(y);
            }
        }
    }
}
