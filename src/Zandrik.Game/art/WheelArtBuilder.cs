/// <summary>Turns a wheel look into its texture, material, mesh and fragment sets, in wheel-local units.</summary>
internal static class WheelArtBuilder
{
    public static WheelArt Build(WheelLook look, string key, string name, int seed, ArtCache? cache)
    {
        var picture = WheelTexture.Picture(look, key, name, cache);
        var material = new Material(new Color(look.Tint.X, look.Tint.Y, look.Tint.Z, look.Tint.W), picture.texture) { name = name };
        float scale = 1f / GameArt.WheelScale;
        var mesh = WheelModeler.Whole(look).Build(name, scale);
        var rng = new System.Random(seed);
        return new WheelArt(name, mesh, material, Fragments(look, name, 3, rng), Fragments(look, name, 4, rng), EffectPictures.Chip(look, "Chip " + name))
        {
            Picture = picture,
        };
    }

    /// <summary>
    /// Splits the wheel into <paramref name="count"/> wedges of uneven size from a random start angle. The
    /// first three fly apart when the wheel breaks, so they get the larger shares.
    /// </summary>
    private static WheelFragment[] Fragments(WheelLook look, string name, int count, System.Random rng)
    {
        var shares = new float[count];
        float total = 0;
        for (int i = 0; i < count; i++)
        {
            shares[i] = (i < 3 ? 1f : 0.6f) + 0.35f * (float)rng.NextDouble();
            total += shares[i];
        }
        float a = (float)rng.NextDouble() * MathF.Tau;
        float scale = 1f / GameArt.WheelScale;
        var result = new WheelFragment[count];
        for (int i = 0; i < count; i++)
        {
            float span = shares[i] / total * MathF.Tau;
            var piece = WheelModeler.Piece(look, a, a + span);
            var wedgeCenter = WedgeCenter(a, a + span);
            result[i] = new WheelFragment(piece.Build($"{name} piece {count}.{i}", scale, wedgeCenter), wedgeCenter * scale);
            a += span;
        }
        return result;
    }

    /// <summary>The centre of mass of a solid wedge (world units).</summary>
    private static Vector3 WedgeCenter(float a0, float a1)
    {
        float half = (a1 - a0) / 2;
        float r = 2 * WheelModeler.Radius * MathF.Sin(half) / (3 * half);
        float mid = (a0 + a1) / 2;
        return new Vector3(MathF.Cos(mid) * r, WheelModeler.Top / 2, MathF.Sin(mid) * r);
    }
}
