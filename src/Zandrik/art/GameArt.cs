/// <summary>
/// The game's art and sound, made on first use and kept. Every member is built from code in this folder, the
/// same on every run.
///
/// Sizes and orientations (left-handed world, y up):
/// - Wheels are modelled in wheel-local units for a wheel object scaled by <see cref="WheelScale"/> (300): a disc
///   of radius <see cref="WheelRadius"/> (2.9 world) lying in the x-z plane, axis y, from y = 0 (its origin) up
///   to the top face at <see cref="WheelTop"/> (0.9 world). Knives land at radius 2.69 world, just inside the
///   rim, with their tips in the top face; boss rim decorations stay on or outside the side band.
/// - Knives are modelled in world units: 1.0 long along y with the tip at local +y (y = +0.5) and the handle end
///   at -0.5, blade width along x (at most 0.3), thickness along z (about 0.1), the origin in the middle of the
///   length. The in-hand pose (Euler 0, 0, 180) turns the tip down, with the blade's flat toward the camera.
///   Under a wheel they need local scale 1/300 to keep their size.
/// - Fruit and coins are modelled in world units (see <see cref="FruitModeler"/> and <see cref="CoinModeler"/>);
///   fruit under a wheel likewise needs local scale 1/300.
/// - Textures have row 0 at the top, and mesh texture coordinates (0, 0) at the top-left pixel.
/// Materials are shared: clone one before changing its colour or tint.
/// </summary>
public static class GameArt
{
    public const float WheelScale = 300f;
    public const float WheelRadius = WheelModeler.Radius / WheelScale;
    public const float WheelTop = WheelModeler.Top / WheelScale;
    public const int WoodVariants = WoodLooks.Count;
    public const int BossCount = BossLooks.Count;
    public const int KnifeCount = KnifeCatalog.Count;
    public const int BackgroundCount = Backgrounds.Count;

    /// <summary>Sound effect and voice names, files "assets/sounds/NAME.wav" (mono, 22050 Hz).</summary>
    public static readonly IReadOnlyList<string> SoundNames = new[]
    {
        "throw", "hit1", "hit2", "hit3", "clang", "break", "cut", "tick", "tok", "click", "reward", "coin",
        "boss", "defeated", "spin", "prize", "great", "awesome", "perfect", "ohno", "toobad",
    };

    private static readonly WheelArt?[] WoodCache = new WheelArt?[WoodLooks.Count];
    private static readonly WheelArt?[] BossCache = new WheelArt?[BossLooks.Count];
    private static readonly Mesh?[] KnifeMeshes = new Mesh?[KnifeCatalog.Count];
    private static readonly Texture2D?[] BackgroundCache = new Texture2D?[Backgrounds.Count];
    private static Material? _knifeMaterial;
    private static Material? _knifeLockedMaterial;
    private static Mesh? _obstacleKnife;
    private static Material? _obstacleMaterial;
    private static Mesh[]? _fruitHalves;
    private static Mesh? _fruit;
    private static Material? _fruitMaterial;
    private static Mesh? _coin;
    private static Material? _coinMaterial;
    private static UIAtlas? _atlas;

    /// <summary>The plain wheel mesh (no decorations), shared by every wooden wheel.</summary>
    public static Mesh WheelMesh => Wood(0).Mesh;

    /// <summary>A plain wooden wheel, variant 0 to 3 (oak, birch, cherry, walnut); its fragments share one mesh set.</summary>
    public static WheelArt Wood(int variant)
    {
        int i = ((variant % WoodLooks.Count) + WoodLooks.Count) % WoodLooks.Count;
        if (WoodCache[i] == null)
        {
            var look = WoodLooks.Create(i);
            if (i == 0)
            {
                WoodCache[0] = WheelArtBuilder.Build(look, $"Wood {look.Name}", 500);
            }
            else
            {
                var first = Wood(0);
                var texture = WheelTexture.Paint(look, $"Wood {look.Name}");
                var material = new Material(Color.white, texture) { name = $"Wood {look.Name}" };
                WoodCache[i] = first with { Name = $"Wood {look.Name}", Material = material };
            }
        }
        return WoodCache[i]!;
    }

    public static Material WoodMaterial(int variant) => Wood(variant).Material;

    /// <summary>A boss wheel by template id 1 to 20, with its boss name.</summary>
    public static WheelArt Boss(int id)
    {
        int i = Index(id, BossLooks.Count);
        return BossCache[i] ??= WheelArtBuilder.Build(BossLooks.Create(i + 1), BossLooks.Name(i + 1), 901 + i);
    }

