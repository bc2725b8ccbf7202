/// <summary>
/// Builds a knife model from its design: blade (see <see cref="KnifeBlade"/>), guard, handle and pommel, in
/// model units (1.0 long along y, tip at +y, the middle of the length at the origin). The low-detail model is the
/// same knife with fewer facets, for knives stuck in wheels, which are drawn by the dozen and small on screen.
/// </summary>
internal static class KnifeModeler
{
    /// <summary>
    /// Room along y that the guard takes below BladeBase. A bolster uses 0.6 of it, and a knife
    /// with no guard uses none.
    /// </summary>
    private const float GuardHeight = 0.04f;

    public static Mesh Build(KnifeDesign d, string name) => Build(d, name, KnifeDetail.Full);

    public static Mesh BuildLow(KnifeDesign d, string name) => Build(d, name, KnifeDetail.Low);

    /// <summary>
    /// Adds the parts to one builder from the blade down, so the result is a single mesh. Each
    /// part's lower end is the next one's start: a dagger with BladeBase -0.06 has its guard end at
    /// -0.10, and with a handle radius of 0.034 its grip runs from there to -0.4184.
    /// </summary>
    private static Mesh Build(KnifeDesign d, string name, KnifeDetail detail)
    {
        var mb = new MeshBuilder();
        KnifeBlade.Build(mb, d, detail.BladeStations);
        float guardTop = d.BladeBase;
        float guardBottom = Guard(mb, d, guardTop, detail);
        // Worked out before the handle is built, because the handle has to stop where the pommel
        // begins. The pommel is measured up from the fixed end at -0.5.
        float pommelTop = -0.5f + PommelHeight(d);
        Handle(mb, d, guardBottom, pommelTop, detail);
        Pommel(mb, d, pommelTop, detail);
        return mb.Build(name);
    }

    /// <summary>
    /// These heights must agree with what Pommel draws. The ball has radius 1.2 r, so it takes 2.4
    /// r; a kind not listed takes nothing and the handle runs to -0.5.
    /// </summary>
    private static float PommelHeight(KnifeDesign d) => d.Pommel switch
    {
        PommelKind.Ball => d.HandleRadius * 2.4f,
        PommelKind.Ring => 0.105f,
        PommelKind.Gem => 0.075f,
        PommelKind.Cap => 0.028f,
        _ => 0f,
    };

    /// <summary>Builds the guard below <paramref name="top"/>; returns where the handle starts.</summary>
    private static float Guard(MeshBuilder mb, KnifeDesign d, float top, KnifeDetail detail)
    {
        float gw = d.GuardWidth / 2;
        var face = d.GuardColor;
        var side = Paint.Shade(d.GuardColor, 0.8f);
        float mid = top - GuardHeight / 2;
        switch (d.Guard)
        {
            case GuardKind.None:
                // Returns before the gem step, so a knife without a guard shows no guard gem even
                // if GemColor is set.
                return top;
            case GuardKind.Bolster:
                {
                    // The width follows the blade and GuardWidth is ignored.
                    float w = d.BladeWidth / 2 * 0.95f;
                    var outline = RoundedRect(new Vector2(0, mid + 0.004f), new Vector2(w, GuardHeight / 2 * 0.7f), 0.012f, detail.CornerSteps);
                    mb.Extrude(outline, Vector3.Zero, d.BladeThickness * 1.5f, face, side);
                    // The outline reaches 0.030 below top while the handle starts at 0.024, so the
                    // two overlap and leave no gap. This return also skips the gem.
                    return top - GuardHeight * 0.6f;
                }
            case GuardKind.Bar:
                {
                    // A corner radius of half the height turns both ends into half circles at full
                    // detail.
                    var outline = RoundedRect(new Vector2(0, mid), new Vector2(gw, GuardHeight / 2), GuardHeight / 2, detail.CornerSteps);
                    mb.Extrude(outline, Vector3.Zero, 0.07f, face, side);
                    break;
                }
            case GuardKind.Crescent:
            case GuardKind.Wings:
                {
                    bool wings = d.Guard == GuardKind.Wings;
                    var upper = new List<Vector2>();
                    var lower = new List<Vector2>();
                    int steps = detail.GuardSteps;
                    for (int i = 0; i <= steps; i++)
                    {
                        // Runs from -1 at the left end to 1 at the right. The rise grows with
                        // distance from the middle, so the ends sweep up towards the tip: by 0.055
                        // for wings and 0.04 for a crescent.
                        float u = -1 + 2f * i / steps;
                        float au = MathF.Abs(u);
                        float rise = wings ? 0.055f * MathF.Pow(au, 2.2f) : 0.04f * au * au;
                        // Half the thickness at this point. Wings thin from 0.025 in the middle to
                        // 0.005 at the ends, a crescent from 0.018 to 0.009.
                        float h = wings ? 0.02f * (1 - MathF.Pow(au, 1.3f)) + 0.005f : 0.018f * (1 - 0.5f * au * au);
                        upper.Add(new Vector2(u * gw, mid + rise + h));
                        lower.Add(new Vector2(u * gw * (wings ? 0.92f : 1f), mid + rise - h));
                    }
                    // Both edges were gathered left to right. Reversing the lower one makes the
                    // joined list a single loop round the shape; otherwise the outline would cross
                    // itself.
                    lower.Reverse();
                    upper.AddRange(lower);
                    mb.Extrude(upper, Vector3.Zero, 0.065f, face, side);
                    break;
                }
            case GuardKind.Disc:
                {
                    // Limits the disc's half depth to 0.048. A GuardWidth of 0.12 gives a radius
                    // of 0.06 and a squash of 0.8; a radius of 0.048 or less stays round.
                    float flat = MathF.Min(1f, 0.048f / gw);
                    mb.Lathe(new Vector3(0, mid, 0), new (float, float, Vector4)[]
                    {
                    (-0.014f, 0f, side), (-0.014f, gw * 0.92f, side), (-0.008f, gw, face),
                    (0.008f, gw, face), (0.014f, gw * 0.92f, side), (0.014f, 0f, side),
                    }, detail.DiscSides, flat);
                    break;
                }
        }
        if (d.GemColor is { } gem)
        {
            // The quarter turn about x lays the gem's axis along z, so it points out of both faces
            // of the guard.
            Gem(mb, new Vector3(0, mid, 0), 0.024f, 0.046f, gem, Matrix4x4.CreateRotationX(MathF.PI / 2));
        }
        return top - GuardHeight;
    }

