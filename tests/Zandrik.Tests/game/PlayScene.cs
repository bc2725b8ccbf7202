namespace Zandrik.Tests.Game;

/// <summary>
/// The real game scene in a headless host, a run started from the home screen (by default with no ads, so it starts
/// at once), with helpers that set up a throw the way a test needs it. With autoplay the bot starts the runs itself.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    public const float LandingRadius = 2.690708f;

    /// <summary>With <paramref name="ads"/>, the ads load first and the run starts after the player closes the interstitial.</summary>
    public PlayScene(int seed, bool challenge = false, bool autoplay = false, bool ads = false)
    {
        scene = new Menu.GameScene(seed, ads, autoplay, challenge);
        if (autoplay)
        {
            return;
        }
        if (ads)
        {
            scene.LoadAds();
        }
        host.Click(challenge ? "BtnPlayChallenges" : "BtnPlay");
        if (ads)
        {
            scene.SitThroughInterstitial();
        }
        else
        {
            // The run begins on the frame after the interstitial's completion.
            host.Step();
        }
    }

    /// <summary>The helpers over a scene whose run the test has started itself.</summary>
    public PlayScene(Menu.GameScene scene) => this.scene = scene;

    public Menu.GameScene scene { get; }

    public void Dispose() => scene.Dispose();

    public HeadlessHost host => scene.host;

    public GamePlayCTl ctl => GamePlayCTl._instance;

    public Circle wheel => ctl._CircleCurrent!;

    /// <summary>Holds the current wheel still at yaw 0, so angles on it are angles from the landing point.</summary>
    public Circle StopWheel()
    {
        var circle = wheel;
        circle._tweenRotation.enabled = false;
        circle.transform.localEulerAngles = Vector3.Zero;
        return circle;
    }

    /// <summary>Sends the current wheel's stuck knives and hit bursts back to the pool, so every throw at it lands as on a new wheel.</summary>
    public Circle ClearWheel()
    {
        var circle = StopWheel();
        foreach (var knife in circle._AllKnifes)
        {
            knife.transform.SetParent(ctl._Pool.transform);
            ctl._Pool.Recycle(knife.gameObject);
        }
        circle._AllKnifes.Clear();
        foreach (var burst in circle._ALlParticle)
        {
            ctl._Pool.Recycle(burst.gameObject);
        }
        circle._ALlParticle.Clear();
        return circle;
    }

    /// <summary>A knife stuck in the current wheel <paramref name="degrees"/> round from the landing point, placed as the wheel places its own.</summary>
    public Knife StickKnife(float degrees)
    {
        var circle = wheel;
        float a = degrees * MathF.PI / 180f;
        float r = LandingRadius / 300f;
        var knife = ctl._Pool.Spawn(ctl._KnifeTemplate, circle.transform, new Vector3(r * MathF.Sin(a), 0.004169774f, -r * MathF.Cos(a)));
        knife.transform.localEulerAngles = new Vector3(0f, -degrees, 180f);
        knife.SpawnWhenSetAngle();
        circle._AllKnifes.Add(knife);
        return knife;
    }

    /// <summary>Taps as a player would and lets the knife fly.</summary>
    public Knife Throw(int frames = 20)
    {
        var knife = ctl._KnifeCurrent!;
        host.Tap(Vector2.Zero);
        host.Run(frames);
        return knife;
    }

    /// <summary>Breaks the current wheel with one clear throw and waits for the next knife in hand.</summary>
    public void BreakWheel()
    {
        var circle = ClearWheel();
        circle.Health = 1;
        ctl.HeathBar = 1;
        Throw();
        RunUntil(() => ctl.isKnifeReady || ctl._PnlBossDF.activeSelf, 30f);
    }

    /// <summary>
    /// Breaks the wheels up to the boss and leaves the boss clear, one knife from breaking, with
    /// <paramref name="bonusWheels"/> wheels for its bonus knife to smash through; the next tap breaks it.
    /// </summary>
    public void ReadyTheBossToBreak(int bonusWheels)
    {
        for (int i = 0; i < 4; i++)
        {
            BreakWheel();
        }
        ctl._LoopBonus = bonusWheels;
        ClearWheel().Health = 1;
        ctl.HeathBar = 1;
    }

    /// <summary>A throw at a knife stuck right at the landing point: it fails.</summary>
    public Knife FailThrow()
    {
        ClearWheel();
        StickKnife(0f);
        return Throw(10);
    }

    public void RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60f * 5f && !done(); i++)
        {
            host.Step();
        }
        Assert.True(done(), "the scene did not get there in time");
    }
}
