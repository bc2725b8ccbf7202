/// <summary>
/// Paints every UI sprite and the knife pictures (in parallel: each sprite is independent, so the result is the
/// same on every run) and packs them into one atlas texture 2048 wide, in rows by height, 2 pixels apart.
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

    public static UIAtlas Build() => Build("UI", AllRecipes(), KnifeCatalog.Count);

    /// <summary>The loading screen's sprites and the first knife, painted by the same recipes as the full atlas.</summary>
    public static UIAtlas BuildLoading()
    {
        var recipes = new List<UiSpriteRecipe>();
        foreach (var r in AllRecipes())
        {
            if (LoadingSprites.Contains(r.Name))
            {
                recipes.Add(r);
            }
        }
        return Build("UI loading", recipes, 1);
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

    private static UIAtlas Build(string atlasName, List<UiSpriteRecipe> recipes, int knifeCount)
    {
        var pictures = new PixelCanvas[recipes.Count + 2 * knifeCount];
        Parallel.For(0, recipes.Count, i =>
        {
            var c = new PixelCanvas(recipes[i].Width, recipes[i].Height) { ParallelRows = false };
            recipes[i].Paint(c);
            c.BleedEdges();
            pictures[i] = c;
        });
        var names = new List<string>();
        foreach (var r in recipes)
        {
            names.Add(r.Name);
        }
        Parallel.For(0, knifeCount, k =>
        {
            var mesh = KnifeModeler.Build(KnifeCatalog.Get(k + 1), "sprite");
            var (unlocked, locked) = KnifeSprites.Render(mesh);
            pictures[recipes.Count + 2 * k] = unlocked;
            pictures[recipes.Count + 2 * k + 1] = locked;
        });
        for (int k = 1; k <= knifeCount; k++)
        {
            names.Add($"Knife{k:00}");
            names.Add($"Knife{k:00}Lock");
        }
        var order = new int[pictures.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        // Tallest first, ties by index, so the packing is the same every run.
        Array.Sort(order, (a, b) => pictures[a].Height != pictures[b].Height ? pictures[b].Height.CompareTo(pictures[a].Height) : a.CompareTo(b));
        var places = new (int X, int Y)[pictures.Length];
        int x = Padding;
        int y = Padding;
        int rowHeight = 0;
        foreach (int i in order)
        {
            var p = pictures[i];
            if (x + p.Width + Padding > AtlasWidth)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += p.Width + Padding;
            rowHeight = Math.Max(rowHeight, p.Height);
        }
        int height = (y + rowHeight + Padding + 3) / 4 * 4;
        var texture = new Texture2D(AtlasWidth, height, $"{atlasName} atlas");
        // The sprites' rectangles do not overlap, so they can be written side by side.
        Parallel.For(0, pictures.Length, i => pictures[i].CopyInto(texture, places[i].X, places[i].Y));
        var sprites = new List<UISpriteData>();
        for (int i = 0; i < pictures.Length; i++)
        {
            var (px, py) = places[i];
            int b = i < recipes.Count ? recipes[i].Border : 0;
            int top = i < recipes.Count && recipes[i].BorderTop >= 0 ? recipes[i].BorderTop : b;
            int bottom = i < recipes.Count && recipes[i].BorderBottom >= 0 ? recipes[i].BorderBottom : b;
            sprites.Add(new UISpriteData(names[i], px, py, pictures[i].Width, pictures[i].Height, b, top, b, bottom));
        }
        return new UIAtlas(atlasName, texture, sprites);
    }
}
