/// <summary>How finely a knife model is faceted: the full model for the knife in hand and the shop, a low one for knives in wheels.</summary>
internal readonly record struct KnifeDetail(
    int BladeStations, int HandleSides, int PlainHandleRings, int GuardSteps, int CornerSteps, int DiscSides,
    bool Rivets, int BallRings, int BallSides, int TorusAround, int TorusAcross)
{
    public static readonly KnifeDetail Full = new(10, 6, 12, 16, 4, 20, true, 10, 14, 16, 6);

    public static readonly KnifeDetail Low = new(4, 4, 2, 4, 1, 6, false, 3, 5, 6, 3);
}
