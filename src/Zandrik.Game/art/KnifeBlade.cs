/// <summary>
/// The blade of a knife: stations from its base up to the tip, each a six-point section (edge, spine, edge,
/// front and back), so the flats catch the light like ground steel.
/// </summary>
internal static class KnifeBlade
{
    /// <summary>
    /// Half the thickness left at a sharp edge. It keeps the two points of an edge apart, so the
    /// narrow strip between them has an area.
    /// </summary>
    private const float EdgeHalf = 0.0025f;

    /// <summary>Builds the blade from <paramref name="stations"/> + 1 sections.</summary>
    public static void Build(MeshBuilder mb, KnifeDesign d, int stations)
    {
        // The tip is fixed at y = 0.5 and the length follows from the base, so BladeBase must stay
        // below 0.5. GameIcon counts on this when it places the model half a unit behind the tip.
        float y0 = d.BladeBase;
        float length = 0.5f - y0;
        bool singleEdge = d.Family is KnifeFamily.Kitchen or KnifeFamily.Cleaver || (d.Family == KnifeFamily.Fantasy && d.ShapeB > 0.5f);
        var sections = new (Vector3 P, Vector4 C)[stations + 1, 6];
        for (int i = 0; i <= stations; i++)
        {
            // Needs at least one station, as zero would divide zero by zero.
            float t = i / (float)stations;
            var (xl, xr) = Outline(d, t);
            if (d.Serrated && t > 0.12f && t < 0.8f)
            {
                // A triangle wave with 16 teeth over the full length: at t = 0.25 the product is
                // 4, saw is 1 and the right side moves in by 0.018; half a tooth later saw is 0.
                // It is sampled only at the stations, so too few of them lose or distort the
                // teeth.
                float saw = MathF.Abs((t * 16) % 1 - 0.5f) * 2;
                xr -= 0.018f * saw;
            }
            float y = y0 + t * length;
            // The ridge, where the blade is thickest, sits midway on a double-edged blade and
            // close to the right side on a single-edged one, whose right side also stays thick
            // instead of narrowing to an edge.
            float spineFrac = singleEdge ? 0.82f : 0.5f;
            float xs = xl + (xr - xl) * spineFrac;
            float zs = d.BladeThickness / 2 * (1 - 0.55f * t * t);
            float zr = singleEdge ? zs * 0.75f : EdgeHalf;
            if (d.Family == KnifeFamily.Cleaver && t >= 1)
            {
                zr = zs * 0.75f;
            }
            float width = xr - xl;
            // Where the sides meet, the ridge and right points drop to z = 0, leaving only the
            // thin left pair so that the tip does not end in a blunt block.
            if (width < 1e-4f)
            {
                zs = zr = 0;
            }
            var edge = d.EdgeColor;
            var spine = SpineColor(d, t, xs, y);
            var back = singleEdge ? Paint.Mix(spine, d.BladeColor, 0.4f) : edge;
            // The six points run once round the section, first on the -z side and then back on the
            // +z side. The strips below join neighbours in this order, and Cap fans over it, so it
            // must not be shuffled.
            sections[i, 0] = (new Vector3(xl, y, -EdgeHalf), edge);
            sections[i, 1] = (new Vector3(xs, y, -zs), spine);
            sections[i, 2] = (new Vector3(xr, y, -zr), back);
            sections[i, 3] = (new Vector3(xr, y, zr), back);
            sections[i, 4] = (new Vector3(xs, y, zs), spine);
            sections[i, 5] = (new Vector3(xl, y, EdgeHalf), edge);
        }
        for (int k = 0; k < 6; k++)
        {
            int k2 = (k + 1) % 6;
            // Each of the six faces gets its own builder and vertices, so recalculating normals
            // smooths along the blade but keeps the creases between faces sharp.
            var strip = new MeshBuilder();
            var ids = new int[stations + 1, 2];
            for (int i = 0; i <= stations; i++)
            {
                ids[i, 0] = strip.Vertex(sections[i, k].P, sections[i, k].C);
                ids[i, 1] = strip.Vertex(sections[i, k2].P, sections[i, k2].C);
            }
            for (int i = 0; i < stations; i++)
            {
                var mid = (sections[i, k].P + sections[i, k2].P + sections[i + 1, k].P + sections[i + 1, k2].P) / 4;
                var axis = (sections[i, 1].P + sections[i, 4].P + sections[i + 1, 1].P + sections[i + 1, 4].P) / 4;
                var outward = mid - axis;
                // The direction from the ridge axis to the face's middle tells which way the quad
                // faces. Dropping y keeps the blade's taper from tilting it.
                outward.Y = 0;
                strip.Quad(ids[i, 0], ids[i, 1], ids[i + 1, 1], ids[i + 1, 0], outward);
            }
            strip.RecalculateNormals();
            mb.Append(strip);
        }
        Cap(mb, sections, 0, -Vector3.UnitY);
        // A pointed tip has already closed to almost no width and needs no lid; a cleaver's end is
        // still wide and does. The limit matches the one used above to collapse the tip.
        if (sections[stations, 2].P.X - sections[stations, 0].P.X > 1e-4f)
        {
            Cap(mb, sections, stations, Vector3.UnitY);
        }
    }

