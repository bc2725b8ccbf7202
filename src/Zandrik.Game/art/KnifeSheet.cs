/// <summary>
/// Every knife's two looks for the knife shop, one picture for each of its pages of twelve: a page's cells are one draw
/// where twelve pictures of their own would be twelve, and only the pages a player swipes to are uploaded (a sheet of
/// all sixty was 13.8 MB, sent in one frame the first time the shop opened). Painted from the knives' own pictures.
/// </summary>
internal static class KnifeSheet
{
    public const int Columns = 4;

    /// <summary>Knives on one page of the shop.</summary>
    public const int PerPage = 12;

    public static (UIAtlas Atlas, ArtPicture[] Pages) Build(IReadOnlyList<Texture2D> knifePictures, ArtCache? cache)
    {
        var pages = new ArtPicture[(knifePictures.Count + PerPage - 1) / PerPage];
        var sprites = new List<UISpriteData>();
        for (int p = 0; p < pages.Length; p++)
        {
            int first = p * PerPage + 1;
            int count = Math.Min(PerPage, knifePictures.Count - p * PerPage);
            int width = Columns * KnifeSprites.PictureWidth;
            int height = (count + Columns - 1) / Columns * KnifeSprites.Height;
            pages[p] = new ArtPicture($"knife-sheet-{p + 1}", width, height, $"Knife sheet {p + 1}",
                bytes => Paint(bytes, width, knifePictures, first, count), cache);
            var texture = pages[p].texture;
            for (int k = first; k < first + count; k++)
            {
                var (x, y) = Place(k - first);
                sprites.Add(new UISpriteData(GameArt.KnifeSprite(k), x, y, KnifeSprites.Width, KnifeSprites.Height, texture: texture));
                sprites.Add(new UISpriteData(GameArt.KnifeSprite(k) + "Lock", x + KnifeSprites.Width, y, KnifeSprites.Width, KnifeSprites.Height,
                    texture: texture));
            }
        }
        return (new UIAtlas("Knives", pages[0].texture, sprites), pages);
    }

    private static (int X, int Y) Place(int slot) =>
        (slot % Columns * KnifeSprites.PictureWidth, slot / Columns * KnifeSprites.Height);

    private static void Paint(byte[] sheet, int width, IReadOnlyList<Texture2D> knifePictures, int first, int count)
    {
        int rowBytes = KnifeSprites.PictureWidth * 4;
        var knife = new byte[rowBytes * KnifeSprites.Height];
        for (int k = first; k < first + count; k++)
        {
            knifePictures[k - 1].CopyPixels(knife);
            var (x, y) = Place(k - first);
            for (int row = 0; row < KnifeSprites.Height; row++)
            {
                knife.AsSpan(row * rowBytes, rowBytes).CopyTo(sheet.AsSpan(((y + row) * width + x) * 4));
            }
        }
    }
}