    /// <summary>The two fragment sets of a wheel (wood variant when <paramref name="bossId"/> is 0).</summary>
    public static (IReadOnlyList<WheelFragment> Break1, IReadOnlyList<WheelFragment> Break2) Fragments(int bossId, int woodVariant = 0)
    {
        var art = bossId == 0 ? Wood(woodVariant) : Boss(bossId);
        return (art.Break1, art.Break2);
    }

    /// <summary>Throwable knife id 1 to 60 (world units, tip at +y).</summary>
    public static Mesh KnifeMesh(int id)
    {
        int i = Index(id, KnifeCatalog.Count);
        return KnifeMeshes[i] ??= KnifeModeler.Build(KnifeCatalog.Get(i + 1), KnifeSprite(i + 1));
    }

    /// <summary>The knives' colours live in their vertices, so every knife shares this white material.</summary>
    public static Material KnifeMaterial(int id)
    {
        Index(id, KnifeCatalog.Count);
        return _knifeMaterial ??= new Material(Color.white) { name = "Knife" };
    }

    /// <summary>The locked look of a knife model in the shop preview: a dark silhouette.</summary>
    public static Material KnifeLockedMaterial => _knifeLockedMaterial ??= new Material(Color.Hex("#2b3140")) { name = "Knife locked" };

    /// <summary>Sprite name of a knife in <see cref="UiAtlas"/>; its locked look adds "Lock".</summary>
    public static string KnifeSprite(int id) => $"Knife{Index(id, KnifeCatalog.Count) + 1:00}";

    /// <summary>The dull grey knife that starts stuck in wheels (same size and pose as the throwables).</summary>
    public static Mesh ObstacleKnife => _obstacleKnife ??= KnifeModeler.Build(KnifeCatalog.Obstacle, "Obstacle knife");

    public static Material ObstacleKnifeMaterial => _obstacleMaterial ??= new Material(Color.white) { name = "Obstacle knife" };

    /// <summary>The two apple halves: 0 on the -x side, 1 on +x with stem and leaf; both share the fruit's origin.</summary>
    public static IReadOnlyList<Mesh> FruitHalves => _fruitHalves ??= new[] { FruitModeler.Half(0, "Fruit half 0"), FruitModeler.Half(1, "Fruit half 1") };

    /// <summary>The whole apple in one mesh.</summary>
    public static Mesh Fruit => _fruit ??= FruitModeler.Whole("Fruit");

    public static Material FruitMaterial => _fruitMaterial ??= new Material(Color.white) { name = "Fruit" };

    /// <summary>A gold coin facing along z, 0.6 across.</summary>
    public static Mesh Coin => _coin ??= CoinModeler.Build("Coin");

    public static Material CoinMaterial => _coinMaterial ??= new Material(Color.white) { name = "Coin" };

    /// <summary>A play-field background by id 1 to 14, 360 x 640 (portrait, shown scaled up).</summary>
    public static Texture2D Background(int id)
    {
        int i = Index(id, Backgrounds.Count);
        return BackgroundCache[i] ??= Backgrounds.Paint(i + 1);
    }

    public static string BackgroundName(int id) => Backgrounds.Name(Index(id, Backgrounds.Count) + 1);

    /// <summary>Every UI sprite, the sixty knife sprites and their locked looks, in one atlas.</summary>
    public static UIAtlas UiAtlas => _atlas ??= UiAtlasBuilder.Build();

    /// <summary>The full path of a sound file; an unknown name is logged, and its path (which does not exist) returned.</summary>
    public static string SoundPath(string name)
    {
        bool known = false;
        foreach (var s in SoundNames)
        {
            known |= s == name;
        }
        if (!known)
        {
            Log.Error($"No sound named {name}.");
        }
        return Path.Combine(AppContext.BaseDirectory, "assets", "sounds", name + ".wav");
    }

    /// <summary>The game's font (Comfortaa Bold, SIL Open Font License, licence text beside it).</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf");

    /// <summary>A catalogue index; a bad id (bad content or saved data) is logged and the first entry used.</summary>
    private static int Index(int id, int count)
    {
        if (id >= 1 && id <= count)
        {
            return id - 1;
        }
        Log.Error($"Art id {id} is not 1 to {count}; using 1.");
        return 0;
    }
}
