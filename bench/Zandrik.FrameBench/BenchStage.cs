/// <summary>
/// Sets the busiest steady picture of play: the daily bonus closed and a run started from the home screen as a
/// player starts one, its wheel column with 30 knives stuck in the top five wheels, a hit burst every half second
/// at the landing point, and the HUD. Nobody throws, so it stays put.
/// </summary>
public sealed class BenchStage : Behaviour
{
    private const int KnivesPerWheel = 6;
    private ParticleSystem? _burst;
    private float _nextBurst;
    private bool _staged;

    protected override void Update()
    {
        var menu = MainMenu._instance;
        if (!_staged && menu != null && menu.isActiveAndEnabled && Time.frameCount > 2)
        {
            _staged = true;
            if (menu._PnlDailyBonus.activeSelf)
            {
                menu._UnActiveDailyBonus();
            }
            menu.StartNormalRun();
            Stage(menu._GamePlayCTl);
        }
        if (_burst != null && Time.time >= _nextBurst)
        {
            _nextBurst = Time.time + 0.5f;
            _burst.Play();
        }
    }

    private void Stage(GamePlayCTl ctl)
    {
        var program = ctl._TurnNormal[0];
        for (int w = 0; w < 5 && w < ctl.AllCircles.Count; w++)
        {
            var wheel = ctl.AllCircles[w];
            var angles = new List<int>(KnivesPerWheel);
            for (int k = 0; k < KnivesPerWheel; k++)
            {
                angles.Add(30 + k * 60);
            }
            wheel.SpawnCircle(wheel.Health, program._animationCurve, program.Duration, 9 + w, program.AngleTo, angles,
                ctl._KnifeTemplate, new List<int>(), ctl.CoinTemplate, program.Style);
        }
        var top = ctl.AllCircles[0];
        _burst = ctl._Pool.Spawn(top._EffectHit, ctl._Pool.transform, top.transform.position + Knife.LandingOffset);
        _burst.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
    }
}
