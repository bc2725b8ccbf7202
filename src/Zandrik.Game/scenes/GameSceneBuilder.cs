using Zandrik;

/// <summary>
/// Builds the game scene (build index 1): content first, then the pool, physics settings, camera and lights, the
/// templates, the anchors of the wheel column, the gameplay controller and its HUD, the menu, the game-over screens
/// and the run backdrops. The scene opens on the home screen.
/// </summary>
public static class GameSceneBuilder
{
    public const int BuildIndex = 1;

    /// <summary>Height of the top slot of the wheel column; every slot below is 5 lower.</summary>
    public const float TopSlot = 0f;

    /// <summary>Where the knife in hand waits: straight above the landing point, clear of the handles of stuck knives.</summary>
    public static readonly Vector3 KnifePoint = new(0f, TopSlot + 3.5f, Knife.LandingOffset.Z);

    public static readonly Vector3 CameraStart = new(0f, TopSlot + CameraFl.HeightAboveTarget, CameraFl.Depth);
    private const float CameraPitch = 33.6f;
    private const float CameraFieldOfView = 36f;

    private static GameOptions _options = new();

    /// <summary>Registers the scene; the boot code calls this once with the command line's options.</summary>
    public static void Register(GameOptions options)
    {
        _options = options;
        SceneManager.Register(BuildIndex, "Game", Build);
    }

    public static void Build()
    {
        var func = new GameObject("Func").AddComponent<Func>();
        // Every fruit pays at the plain rate until the background shop sets the bonus of the backdrop in use.
        func._CoinBonus = 100f;
        var pool = new GameObject("Pool").AddComponent<Pool>();
        PhysicsLayers.Apply();

        // The play field: what the camera sees. Hidden on the home screen, shown for a run.
        var playField = new GameObject("PnlGamePlay");
        var camera = BuildCamera(playField.transform);
        var hitLight = BuildLights(playField.transform);

        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var hitChips = EffectTemplates.HitChips(templates.transform);
        var sparks = EffectTemplates.Sparks(templates.transform);
        var bonusSplinters = EffectTemplates.BonusSplinters(templates.transform, GameArt.Wood(0).Chip);
        var breakSound = Sounds.Clip("break");

        var obj = new GameObject("GamePlayCTl");
        var ctl = obj.AddComponent<GamePlayCTl>();
        ctl._Pool = pool;
        ctl._AllCirCleWoodTemplates = WheelTemplates.Wood(templates.transform, hitChips, breakSound);
        ctl._AllCirCleTemplates = WheelTemplates.Bosses(templates.transform, hitChips, breakSound);
        ctl._KnifeTemplate = KnifeTemplates.Obstacle(templates.transform, sparks);
        ctl._AllKnifeTemplates = KnifeTemplates.Throwables(templates.transform, sparks);
        ctl._KnifeTemplateCurent = ctl._AllKnifeTemplates[0];
        ctl._TurnNormal = RotationPrograms.Normal();
        ctl._TurnBoss = RotationPrograms.Boss();
        ctl._AngleApple = new List<int> { 15, 45, 75, 105, 135, 165, 195, 225, 255, 285, 315, 345 };
        ctl.CoinTemplate = FruitTemplates.Fruit(templates.transform);
        ctl._EffectBreakWoodWhenBonus = bonusSplinters;
        PoolWarmup.Fill(ctl);
        Physics.Warm();
        Behaviour.PrepareInvokes(typeof(GamePlayCTl).Assembly);

        ctl._TransSinhCircle = Anchor("TransSinhCircle", new Vector3(0f, TopSlot, 0f));
        ctl._TransSinhDao = Anchor("TransSinhDao", KnifePoint);
        ctl._TranChuyenCoc = Anchor("TranChuyenCoc", new Vector3(0f, TopSlot, 0f));
        ctl._Coc = Anchor("Coc", new Vector3(0f, TopSlot, 0f)).gameObject;

        ctl._cameraFl = camera.GetComponent<CameraFl>()!;
        ctl._LightEffect = hitLight;
        ctl._audioSource = obj.AddComponent<AudioSource>();
        ctl._audioSource2 = obj.AddComponent<AudioSource>();
        ctl._SoundBossFi = Sounds.Clip("boss");
        ctl._SoundBossDf = Sounds.Clip("defeated");
        ctl._SoundKhen = new List<AudioClip> { Sounds.Clip("great"), Sounds.Clip("perfect"), Sounds.Clip("awesome") };
        ctl._SoundChe = new List<AudioClip> { Sounds.Clip("ohno"), Sounds.Clip("toobad") };

        var root = UiBuild.Root("UI Root");
        var hud = UiBuild.Panel(root, "PnlUIGamePlay", 0);
        HudBuilder.Build(ctl, camera.transform, hud.transform);
        ctl.SetSpriteKnifeBar("Knife01");
        new GameObject("ShowFPS").AddComponent<ShowFPS>();

        var menu = MenuBuilder.Build(root, ctl, playField, hud);
        GameOverBuilder.Build(root, ctl, menu);
        PauseBuilder.Build(root, hud.transform, ctl);
        menu.BGGamePlay = BackdropBuilder.Build(camera, menu.AllBGGamePlay);
        PromoBuilder.Build(root, menu);
        CodeEntryBuilder.Build(root, menu).startCode = _options.Code;
        var theater = ReplayBuilder.Build(root, menu, menu._TxtBestStage.transform.parent!);
        theater.startRecord = _options.Replay;
        theater.unattended = _options.Replay != null && (_options.VideoPath != null || _options.Headless);
        StatsBuilder.Build(root, menu, menu._TxtBestStage.transform.parent!);
        FocusRingBuilder.Build();
        playField.SetActive(false);
        hud.SetActive(false);

        if (_options.Autoplay)
        {
            AutoPlayer.Join(_options.ChallengeMode);
        }
    }

    private static Camera BuildCamera(Transform playField)
    {
        var obj = new GameObject("Main Camera");
        obj.transform.SetParent(playField, false);
        obj.transform.position = CameraStart;
        obj.transform.localEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = CameraFieldOfView;
        camera.backgroundColor = new Color(0.16f, 0.13f, 0.2f);
        obj.AddComponent<CameraFl>();
        return camera;
    }

    /// <summary>A key light over the column and the hit light, which flashes on the current wheel's layer only.</summary>
    private static Light BuildLights(Transform playField)
    {
        var sun = new GameObject("KeyLight");
        sun.transform.SetParent(playField, false);
        sun.transform.localEulerAngles = new Vector3(55f, -30f, 0f);
        var key = sun.AddComponent<Light>();
        key.type = LightType.Directional;
        key.intensity = 1f;

        var flash = new GameObject("LightEffect");
        flash.transform.SetParent(playField, false);
        flash.transform.position = new Vector3(0f, TopSlot + 3.5f, -2.5f);
        var light = flash.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.95f, 0.8f);
        light.intensity = 2.2f;
        light.range = 9f;
        flash.SetActive(false);
        return light;
    }

    private static Transform Anchor(string name, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.transform.position = position;
        return obj.transform;
    }
}