    /// <summary>Left and right edge of the blade at t (0 base, 1 tip), in model x.</summary>
    public static (float Left, float Right) Outline(KnifeDesign d, float t)
    {
        float w = d.BladeWidth / 2;
        switch (d.Family)
        {
            case KnifeFamily.Kitchen:
                {
                    // Straight spine on the right, a belly that sweeps up to a tip near the spine.
                    float tip = w * (0.2f + d.ShapeA * 0.5f);
                    // Both sides run from -w and w at the base to the same x at the tip, and a
                    // higher exponent delays the bend. With both shape values 0, halfway up the
                    // left side is at about -0.74w while the spine has only moved to 0.96w.
                    float belly = 2.2f + d.ShapeB * 3f;
                    float xl = -w + (tip + w) * MathF.Pow(t, belly);
                    float xr = w + (tip - w) * MathF.Pow(t, 4.5f);
                    return (xl, xr);
                }
            case KnifeFamily.Cleaver:
                {
                    float round = w * 0.5f * MathF.Pow(Paint.Smooth(0.78f, 1f, t), 1.5f);
                    float belly = w * 0.06f * MathF.Sin(t * MathF.PI);
                    return (-w - belly + round * (0.6f + d.ShapeA), w);
                }
            case KnifeFamily.Kunai:
                {
                    // Leaf: widest a third of the way up, then a long straight taper.
                    float peak = 0.28f + d.ShapeA * 0.12f;
                    // Rises from 0.45w at the base to w at the peak, then falls to 0 at the tip;
                    // both branches give w at the peak, so the outline has no step.
                    float h = t < peak ? w * (0.45f + 0.55f * MathF.Sin(t / peak * MathF.PI / 2)) : w * MathF.Pow(1 - (t - peak) / (1 - peak), 1.05f);
                    return (-h, h);
                }
            case KnifeFamily.Sword:
                {
                    float taper = 1 - 0.25f * t;
                    float point = 1 - Paint.Smooth(0.8f - d.ShapeA * 0.15f, 1f, t);
                    // The square root makes the width drop late and steeply, rounding the point;
                    // the Max guards it against a negative argument.
                    float h = w * taper * MathF.Sqrt(MathF.Max(0, point));
                    return (-h, h);
                }
            case KnifeFamily.Fantasy:
                {
                    // Waves (kris) when ShapeA is set, else a curved flame-like blade.
                    float waves = 2 + MathF.Round(d.ShapeA * 3);
                    float h = w * (1 - MathF.Pow(t, 2.6f)) * (0.85f + 0.15f * MathF.Sin(t * MathF.PI));
                    // Because waves is a whole number, the sine returns to zero at t = 1 and a
                    // wavy blade ends on the centre line, whereas the curved one ends 0.5w to the
                    // left.
                    float cx = d.ShapeA > 0.05f
                        ? w * 0.35f * MathF.Sin(t * waves * MathF.PI) * (1 - t * 0.6f)
                        : -w * 0.5f * t * t;
                    return (cx - h, cx + h);
                }
            default:
                {
                    // Dagger: a slim leaf with a swell set by ShapeA.
                    float h = w * (1 - MathF.Pow(t, 1.6f + d.ShapeB * 2)) * (1 + d.ShapeA * 0.35f * MathF.Sin(t * MathF.PI));
                    return (-h, h);
                }
        }
    }

    private static Vector4 SpineColor(KnifeDesign d, float t, float x, float y)
    {
        switch (d.Finish)
        {
            case BladeFinish.TwoTone:
                return d.AccentColor;
            case BladeFinish.Damascus:
                {
                    // The inner sine bends the bands so they are not evenly spaced. Band stays
                    // within 0 to 1, so at most three quarters of the accent colour is mixed in.
                    float band = 0.5f + 0.5f * MathF.Sin(y * 55 + x * 30 + 2.2f * MathF.Sin(y * 21));
                    return Paint.Mix(d.BladeColor, d.AccentColor, band * 0.75f);
                }
            case BladeFinish.Gradient:
                return Paint.Mix(d.AccentColor, d.BladeColor, Paint.Smooth(0f, 0.9f, t));
            default:
                return d.BladeColor;
        }
    }

    private static void Cap(MeshBuilder mb, (Vector3 P, Vector4 C)[,] s, int i, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        var ids = new int[6];
        for (int k = 0; k < 6; k++)
        {
            // The lid has its own vertices with one flat normal, so its shading does not blend
            // into the sides.
            ids[k] = mb.Vertex(s[i, k].P, n, Vector2.Zero, s[i, k].C);
        }
        // Fans out from point 0, giving four triangles for the six points: 0-1-2, 0-2-3, 0-3-4 and
        // 0-4-5.
        for (int k = 1; k < 5; k++)
        {
            mb.Triangle(ids[0], ids[k], ids[k + 1], n);
        }
    }
}
