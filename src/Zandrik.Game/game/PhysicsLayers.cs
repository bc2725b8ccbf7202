/// <summary>
/// Which render layers collide in the game scene: thrown knives (8) meet wheels (9 to 13) and stuck knives (8);
/// bonus knives (14) meet wheels only, so the bonus phase cannot fail on a stuck knife; fragments (20) meet nothing.
/// </summary>
public static class PhysicsLayers
{
    public const int Knife = 8;
    public const int FirstWheel = 9;
    public const int LastWheel = 13;
    public const int BonusKnife = 14;
    public const int Fragment = 20;

    private static readonly int[] GameLayers = { Knife, FirstWheel, FirstWheel + 1, FirstWheel + 2, FirstWheel + 3, LastWheel, BonusKnife, Fragment };

    public static void Apply()
    {
        foreach (int a in GameLayers)
        {
            foreach (int b in GameLayers)
            {
                Physics.IgnoreLayerCollision(a, b, !Collides(a, b));
            }
        }
        Time.fixedDeltaTime = GamePlayCTl.NormalFixedStep;
    }

    public static bool Collides(int a, int b) =>
        (a == Knife && b == Knife) || Meets(a, b, Knife) || Meets(a, b, BonusKnife);

    private static bool Meets(int a, int b, int knife) => (a == knife && IsWheel(b)) || (b == knife && IsWheel(a));

    private static bool IsWheel(int layer) => layer >= FirstWheel && layer <= LastWheel;
}
