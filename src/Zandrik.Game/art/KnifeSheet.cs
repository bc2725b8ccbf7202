/// <summary>
/// Every knife's two looks in one picture, for the knife shop: its cells draw all sixty knives at once, and from one
/// texture they are one draw where sixty pictures of their own would be sixty. Painted from the knives' own pictures.
/// </summary>
internal static class KnifeSheet
{
    public const int Columns = 10;

    public static (UIAtlas Atlas, ArtPicture Picture) Build(IReadOnlyList<Texture2D> knifePictures, ArtCache? cache)
    {
        int width = Columns * KnifeSprites.PictureWidth;
        int height = (knifePictures.Count + Columns - 1) / Columns * KnifeSprites.Height;
        var picture = new ArtPicture("knife-sheet", width, height, "Knife sheet", bytes => Paint(bytes, width, knifePictures), cache);
        var sprites = new List<UISpriteData>();
        for (int k = 1; k <= knifePictures.Count; k++)
        {
            var (x, y) = Place(k);
            sprites.Add(new UISpriteData(GameArt.KnifeSprite(k), x, y, KnifeSprites.Width, KnifeSprites.Height));
            sprites.Add(new UISpriteData(GameArt.KnifeSprite(k) + "Lock", x + KnifeSprites.Width, y, KnifeSprites.Width, KnifeSprites.Height));
        }
        return (new UIAtlas("Knives", picture.texture, sprites), picture);
    }

    private static (int X, int Y) Place(int id) =>
        ((id - 1) % Columns * KnifeSprites.PictureWidth, (id - 1) / Columns * KnifeSprites.Height);

    private static void Paint(byte[] sheet, int width, IReadOnlyList<Texture2D> knifePictures)
    {
        int rowBytes = KnifeSprites.PictureWidth * 4;
        var knife = new byte[rowBytes * KnifeSprites.Height];
        for (int k = 1; k <= knifePictures.Count; k++)
        {
            knifePictures[k - 1].CopyPixels(knife);
            var (x, y) = Place(k);
            for (int row = 0; row < KnifeSprites.Height; row++)
            {
                knife.AsSpan(row * rowBytes, rowBytes).CopyTo(sheet.AsSpan(((y + row) * width + x) * 4));
            }
        }
    }
}
