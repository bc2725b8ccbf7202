/// <summary>
/// What a run, its panels and the shop draw, queued for the GPU once the art is made (see <see cref="AssetPreload"/>):
/// every model (knives, wheels and their fragments, fruit, coin), the UI atlas, the wood pictures, each wheel's
/// splinter and the effect sprites. A boss's picture and a backdrop are read from the art cache on their first draw
/// (about a millisecond each): all twenty and fourteen kept uploaded would hold some 50 MB for the few a run shows.
/// </summary>
internal static class ArtPreload
{
    public static void QueueAll()
    {
        AssetPreload.Add(GameArt.UiAtlas.texture);
        for (int variant = 0; variant < GameArt.WoodVariants; variant++)
        {
            var wood = GameArt.Wood(variant);
            Wheel(wood);
            AssetPreload.Add(wood.Material.mainTexture!);
        }
        for (int id = 1; id <= GameArt.BossCount; id++)
        {
            Wheel(GameArt.Boss(id));
        }
        for (int id = 1; id <= GameArt.KnifeCount; id++)
        {
            AssetPreload.Add(GameArt.KnifeMesh(id));
            AssetPreload.Add(GameArt.KnifeLowMesh(id));
        }
        AssetPreload.Add(GameArt.ObstacleKnife);
        foreach (var half in GameArt.FruitHalves)
        {
            AssetPreload.Add(half);
        }
        AssetPreload.Add(GameArt.Fruit);
        AssetPreload.Add(GameArt.Coin);
        AssetPreload.Add(EffectPictures.Flake);
        AssetPreload.Add(EffectPictures.Twinkle);
    }

    private static void Wheel(WheelArt art)
    {
        AssetPreload.Add(art.Mesh);
        foreach (var fragment in art.Break1)
        {
            AssetPreload.Add(fragment.Mesh);
        }
        foreach (var fragment in art.Break2)
        {
            AssetPreload.Add(fragment.Mesh);
        }
        AssetPreload.Add(art.Chip);
    }
}
