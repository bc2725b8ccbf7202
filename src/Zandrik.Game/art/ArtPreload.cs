/// <summary>
/// What a run draws from its first stages, queued for the GPU once the art is made (see <see cref="AssetPreload"/>):
/// the UI atlas, the wood pictures and model with its fragments, every wheel's splinter, the obstacle knife (in a wheel and whole), fruit,
/// coin and the effect sprites. Boss and knife models, a boss's picture and a backdrop go up on their first draw
/// instead (a millisecond or two each, for the two or three a run shows): all of them kept uploaded would hold some
/// 60 MB under a software renderer, 10 of it for the 160 models alone.
/// </summary>
internal static class ArtPreload
{
    public static void QueueAll()
    {
        AssetPreload.Add(GameArt.UiAtlas.texture);
        var plain = GameArt.Wood(0);
        AssetPreload.Add(plain.Mesh);
        Fragments(plain.Break1);
        Fragments(plain.Break2);
        for (int variant = 0; variant < GameArt.WoodVariants; variant++)
        {
            var wood = GameArt.Wood(variant);
            AssetPreload.Add(wood.Material.mainTexture!);
            AssetPreload.Add(wood.Chip);
        }
        for (int id = 1; id <= GameArt.BossCount; id++)
        {
            AssetPreload.Add(GameArt.Boss(id).Chip);
        }
        AssetPreload.Add(GameArt.ObstacleKnifeInWood);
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

    private static void Fragments(IReadOnlyList<WheelFragment> fragments)
    {
        foreach (var fragment in fragments)
        {
            AssetPreload.Add(fragment.Mesh);
        }
    }
}
