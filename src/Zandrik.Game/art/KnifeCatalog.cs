/// <summary>
/// The sixty throwable knives and the obstacle knife. Each shop page of twelve holds two of every family;
/// later pages (dearer draws) get richer finishes: plain steel and wood first, then colours, patterned steel,
/// gold and gems, and last glowing fantasy blades.
/// </summary>
internal static class KnifeCatalog
{
    /// <summary>
    /// Get divides ids by 12 into tiers 0 to 4, so a total that is a multiple of 12 keeps two
    /// knives of each family in a tier.
    /// </summary>
    public const int Count = 60;

    /// <summary>
    /// Pick indexes these palettes with seeded numbers, so adding, removing or reordering entries
    /// recolours knives whose ids have not changed.
    /// </summary>
    private static readonly string[] Steels = { "#c4cbd4", "#aeb6c1", "#d3d9e0", "#9ea7b3" };
    private static readonly string[] Woods = { "#8b5a2b", "#a0632f", "#6b4223", "#c27c3e", "#5a3620" };
    private static readonly string[] Plastics = { "#e63946", "#2f80ed", "#27ae60", "#f2994a", "#9b51e0", "#222831", "#f4f4f4", "#ff6fa8", "#00b8a9", "#f9c80e" };
    private static readonly string[] Metals = { "#f2c14e", "#d98a4a", "#2d3138", "#e8a5b0", "#7fd1e8", "#9ad36a" };
    private static readonly string[] Gems = { "#ff2e63", "#08d9d6", "#7cff6b", "#b15cff", "#ffd23f", "#3d7bff" };
    /// <summary>
    /// The order here is Blade, Accent, Edge, while BladeLook returns the edge before the accent,
    /// so the values are read by tuple name. BladeLook draws an entry at random; Fantasy picks one
    /// from the id.
    /// </summary>
    private static readonly (string Blade, string Accent, string Edge)[] Glows =
    {
        ("#7fe0ff", "#1f4fd6", "#e8fbff"), ("#ffcc3d", "#e8361c", "#fff6c9"), ("#8dff5a", "#0f8a3c", "#eaffd9"),
        ("#d28bff", "#4b1a9e", "#f6e6ff"), ("#ff6b8b", "#8a0f35", "#ffe3ea"), ("#5cf2d6", "#0b6e70", "#e0fffa"),
    };