    /// <summary>
    /// Lathes the grip from the guard's lower end to the pommel's top, then adds rivets if both the
    /// design and the detail level ask for them.
    /// </summary>
    private static void Handle(MeshBuilder mb, KnifeDesign d, float top, float bottom, KnifeDetail detail)
    {
        var profile = new List<(float, float, Vector4)>();
        float r = d.HandleRadius;
        float len = top - bottom;
        bool kitchen = d.Family is KnifeFamily.Kitchen or KnifeFamily.Cleaver;
        // Each band needs four rings for its raised and sunken parts, so a wrapped grip has the
        // same ring count at either detail level. The count must stay above zero because t divides
        // by it.
        int rings = d.Bands > 0 ? d.Bands * 4 : detail.PlainHandleRings;
        for (int i = 0; i <= rings; i++)
        {
            float t = i / (float)rings;
            float y = top - t * len;
            // Kitchen knives and cleavers widen from 0.86 r at the guard to 1.06 r at the pommel.
            // The others narrow to 0.88 r halfway down.
            float radius = kitchen ? r * (0.86f + 0.2f * t) : r * (1 - 0.12f * MathF.Sin(t * MathF.PI));
            var color = d.HandleColor;
            if (d.Bands > 0)
            {
                // In each group of four rings, 1 and 2 form the raised band and 0 and 3 the sunken
                // grip. The last index is a multiple of four, so the handle ends on grip colour.
                int phase = i % 4;
                bool band = phase is 1 or 2;
                radius *= band ? 1.08f : 0.97f;
                color = band ? d.BandColor : d.HandleColor;
            }
            else
            {
                color = Paint.Shade(d.HandleColor, 0.92f + 0.08f * MathF.Sin(t * 9));
            }
            profile.Add((y, radius, color));
        }
        // Points of zero radius at both ends close the tube.
        profile.Insert(0, (top, 0f, d.HandleColor));
        profile.Add((bottom, 0f, d.HandleColor));
        mb.Lathe(Vector3.Zero, profile, detail.HandleSides, d.HandleFlat);
        if (d.Rivets && detail.Rivets)
        {
            var rivet = Paint.Hex("#e8d9a8");
            for (int i = 0; i < 3; i++)
            {
                float y = top - len * (0.2f + 0.3f * i);
                // Repeats the kitchen radius formula at the rivet's own height, where t is 0.2,
                // 0.5 or 0.8. The two must change together, or rivets would float off or sink into
                // the grip.
                float rr = r * (0.86f + 0.2f * (0.2f + 0.3f * i));
                for (int s = -1; s <= 1; s += 2)
                {
                    // Turns the rivet's axis to +z or -z first and then moves it to that side of
                    // the handle. HandleFlat matches the squashed grip, and 0.97 sets the base
                    // just under the surface.
                    var rot = Matrix4x4.CreateRotationX(s * MathF.PI / 2) * Matrix4x4.CreateTranslation(0, y, s * rr * d.HandleFlat * 0.97f);
                    var part = new MeshBuilder();
                    part.Lathe(Vector3.Zero, new (float, float, Vector4)[]
                    {
                        (0f, 0f, rivet), (0f, 0.011f, rivet), (0.004f, 0.008f, rivet), (0.006f, 0f, rivet),
                    }, 10);
                    mb.Append(part, rot);
                }
            }
        }
    }

