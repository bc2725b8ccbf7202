/// <summary>
/// What a run, its panels and the shop draw, queued for the GPU once the art is made (see <see cref="GpuPreload"/>):
/// every model (knives, wheels and their fragments, fruit, coin), the UI atlas, the wood pictures, each wheel's
/// splinter and the effect sprites. A boss's picture and a backdrop are read from the art cache on their first draw
/// (about a millisecond each): all twenty and fourteen kept uploaded would hold some 50 MB for the few a run shows.
/// </summary>
internal static class ArtPreload
{
    public static void QueueAll()
    {
        GpuPreload.Add(GameArt.UiAtlas.texture);
        for (int variant = 0; variant < GameArt.WoodVariants; variant++)
        {
            var wood = GameArt.Wood(variant);
            Wheel(wood);
            GpuPreload.Add(wood.Material.mainTexture!);
        }
        for (int id = 1; id <= GameArt.BossCount; id++)
        {
            Wheel(GameArt.Boss(id));
        }
        for (int id = 1; id <= GameArt.KnifeCount; id++)
        {
            GpuPreload.Add(GameArt.KnifeMesh(id));
            GpuPreload.Add(GameArt.KnifeLowMesh(id));
        }
        GpuPreload.Add(GameArt.ObstacleKnife);
        foreach (var half in GameArt.FruitHalves)
        {
            GpuPreload.Add(half);
        }
        GpuPreload.Add(GameArt.Fruit);
        GpuPreload.Add(GameArt.Coin);
        GpuPreload.Add(EffectPictures.Flake);
        GpuPreload.Add(EffectPictures.Twinkle);
    }

    private static void Wheel(WheelArt art)
    {
        GpuPreload.Add(art.Mesh);
        foreach (var fragment in art.Break1)
        {
            GpuPreload.Add(fragment.Mesh);
        }
        foreach (var fragment in art.Break2)
        {
            GpuPreload.Add(fragment.Mesh);
        }
        GpuPreload.Add(art.Chip);
    }
}
