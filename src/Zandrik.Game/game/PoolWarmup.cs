/// <summary>
/// Copies of everything a run spawns, made while the game scene loads (and, for a newly equipped knife, when its first
/// run starts), so a landing, a break or a new stage takes what it needs from the pool and clones nothing; each
/// knife copy has its red material for a failed throw made with it.
/// </summary>
public static class PoolWarmup
{
    // Enough for the column, the bonus wheels after a boss and the broken ones still falling.
    private const int EachWood = 8;
    private const int EachBoss = 2;
    private const int Obstacles = 40;
    private const int Thrown = 30;
    private const int Fruit = 24;
    private const int HitBursts = 30;
    private const int Sparks = 4;
    private const int Splinters = 8;

    public static void Fill(GamePlayCTl ctl)
    {
        var pool = ctl._Pool;
        foreach (var wheel in ctl._AllCirCleWoodTemplates)
        {
            pool.Prepare(wheel, EachWood);
            pool.Prepare(wheel._EffectHit, HitBursts);
        }
        foreach (var wheel in ctl._AllCirCleTemplates)
        {
            pool.Prepare(wheel, EachBoss);
            pool.Prepare(wheel._EffectHit, HitBursts);
        }
        pool.Prepare(ctl._KnifeTemplate, Obstacles);
        pool.Prepare(ctl._KnifeTemplate._EffectHitKnife, Sparks);
        if (ctl.CoinTemplate != null)
        {
            pool.Prepare(ctl.CoinTemplate, Fruit);
        }
        pool.Prepare(ctl._EffectBreakWoodWhenBonus, Splinters);
        Knives(ctl);
        Func.instance?.DecodeWheelCells();
    }

    /// <summary>The knife in hand's copies; nothing to do once its first run has made them.</summary>
    public static void Knives(GamePlayCTl ctl)
    {
        if (ctl._Pool.Prepare(ctl._KnifeTemplateCurent, Thrown))
        {
            foreach (var tint in ctl._Pool.gameObject.GetComponentsInChildren<FailTint>(true))
            {
                tint.PrepareTint();
            }
        }
        ctl._Pool.Prepare(ctl._KnifeTemplateCurent._EffectHitKnife, Sparks);
    }
}