    private static void Pommel(MeshBuilder mb, KnifeDesign d, float top, KnifeDetail detail)
    {
        var c = d.PommelColor;
        float r = d.HandleRadius;
        switch (d.Pommel)
        {
            case PommelKind.Cap:
                mb.Lathe(Vector3.Zero, new (float, float, Vector4)[]
                {
                    (top, 0f, c), (top, r * 1.1f, c), (top - 0.018f, r * 1.05f, c), (-0.5f, r * 0.7f, c), (-0.5f, 0f, c),
                }, detail.HandleSides, d.HandleFlat);
                break;
            case PommelKind.Ball:
                {
                    var profile = new List<(float, float, Vector4)>();
                    // The centre sits one radius above -0.5, so the ball touches the knife's end
                    // and its top meets the handle, as PommelHeight reserved.
                    float br = r * 1.2f;
                    float cy = -0.5f + br;
                    for (int i = 0; i <= detail.BallRings; i++)
                    {
                        float a = MathF.PI * i / detail.BallRings;
                        profile.Add((cy + MathF.Cos(a) * br, MathF.Sin(a) * br, c));
                    }
                    mb.Lathe(Vector3.Zero, profile, detail.BallSides, 0.9f);
                    break;
                }
            case PommelKind.Ring:
                {
                    const float tube = 0.011f;
                    // Solves for the radius of the tube's centre line so that the whole ring fits
                    // between top and -0.5. With top at -0.395 it is (0.105 - 0.022) / 2 = 0.0415.
                    float ring = (top + 0.5f - 2 * tube) / 2;
                    Torus(mb, new Vector3(0, -0.5f + tube + ring, 0), ring, tube, c, detail);
                    // A short collar that reaches 0.01 up into the handle and 0.012 down into the
                    // ring, tying the two together.
                    mb.Lathe(Vector3.Zero, new (float, float, Vector4)[]
                    {
                    (top + 0.01f, 0f, c), (top + 0.01f, r * 0.8f, c), (top - 0.012f, r * 0.55f, c), (top - 0.012f, 0f, c),
                    }, detail.HandleSides, d.HandleFlat);
                    break;
                }
            case PommelKind.Gem:
                mb.Lathe(Vector3.Zero, new (float, float, Vector4)[]
                {
                    (top, 0f, d.GuardColor), (top, r * 1.15f, d.GuardColor), (top - 0.016f, r * 1.15f, d.GuardColor), (top - 0.016f, 0f, d.GuardColor),
                }, detail.HandleSides, d.HandleFlat);
                // The gem fills the space between the 0.016 deep setting and -0.5: with top at
                // -0.425 its centre is at -0.4705 and its half height is 0.0295. Without a gem
                // colour it takes the pommel's.
                Gem(mb, new Vector3(0, (top - 0.016f - 0.5f) / 2, 0), r * 1.05f, (top - 0.016f + 0.5f) / 2, d.GemColor ?? c, Matrix4x4.Identity);
                break;
        }
    }

    /// <summary>An eight-faced gem around <paramref name="center"/>, its axis along y before <paramref name="turn"/>.</summary>
    private static void Gem(MeshBuilder mb, Vector3 center, float radius, float halfHeight, Vector4 color, Matrix4x4 turn)
    {
        var part = new MeshBuilder();
        var light = Paint.Lighten(color, 0.35f);
        // Two points and a wide middle, with six sides around, make two pyramids joined at their
        // bases, lighter at the middle than at the tips.
        part.Lathe(Vector3.Zero, new (float, float, Vector4)[]
        {
            (-halfHeight, 0f, color), (0f, radius, light), (halfHeight, 0f, color),
        }, 6);
        var flat = new MeshBuilder();
        FlatCopy(part, flat);
        // Turning comes before moving, so the gem rotates about its own centre and not about the
        // knife's origin.
        mb.Append(flat, turn * Matrix4x4.CreateTranslation(center));
    }

