/// <summary>
/// Paints every UI sprite and the knife pictures (in parallel: each sprite is independent, so the result is the
/// same on every run) and packs them into one atlas texture at most 2048 wide, in rows by height, 2 pixels apart.
/// </summary>
internal static class UiAtlasBuilder
{
    public const int AtlasWidth = 2048;
    private const int Padding = 2;

    /// <summary>
    /// The sprites the loading screen shows (with the focus ring, which is built with it and stays), so it can come
    /// up before the full atlas is painted.
    /// </summary>
    public static readonly IReadOnlyList<string> LoadingSprites = new[] { "Glow", "BarBg", "BarFill", "FocusRing" };

    /// <summary>Every UI sprite in one atlas, and the knives' sprites in <paramref name="knifePictures"/> (by id from 1), a picture each.</summary>
    public static (UIAtlas Atlas, ArtPicture Picture) Build(IReadOnlyList<Texture2D> knifePictures, ArtCache? cache) =>
        Build("UI", AllRecipes(), 0, knifePictures, cache);

    /// <summary>The loading screen's sprites and the first knife, painted by the same recipes as the full atlas.</summary>
    public static (UIAtlas Atlas, ArtPicture Picture) BuildLoading(ArtCache? cache)
    {
        var recipes = new List<UiSpriteRecipe>();
        foreach (var r in AllRecipes())
        {
            if (LoadingSprites.Contains(r.Name))
            {
                recipes.Add(r);
            }
        }
        return Build("UI loading", recipes, 1, Array.Empty<Texture2D>(), cache);
    }

    private static List<UiSpriteRecipe> AllRecipes()
    {
        var recipes = new List<UiSpriteRecipe>();
        recipes.AddRange(UiButtons.All());
        recipes.AddRange(UiIcons.All());
        recipes.AddRange(UiElements.All());
        recipes.Add(UiEmblem.Recipe());
        return recipes;
    }

    /// <summary>
    /// Places every picture by its size, so the atlas is laid out before anything is painted; its texture paints the
    /// pictures one by one straight into place, each dropped once copied. The first <paramref name="knifeCount"/> knives
    /// are painted into the atlas too.
    /// </summary>
    private static (UIAtlas Atlas, ArtPicture Picture) Build(string atlasName, List<UiSpriteRecipe> recipes, int knifeCount,
        IReadOnlyList<Texture2D> knifePictures, ArtCache? cache)
    {
        int count = recipes.Count + 2 * knifeCount;
        var sizes = new (int Width, int Height)[count];
        var names = new List<string>();
        for (int i = 0; i < recipes.Count; i++)
        {
            sizes[i] = (recipes[i].Width, recipes[i].Height);
            names.Add(recipes[i].Name);
        }
        for (int k = 1; k <= knifeCount; k++)
        {
            sizes[recipes.Count + 2 * (k - 1)] = (KnifeSprites.Width, KnifeSprites.Height);
            sizes[recipes.Count + 2 * (k - 1) + 1] = (KnifeSprites.Width, KnifeSprites.Height);
            names.Add(GameArt.KnifeSprite(k));
            names.Add(GameArt.KnifeSprite(k) + "Lock");
        }
        var order = new int[count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        // Pictures that fit in one row make an atlas only as wide as that row (the loading screen's is a third as wide).
        int width = Padding;
        foreach (var (w, _) in sizes)
        {
            width += w + Padding;
        }
        width = Math.Min(AtlasWidth, (width + 3) / 4 * 4);
        // Tallest first, ties by index, so the packing is the same every run.
        Array.Sort(order, (a, b) => sizes[a].Height != sizes[b].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));
        var places = new (int X, int Y)[count];
        int x = Padding;
        int y = Padding;
        int rowHeight = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + Padding > width)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += w + Padding;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = (y + rowHeight + Padding + 3) / 4 * 4;
        var picture = new ArtPicture($"atlas-{atlasName.Replace(' ', '-')}", width, height, $"{atlasName} atlas",
            bytes => Paint(bytes, width, recipes, knifeCount, places), cache);
        var sprites = new List<UISpriteData>();
        for (int i = 0; i < count; i++)
        {
            var (px, py) = places[i];
            int b = i < recipes.Count ? recipes[i].Border : 0;
            int top = i < recipes.Count && recipes[i].BorderTop >= 0 ? recipes[i].BorderTop : b;
            int bottom = i < recipes.Count && recipes[i].BorderBottom >= 0 ? recipes[i].BorderBottom : b;
            var plain = i < recipes.Count && recipes[i].Plain ? new Rect(0, 0, sizes[i].Width, sizes[i].Height) : default;
            var opaque = i < recipes.Count ? recipes[i].Opaque : default;
            sprites.Add(new UISpriteData(names[i], px, py, sizes[i].Width, sizes[i].Height, b, top, b, bottom, plain, opaque));
        }
        for (int k = 1; k <= knifePictures.Count; k++)
        {
            var own = knifePictures[k - 1];
            sprites.Add(new UISpriteData(GameArt.KnifeSprite(k), 0, 0, KnifeSprites.Width, KnifeSprites.Height, texture: own));
            sprites.Add(new UISpriteData(GameArt.KnifeSprite(k) + "Lock", KnifeSprites.Width, 0, KnifeSprites.Width, KnifeSprites.Height, texture: own));
        }
        return (new UIAtlas(atlasName, picture.texture, sprites), picture);
    }

    /// <summary>Each sprite is independent and the rectangles do not overlap, so they are painted and written side by side.</summary>
    private static void Paint(byte[] atlas, int width, List<UiSpriteRecipe> recipes, int knifeCount, (int X, int Y)[] places)
    {
        Parallel.For(0, recipes.Count, i =>
        {
            var c = new PixelCanvas(recipes[i].Width, recipes[i].Height) { ParallelRows = false };
            recipes[i].Paint(c);
            c.BleedEdges();
            c.CopyInto(atlas, width, places[i].X, places[i].Y);
        });
        Parallel.For(0, knifeCount, k =>
        {
            var mesh = KnifeModeler.Build(KnifeCatalog.Get(k + 1), "sprite");
            int at = recipes.Count + 2 * k;
            KnifeSprites.Render(mesh, atlas, width, places[at], places[at + 1]);
        });
    }
}