    /// <summary>
    /// Builds a new design on each call from the id alone, which fixes the tier, family, variant
    /// and random seed, so equal ids give equal designs. For id 20, 19 / 12 = 1 is the tier, 19 % 6
    /// = 1 is Dagger and 19 % 12 / 6 = 1 is the variant.
    /// </summary>
    public static KnifeDesign Get(int id)
    {
        // Id 0 belongs to Obstacle and is refused here. Without the check, id 0 would give family
        // -1 and fall into the Fantasy arm, and id 61 would give a tier of 5.
        if (id < 1 || id > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(id), $"Knife id {id} is not 1 to {Count}.");
        }
        int tier = (id - 1) / 12;
        // The cast relies on the order of KnifeFamily, from Kitchen at 0 to Fantasy at 5;
        // reordering that enum would give existing ids other shapes.
        var family = (KnifeFamily)((id - 1) % 6);
        // The operators run left to right: the place within the tier, 0 to 11, is divided by 6,
        // giving 0 for the first six knives and 1 for the last six.
        int variant = (id - 1) % 12 / 6;
        // Seeding from the id makes the colours repeatable. The builders share this one sequence,
        // so adding, dropping or moving a draw changes the colours drawn after it. Id 1 is seeded
        // with 7936.
        var rng = new System.Random(id * 7919 + 17);
        return family switch
        {
            KnifeFamily.Kitchen => Kitchen(id, tier, variant, rng),
            KnifeFamily.Dagger => Dagger(id, tier, variant, rng),
            KnifeFamily.Cleaver => Cleaver(id, tier, variant, rng),
            KnifeFamily.Kunai => Kunai(id, tier, variant, rng),
            KnifeFamily.Sword => Sword(id, tier, variant, rng),
            _ => Fantasy(id, tier, variant, rng),
        };
    }

    /// <summary>The knives that start stuck in wheels: dull grey, plainly not one of the player's.</summary>
    public static KnifeDesign Obstacle { get; } = new()
    {
        Id = 0,
        Family = KnifeFamily.Kitchen,
        BladeWidth = 0.2f,
        ShapeA = 0.3f,
        ShapeB = 0.2f,
        BladeColor = Paint.Hex("#7b828c"),
        EdgeColor = Paint.Hex("#a3a9b1"),
        Guard = GuardKind.Bolster,
        GuardColor = Paint.Hex("#5d636b"),
        HandleColor = Paint.Hex("#3f444b"),
        HandleRadius = 0.042f,
        HandleFlat = 0.6f,
        Pommel = PommelKind.Cap,
        PommelColor = Paint.Hex("#51565e"),
    };

    /// <summary>
    /// Uses up one number from the sequence. The list must not be empty, as index 0 would then be
    /// out of range.
    /// </summary>
    private static Vector4 Pick(string[] list, System.Random rng) => Paint.Hex(list[rng.Next(list.Length)]);

    private static Vector4 Steel(System.Random rng) => Pick(Steels, rng);

    /// <summary>
    /// Derived from the blade colour without a draw, so the edge follows the blade and the random
    /// sequence stays where it was.
    /// </summary>
    private static Vector4 EdgeOf(Vector4 blade) => Paint.Lighten(blade, 0.45f);

    /// <summary>Blade colour, finish and accent for a tier: steel early, patterns and precious metals later.</summary>
    private static (Vector4 Blade, Vector4 Edge, BladeFinish Finish, Vector4 Accent) BladeLook(int tier, int variant, System.Random rng)
    {
        // Drawn before the switch, so each tier uses up this number, including those that return
        // other colours. Moving it into the cases would shift the later draws of tiers 2 and up.
        var steel = Steel(rng);
        switch (tier)
        {
            case 0:
                return (steel, EdgeOf(steel), BladeFinish.Plain, steel);
            case 1:
                // Variant 1 gets a dark second colour for its two-tone finish; the plain variant
                // repeats the steel as its accent.
                return variant == 0
                    ? (steel, EdgeOf(steel), BladeFinish.Plain, steel)
                    : (steel, EdgeOf(steel), BladeFinish.TwoTone, Paint.Hex("#3a3f47"));
            // Fixed colours: both variants of this tier share them, and the families that use this
            // method differ here by shape, handle and trim.
            case 2:
                return (Paint.Hex("#b9c1cc"), Paint.Hex("#f2f5f8"), BladeFinish.Damascus, Paint.Hex("#5b6270"));
            // The accent is a darker shade of the drawn metal, so the two-tone variant stays
            // within one hue.
            case 3:
                {
                    var metal = Pick(Metals, rng);
                    return (metal, EdgeOf(metal), variant == 0 ? BladeFinish.Plain : BladeFinish.TwoTone, Paint.Shade(metal, 0.6f));
                }
            // Reached by tier 4, ids 49 to 60. One draw picks a whole palette entry, which keeps
            // blade, edge and accent matched.
            default:
                {
                    var g = Glows[rng.Next(Glows.Length)];
                    return (Paint.Hex(g.Blade), Paint.Hex(g.Edge), BladeFinish.Gradient, Paint.Hex(g.Accent));
                }
        }
    }

    /// <summary>
    /// At tier 0 a first draw chooses between wood and plastic and a second picks the colour; from
    /// tier 1 the test stops early and one draw is made. Dagger is the builder that gets here with
    /// tier 0, since the others pick wood themselves, raise the tier to 1 or skip this method.
    /// </summary>
    private static Vector4 HandleOf(int tier, System.Random rng) => tier == 0 && rng.Next(2) == 0 ? Pick(Woods, rng) : Pick(Plastics, rng);

    /// <summary>
    /// Tiers 0 and 2 have a fixed colour and draw nothing, while tiers 1, 3 and 4 use one number to
    /// choose between two.
    /// </summary>
    private static Vector4 Trim(int tier, System.Random rng) => tier switch
    {
        0 => Paint.Hex("#aab2bd"),
        1 => rng.Next(2) == 0 ? Paint.Hex("#c9a04a") : Paint.Hex("#aab2bd"),
        2 => Paint.Hex("#d9b25a"),
        _ => Paint.Hex(rng.Next(2) == 0 ? "#f5c842" : "#e0e6ee"),
    };

    /// <summary>
    /// Below tier 3 this is null and no number is drawn. KnifeModeler then leaves the gem off the
    /// guard.
    /// </summary>
    private static Vector4? GemFor(int tier, System.Random rng) => tier >= 3 ? Pick(Gems, rng) : null;

    /// <summary>
    /// Variant 0 has the wider blade. The serrated edge needs tier 1 and variant 1, which is id 19
    /// alone.
    /// </summary>
    private static KnifeDesign Kitchen(int id, int tier, int variant, System.Random rng)
    {
        var (blade, edge, finish, accent) = BladeLook(tier, variant, rng);
        // Id 1 has a fixed wood colour and skips the draw; the other tier 0 knife, id 7, draws
        // from Woods, and later tiers get plastic through HandleOf.
        var handle = id == 1 ? Paint.Hex("#8b5a2b") : tier == 0 ? Pick(Woods, rng) : HandleOf(tier, rng);
        return new KnifeDesign
        {
            Id = id,
            Family = KnifeFamily.Kitchen,
            BladeBase = -0.08f,
            BladeWidth = variant == 0 ? 0.2f : 0.17f,
            BladeThickness = 0.045f,
            ShapeA = variant == 0 ? 0.35f : 0.85f,
            ShapeB = variant == 0 ? 0.15f : 0.9f,
            Serrated = tier == 1 && variant == 1,
            BladeColor = blade,
            EdgeColor = edge,
            Finish = finish,
            AccentColor = accent,
            Guard = GuardKind.Bolster,
            GuardColor = Trim(tier, rng),
            HandleColor = handle,
            HandleRadius = 0.042f,
            HandleFlat = 0.58f,
            Rivets = true,
            Pommel = PommelKind.Cap,
            PommelColor = Paint.Shade(handle, 0.8f),
        };
    }

    /// <summary>
    /// The crescent guard needs tier 2 or more and variant 1, so ids 32, 44 and 56 have it. Variant
    /// 1 has no wrap bands, and KnifeModeler then ignores BandColor.
    /// </summary>
    private static KnifeDesign Dagger(int id, int tier, int variant, System.Random rng)
    {
        var (blade, edge, finish, accent) = BladeLook(tier, variant, rng);
        var handle = HandleOf(tier, rng);
        // Drawn once and used for both guard and pommel so that they match; a second call could
        // return the other colour in tiers that draw.
        var trim = Trim(tier, rng);
        return new KnifeDesign
        {
            Id = id,
            Family = KnifeFamily.Dagger,
            BladeBase = -0.06f,
            BladeWidth = variant == 0 ? 0.15f : 0.12f,
            BladeThickness = 0.05f,
            ShapeA = variant == 0 ? 0.6f : 0.1f,
            ShapeB = variant == 0 ? 0.2f : 0.6f,
            BladeColor = blade,
            EdgeColor = edge,
            Finish = finish,
            AccentColor = accent,
            Guard = tier >= 2 && variant == 1 ? GuardKind.Crescent : GuardKind.Bar,
            GuardWidth = 0.24f,
            GuardColor = trim,
            GemColor = GemFor(tier, rng),
            HandleColor = handle,
            BandColor = Paint.Shade(handle, 0.65f),
            Bands = variant == 0 ? 5 : 0,
            HandleRadius = 0.034f,
            Pommel = PommelKind.Ball,
            PommelColor = trim,
        };
    }

    /// <summary>
    /// A plain finish on variant 1 is turned into two-tone with a dark accent. BladeLook returns
    /// that pair at tier 0 alone, so this affects id 9. Finish and AccentColor test the same
    /// condition and must change together.
    /// </summary>
    private static KnifeDesign Cleaver(int id, int tier, int variant, System.Random rng)
    {
        var (blade, edge, finish, accent) = BladeLook(tier, variant, rng);
        var handle = tier == 0 ? Pick(Woods, rng) : HandleOf(tier, rng);
        return new KnifeDesign
        {
            Id = id,
            Family = KnifeFamily.Cleaver,
            BladeBase = -0.02f,
            BladeWidth = variant == 0 ? 0.28f : 0.24f,
            BladeThickness = 0.05f,
            ShapeA = variant == 0 ? 0.1f : 0.8f,
            BladeColor = blade,
            EdgeColor = edge,
            Finish = finish == BladeFinish.Plain && variant == 1 ? BladeFinish.TwoTone : finish,
            AccentColor = finish == BladeFinish.Plain && variant == 1 ? Paint.Hex("#3a3f47") : accent,
            Guard = GuardKind.Bolster,
            GuardColor = Trim(tier, rng),
            HandleColor = handle,
            HandleRadius = 0.04f,
            HandleFlat = 0.75f,
            Rivets = variant == 0,
            Pommel = PommelKind.Cap,
            PommelColor = Paint.Shade(handle, 0.75f),
        };
    }

    private static KnifeDesign Kunai(int id, int tier, int variant, System.Random rng)
    {
        var (blade, edge, finish, accent) = BladeLook(tier, variant, rng);
        // Replaces the drawn steel with dark iron tones for ids 4 and 16. BladeLook has already
        // run, so the draws that follow are not shifted.
        if (tier <= 1 && variant == 0)
        {
            blade = Paint.Hex("#4a5059");
            edge = Paint.Hex("#aeb6c0");
        }
        // Raising tier 0 to 1 skips the wood branch of HandleOf, so the wrap colour comes from
        // Plastics.
        var wrap = HandleOf(Math.Max(tier, 1), rng);
        // With no guard, KnifeModeler starts the handle right at BladeBase. The pommel trim is the
        // last draw and is made from tier 3 up, so it disturbs no other colour.
        return new KnifeDesign
        {
            Id = id,
            Family = KnifeFamily.Kunai,
            BladeBase = 0.02f,
            BladeWidth = variant == 0 ? 0.17f : 0.14f,
            BladeThickness = 0.05f,
            ShapeA = variant == 0 ? 0.2f : 0.8f,
            BladeColor = blade,
            EdgeColor = edge,
            Finish = finish,
            AccentColor = accent,
            Guard = GuardKind.None,
            GuardColor = Paint.Hex("#3a3f47"),
            HandleColor = Paint.Hex("#2b2f36"),
            BandColor = wrap,
            Bands = 6,
            HandleRadius = 0.026f,
            Pommel = PommelKind.Ring,
            PommelColor = tier >= 3 ? Trim(tier, rng) : Paint.Hex("#5a616b"),
        };
    }

    private static KnifeDesign Sword(int id, int tier, int variant, System.Random rng)
    {
        var (blade, edge, finish, accent) = BladeLook(tier, variant, rng);
        // Trim is drawn before the grip here, the reverse of Dagger; swapping the two lines would
        // recolour swords in tiers where Trim draws.
        var trim = Trim(tier, rng);
        var grip = HandleOf(Math.Max(tier, 1), rng);
        // Variant 1, ids 11, 23, 35, 47 and 59, takes the drawn grip colour for its bands over a
        // dark handle and has no gem. Variant 0 uses that colour for the handle and a darker shade
        // for the bands.
        bool katana = variant == 1;
        return new KnifeDesign
        {
            Id = id,
            Family = KnifeFamily.Sword,
            BladeBase = -0.14f,
            BladeWidth = katana ? 0.085f : 0.11f,
            BladeThickness = 0.04f,
            ShapeA = katana ? 0.9f : 0.3f,
            BladeColor = blade,
            EdgeColor = edge,
            Finish = finish,
            AccentColor = accent,
            Guard = katana ? GuardKind.Disc : GuardKind.Bar,
            GuardWidth = katana ? 0.12f : 0.28f,
            GuardColor = trim,
            GemColor = katana ? null : GemFor(tier, rng),
            HandleColor = katana ? Paint.Hex("#1f2329") : grip,
            BandColor = katana ? grip : Paint.Shade(grip, 0.6f),
            Bands = katana ? 6 : 4,
            HandleRadius = 0.028f,
            Pommel = katana ? PommelKind.Cap : PommelKind.Ball,
            PommelColor = trim,
        };
    }

    private static KnifeDesign Fantasy(int id, int tier, int variant, System.Random rng)
    {
        // The palette follows from the id, not from a draw. Id 12 has variant 1, so 12 / 6 + 1 = 3
        // selects the fourth entry; the remainder keeps larger ids within the array.
        var g = Glows[(id / 6 + variant) % Glows.Length];
        var blade = Paint.Hex(g.Blade);
        var accent = Paint.Hex(g.Accent);
        var trim = tier >= 2 ? Paint.Hex("#f5c842") : Paint.Hex("#c0c8d2");
        var handle = Pick(Plastics, rng);
        // Unlike the other families, this one has a gradient finish and a gem in each tier. ShapeA
        // of variant 0 grows from 0.4 at tier 0 to 0.8 at tier 4, and the serrated ones are ids
        // 12, 36 and 60.
        return new KnifeDesign
        {
            Id = id,
            Family = KnifeFamily.Fantasy,
            BladeBase = -0.05f,
            BladeWidth = variant == 0 ? 0.14f : 0.17f,
            BladeThickness = 0.05f,
            ShapeA = variant == 0 ? 0.4f + tier * 0.1f : 0f,
            ShapeB = variant == 1 ? 1f : 0f,
            Serrated = variant == 1 && tier % 2 == 0,
            BladeColor = blade,
            EdgeColor = Paint.Hex(g.Edge),
            Finish = BladeFinish.Gradient,
            AccentColor = accent,
            Guard = GuardKind.Wings,
            GuardWidth = 0.28f,
            GuardColor = trim,
            GemColor = Pick(Gems, rng),
            HandleColor = handle,
            BandColor = trim,
            Bands = 3 + tier % 2,
            HandleRadius = 0.032f,
            Pommel = PommelKind.Gem,
            PommelColor = trim,
        };
    }
}