    /// <summary>Copies a part with its triangles unshared, so every facet is lit on its own.</summary>
    private static void FlatCopy(MeshBuilder src, MeshBuilder dst)
    {
        // This mesh is built just to read its triangles back; its name does not reach the finished
        // knife.
        var mesh = src.Build("gem");
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var a = mesh.vertices[mesh.triangles[t]];
            var b = mesh.vertices[mesh.triangles[t + 1]];
            var c = mesh.vertices[mesh.triangles[t + 2]];
            // The normal follows the triangle's corner order, which the copy keeps. The triangle
            // needs some area, as normalizing a zero vector gives NaN.
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            int ia = dst.Vertex(a, n, Vector2.Zero, Paint.FromColor32(mesh.colors[mesh.triangles[t]]));
            int ib = dst.Vertex(b, n, Vector2.Zero, Paint.FromColor32(mesh.colors[mesh.triangles[t + 1]]));
            int ic = dst.Vertex(c, n, Vector2.Zero, Paint.FromColor32(mesh.colors[mesh.triangles[t + 2]]));
            dst.Triangle(ia, ib, ic);
        }
    }

    /// <summary>A ring in the x-y plane (it faces the camera), like the loop at the end of a kunai.</summary>
    private static void Torus(MeshBuilder mb, Vector3 center, float ring, float tube, Vector4 color, KnifeDetail detail)
    {
        int around = detail.TorusAround;
        int across = detail.TorusAcross;
        var part = new MeshBuilder();
        // One extra row and column repeat the first vertices at a full turn, so the quads below
        // can use i + 1 and j + 1 without wrapping round.
        var ids = new int[around + 1, across + 1];
        for (int i = 0; i <= around; i++)
        {
            float u = i * MathF.Tau / around;
            var dir = new Vector3(MathF.Cos(u), MathF.Sin(u), 0);
            for (int j = 0; j <= across; j++)
            {
                float v = j * MathF.Tau / across;
                var p = center + dir * (ring + MathF.Cos(v) * tube) + Vector3.UnitZ * MathF.Sin(v) * tube;
                ids[i, j] = part.Vertex(p, color);
            }
        }
        for (int i = 0; i < around; i++)
        {
            for (int j = 0; j < across; j++)
            {
                // Half a step along both angles gives the direction out of the tube at the quad's
                // middle, which Quad receives as its outward side.
                float u = (i + 0.5f) * MathF.Tau / around;
                float v = (j + 0.5f) * MathF.Tau / across;
                var dir = new Vector3(MathF.Cos(u), MathF.Sin(u), 0);
                var outward = dir * MathF.Cos(v) + Vector3.UnitZ * MathF.Sin(v);
                part.Quad(ids[i, j], ids[i + 1, j], ids[i + 1, j + 1], ids[i, j + 1], outward);
            }
        }
        // Done on the separate part before it is appended, so the normals of parts already in the
        // knife are left alone.
        part.RecalculateNormals();
        mb.Append(part);
    }

    private static List<Vector2> RoundedRect(Vector2 c, Vector2 half, float r, int cornerSteps)
    {
        // Keeps the radius within half the shorter side; a larger one would push the corner
        // centres past each other and fold the outline.
        r = MathF.Min(r, MathF.Min(half.X, half.Y));
        var pts = new List<Vector2>();
        // Listed counterclockwise from the upper right to match k, whose arc covers the quarter
        // turn starting at k times 90 degrees.
        var corners = new[]
        {
            new Vector2(half.X - r, half.Y - r), new Vector2(-half.X + r, half.Y - r),
            new Vector2(-half.X + r, -half.Y + r), new Vector2(half.X - r, -half.Y + r),
        };
        for (int k = 0; k < 4; k++)
        {
            // Both ends of each arc are included, and the straight sides come from joining one arc
            // to the next. One step gives 8 points in all and four steps give 20; zero would
            // divide by zero.
            for (int i = 0; i <= cornerSteps; i++)
            {
                float a = (k + i / (float)cornerSteps) * MathF.PI / 2;
                pts.Add(c + corners[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        }
        return pts;
    }
}
