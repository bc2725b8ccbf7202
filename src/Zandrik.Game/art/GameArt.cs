using System.Runtime;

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

    // Where a stuck knife meets the top face, in model y from the middle toward the tip (at 0.5): a landed knife's
    // middle stands 1.336 above its wheel's base and an obstacle's 1.251, the face 0.9, a knife 1.9 long. Each line is
    // a little deeper than that, so no pixel that shows depends on the depth buffer's precision.
    private const float LandedWoodLine = 0.25f;
    private const float ObstacleWoodLine = 0.205f;

    /// <summary>The backdrop of the loading screen, made before the rest of the art.</summary>
    public const int LoadingBackground = 6;

    /// <summary>Sound effect and voice names, files "assets/sounds/NAME.wav" (mono, 22050 Hz).</summary>
    public static readonly IReadOnlyList<string> SoundNames = new[]
    {
        "throw", "hit1", "hit2", "hit3", "clang", "break", "cut", "tick", "tok", "click", "reward", "coin",
        "boss", "defeated", "spin", "prize", "great", "awesome", "perfect", "ohno", "toobad", "deny",
    };

    private static readonly Lazy<WheelArt>[] WoodArt = Table(WoodLooks.Count, MakeWood);
    private static readonly Lazy<WheelArt>[] BossArt = Table(BossLooks.Count, i => WheelArtBuilder.Build(BossLooks.Create(i + 1), $"boss-{i + 1:00}", BossLooks.Name(i + 1), 901 + i, Cache));
    private static readonly Lazy<Mesh>[] Knives = Table(KnifeCatalog.Count, i => KnifeModeler.Build(KnifeCatalog.Get(i + 1), $"Knife{i + 1:00}"));
    private static readonly Lazy<Mesh>[] LowKnives = Table(KnifeCatalog.Count, i => KnifeModeler.BuildLow(KnifeCatalog.Get(i + 1), $"Knife{i + 1:00} low"));
    private static readonly Lazy<Mesh>[] KnivesInWood = Table(KnifeCatalog.Count, i => MeshTrim.Past(LowKnives[i].Value, LandedWoodLine, $"Knife{i + 1:00} in wood"));
    private static readonly Lazy<ArtPicture>[] BackgroundArt = Table(Backgrounds.Count, i => Backgrounds.Picture(i + 1, Cache));
    private static readonly Lazy<Material> SharedKnifeMaterial = new(() => new Material(Color.white) { name = "Knife" });
    private static readonly Lazy<Material> LockedKnifeMaterial = new(() => new Material(Color.Hex("#2b3140")) { name = "Knife locked" });
    private static readonly Lazy<Mesh> Obstacle = new(() => KnifeModeler.BuildLow(KnifeCatalog.Obstacle, "Obstacle knife"));
    private static readonly Lazy<Mesh> ObstacleInWood = new(() => MeshTrim.Past(Obstacle.Value, ObstacleWoodLine, "Obstacle knife in wood"));
    private static readonly Lazy<Material> ObstacleLook = new(() => new Material(Color.white) { name = "Obstacle knife" });
    private static readonly Lazy<Mesh[]> Halves = new(() => new[] { FruitModeler.Half(0, "Fruit half 0"), FruitModeler.Half(1, "Fruit half 1") });
    private static readonly Lazy<Mesh> WholeFruit = new(() => FruitModeler.Whole("Fruit"));
    private static readonly Lazy<Material> FruitLook = new(() => new Material(Color.white) { name = "Fruit" });
    private static readonly Lazy<Mesh> CoinModel = new(() => CoinModeler.Build("Coin"));
    private static readonly Lazy<Material> CoinLook = new(() => new Material(Color.white) { name = "Coin" });
    private static readonly Lazy<ArtPicture>[] KnifePictures = Table(KnifeCatalog.Count, i => KnifeSprites.Picture(i + 1, Cache));
    private static readonly Lazy<(UIAtlas Atlas, ArtPicture Picture)> Atlas = new(() => UiAtlasBuilder.Build(KnifeTextures(), Cache));
    private static readonly Lazy<(UIAtlas Atlas, ArtPicture[] Pages)> ShopKnives = new(() => KnifeSheet.Build(KnifeTextures(), Cache));
    private static readonly Lazy<(UIAtlas Atlas, ArtPicture Picture)> LoadingSprites = new(() => UiAtlasBuilder.BuildLoading(Cache));
    private static ArtCache? Cache;

    private static readonly TaskCompletionSource RestAllowed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Pictures painted from here on are kept in <paramref name="cacheRoot"/> and read back from it (see
    /// <see cref="ArtCache"/>); call it before anything asks for art.
    /// </summary>
    public static void KeepPicturesIn(string cacheRoot) => Cache = new ArtCache(cacheRoot);

    /// <summary>
    /// Makes everything on worker threads (each piece is a pure function of its id, so the result is the same
    /// as making it on first use). Start it at boot; a member asked for meanwhile waits for its own piece only.
    /// The loading screen's art comes first; the rest waits for <see cref="MakeTheRest"/>. With no
    /// <paramref name="pictures"/> (a run that draws nothing) it makes the models only, and no texture is ever painted.
    /// </summary>
    public static Task Prepare(bool pictures = true) => Task.Run(async () =>
    {
        if (pictures)
        {
            Parallel.Invoke(() => LoadingSprites.Value.Picture.Make(), () => BackgroundArt[LoadingBackground - 1].Value.Make());
        }
        StartClock.Mark("loading art");
        await RestAllowed.Task;
        var work = new List<Action>
        {
            () => _ = ObstacleInWood.Value,
            () => _ = Halves.Value,
            () => _ = WholeFruit.Value,
            () => _ = CoinModel.Value,
        };
        if (pictures)
        {
            work.Insert(0, () => Atlas.Value.Picture.Make());
        }
        foreach (var wheel in WoodArt.Concat(BossArt))
        {
            // The splinter is painted here too, so a first landing paints nothing.
            work.Add(pictures ? () => MakeWheelPictures(wheel.Value) : () => _ = wheel.Value);
        }
        AddAll(work, Knives);
        AddAll(work, KnivesInWood);
        if (pictures)
        {
            foreach (var knife in KnifePictures)
            {
                work.Add(() => knife.Value.Make());
            }
            // After the knives' own pictures, which it is copied from.
            foreach (var page in ShopKnives.Value.Pages)
            {
                work.Add(page.Make);
            }
            foreach (var background in BackgroundArt)
            {
                work.Add(() => background.Value.Make());
            }
        }
        Parallel.ForEach(work, a => a());
        StartClock.Mark("art");
        if (pictures)
        {
            ArtPreload.QueueAll();
            // Painting leaves tens of MB of finished pictures and canvases on the large-object heap, which no later
            // allocation would collect for a long time; once, while the loading screen is up, they are given back,
            // with the regions that held them.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    });

    /// <summary>
    /// Lets <see cref="Prepare"/> go on past the loading screen's art; the window calls it once its first frame is on
    /// screen, so opening the window and drawing that frame do not share the cores with it. Calling it again does nothing.
    /// </summary>
    public static void MakeTheRest() => RestAllowed.TrySetResult();

    /// <summary>Makes all the art at once, for a tool that shows no loading screen.</summary>
    public static Task PrepareAll()
    {
        MakeTheRest();
        return Prepare();
    }

    /// <summary>The part of every whole wheel, wood or boss, that is solid wood: nothing behind it shows.</summary>
    public static SolidCylinder WheelCore { get; } = WheelModeler.Core(1f / WheelScale);

    /// <summary>The plain wheel mesh (no decorations), shared by every wooden wheel.</summary>
    public static Mesh WheelMesh => Wood(0).Mesh;

    /// <summary>A plain wooden wheel, variant 0 to 3 (oak, birch, cherry, walnut); all share one mesh and fragment set.</summary>
    public static WheelArt Wood(int variant) => WoodArt[((variant % WoodLooks.Count) + WoodLooks.Count) % WoodLooks.Count].Value;

    public static Material WoodMaterial(int variant) => Wood(variant).Material;

    /// <summary>A boss wheel by template id 1 to 20, with its boss name.</summary>
    public static WheelArt Boss(int id) => BossArt[Index(id, BossLooks.Count)].Value;

    /// <summary>The two fragment sets of a wheel (wood variant when <paramref name="bossId"/> is 0).</summary>
    public static (IReadOnlyList<WheelFragment> Break1, IReadOnlyList<WheelFragment> Break2) Fragments(int bossId, int woodVariant = 0)
    {
        var art = bossId == 0 ? Wood(woodVariant) : Boss(bossId);
        return (art.Break1, art.Break2);
    }

    /// <summary>Throwable knife id 1 to 60 (world units, tip at +y).</summary>
    public static Mesh KnifeMesh(int id) => Knives[Index(id, KnifeCatalog.Count)].Value;

    /// <summary>The same knife with fewer facets, for a knife knocked out of a broken wheel: small on screen and sent off by the dozen.</summary>
    public static Mesh KnifeLowMesh(int id) => LowKnives[Index(id, KnifeCatalog.Count)].Value;

    /// <summary>The low-detail knife without the part of its blade a wheel's wood hides, for a knife landed in a wheel.</summary>
    public static Mesh KnifeInWoodMesh(int id) => KnivesInWood[Index(id, KnifeCatalog.Count)].Value;

    /// <summary>The knives' colours live in their vertices, so every knife shares this white material.</summary>
    public static Material KnifeMaterial(int id)
    {
        Index(id, KnifeCatalog.Count);
        return SharedKnifeMaterial.Value;
    }

    /// <summary>The locked look of a knife model in the shop preview: a dark silhouette.</summary>
    public static Material KnifeLockedMaterial => LockedKnifeMaterial.Value;

    /// <summary>Sprite name of a knife in <see cref="UiAtlas"/>; its locked look adds "Lock".</summary>
    public static string KnifeSprite(int id) => $"Knife{Index(id, KnifeCatalog.Count) + 1:00}";

    /// <summary>
    /// The dull grey knife that starts stuck in wheels (same size and pose as the throwables), at low detail since
    /// it is only ever seen in a wheel or falling from one.
    /// </summary>
    public static Mesh ObstacleKnife => Obstacle.Value;

    /// <summary>The obstacle knife without the part of its blade the wood hides, as it stands in a wheel.</summary>
    public static Mesh ObstacleKnifeInWood => ObstacleInWood.Value;

    public static Material ObstacleKnifeMaterial => ObstacleLook.Value;

    /// <summary>The two apple halves: 0 on the -x side, 1 on +x with stem and leaf; both share the fruit's origin.</summary>
    public static IReadOnlyList<Mesh> FruitHalves => Halves.Value;

    /// <summary>The whole apple in one mesh.</summary>
    public static Mesh Fruit => WholeFruit.Value;

    public static Material FruitMaterial => FruitLook.Value;

    /// <summary>A gold coin facing along z, 0.6 across.</summary>
    public static Mesh Coin => CoinModel.Value;

    public static Material CoinMaterial => CoinLook.Value;

    /// <summary>A play-field background by id 1 to 14, 360 x 640 (portrait, shown scaled up).</summary>
    public static Texture2D Background(int id) => BackgroundArt[Index(id, Backgrounds.Count)].Value.texture;

    public static string BackgroundName(int id) => Backgrounds.Name(Index(id, Backgrounds.Count) + 1);

    /// <summary>Every UI sprite, and the sixty knife sprites and their locked looks, each knife in a picture of its own.</summary>
    public static UIAtlas UiAtlas => Atlas.Value.Atlas;

    /// <summary>The sixty knife sprites and their locked looks again, one picture per shop page of twelve, for the knife shop's cells.</summary>
    public static UIAtlas KnifeShopAtlas => ShopKnives.Value.Atlas;

    /// <summary>The few sprites of the loading screen (see <see cref="UiAtlasBuilder.LoadingSprites"/>) and the first knife's.</summary>
    public static UIAtlas LoadingAtlas => LoadingSprites.Value.Atlas;

    /// <summary>The sizes the release writes the icon at: the desktop's icon-theme sizes up to 512.</summary>
    public static readonly IReadOnlyList<int> IconSizes = new[] { 16, 22, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>The program's icon (a knife in a log slice), <paramref name="size"/> pixels square, 16 to 512.</summary>
    public static Texture2D Icon(int size) => GameIcon.Draw(size).ToTexture($"Icon{size}");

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

    private static Lazy<T>[] Table<T>(int count, Func<int, T> make)
    {
        var table = new Lazy<T>[count];
        for (int i = 0; i < count; i++)
        {
            int index = i;
            table[i] = new Lazy<T>(() => make(index), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return table;
    }

    private static Texture2D[] KnifeTextures()
    {
        var textures = new Texture2D[KnifePictures.Length];
        for (int i = 0; i < textures.Length; i++)
        {
            textures[i] = KnifePictures[i].Value.texture;
        }
        return textures;
    }

    private static void AddAll<T>(List<Action> work, Lazy<T>[] table)
    {
        foreach (var item in table)
        {
            work.Add(() => _ = item.Value);
        }
    }

    private static void MakeWheelPictures(WheelArt wheel)
    {
        wheel.Picture.Make();
        _ = wheel.Chip.pixels;
    }

    /// <summary>Wood variant 0 makes the shared mesh and fragments; the others repaint only the texture.</summary>
    private static WheelArt MakeWood(int i)
    {
        var look = WoodLooks.Create(i);
        string name = $"Wood {look.Name}";
        string key = $"wood-{i + 1}";
        if (i == 0)
        {
            return WheelArtBuilder.Build(look, key, name, 500, Cache);
        }
        var picture = WheelTexture.Picture(look, key, name, Cache);
        var material = new Material(Color.white, picture.texture) { name = name };
        return WoodArt[0].Value with { Name = name, Material = material, Chip = EffectPictures.Chip(look, "Chip " + name), Picture = picture };
    }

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
