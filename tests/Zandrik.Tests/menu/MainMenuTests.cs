/*
 * Checks the home screen and the panels opened from it: saved results, the coin balance, switches,
 * backdrops, links and the buttons that pay. Each test builds its own GameScene, sets stored
 * values through Func or presses buttons through the host, and then reads the menu's labels and
 * objects. Func holds the stored values and the labels are copies refreshed by certain calls, so
 * several tests check both sides. Where a tween or a timed label is involved, the frames run
 * between a click and its assertion are part of the test.
 */
namespace Zandrik.Tests.Menu;

public class MainMenuTests
{
    /// <summary>
    /// These are the values of a first launch: the bests are 0, but the challenge level starts at
    /// 1.
    /// </summary>
    [Fact]
    public void TheHomeScreenOpensWithTheSavedResultsAndTellsTheBridgeTheGameHasLoaded()
    {
        using var scene = new GameScene(ads: false);
        var menu = scene.menu;

        Assert.True(menu._PnlUIMainMenu.activeSelf);
        Assert.False(menu._PnlGamePlay.activeSelf);
        Assert.False(menu._PnlUIGamePlay.activeSelf);
        Assert.Equal(("Stage:0", "Best:0", "Level:1", "Score:0"),
            (menu._TxtBestStage.text, menu._TxtBestScore.text, menu._TxtBestLevel.text, menu._TxtBestScoreChallennges.text));
        Assert.All(menu._AllCoin, label => Assert.Equal("0", label.text));
        Assert.Equal(1, Prefs.GetInt("firstLogin", 0));
        Assert.True(scene.bridge.isLoadGameSuccess);
        Assert.Equal(100f, scene.func._CoinBonus);
    }

    /// <summary>Bests are stored only when beaten; only a new best score shows the high-score look.</summary>
    [Theory]
    [InlineData(false, 7, 30, 5, 40, 7, 40, false, "Stage 7")]
    [InlineData(false, 3, 40, 5, 40, 5, 40, false, "Stage 3")]
    [InlineData(false, 3, 41, 5, 40, 5, 41, true, "Stage 3")]
    [InlineData(true, 9, 20, 0, 25, 0, 25, false, "Level 4")]
    [InlineData(true, 9, 26, 0, 25, 0, 26, true, "Level 4")]
    public void TheEndPanelStoresBestsOnlyWhenBeaten(bool challenge, int stage, int score, int stageBest, int scoreBest,
        int expectedStageBest, int expectedScoreBest, bool highScore, string stageText)
    {
        using var scene = new GameScene(ads: false);
        var func = scene.func;
        var menu = scene.menu;
        // The bests go straight into Func, which leaves the home labels at their first-launch
        // texts. That is why a best that is not beaten is expected below as "Stage:0" or "Best:0"
        // and not as the stored number.
        func.StageBest = stageBest;
        func.LevelCurrentModeChallenges = 4;
        // In challenge mode the panel shows the current level, 4, in place of the stage passed in,
        // and the stage of 9 must not be stored as a best.
        if (challenge)
        {
            func.ScoreBestChallenges = scoreBest;
            scene.ctl.ModeGame = GamePlayCTl.Mode.Challenges;
        }
        else
        {
            func.ScoreBest = scoreBest;
        }

        menu.SetEndGame(stage, score);

        Assert.Equal(stageText, menu._TxtStageEndGame.text);
        Assert.Equal(score.ToString(), menu._TxtScoreEndGame.text);
        // The look follows the score alone: stage 7 beats a best of 5 and is stored, yet 30 points
        // against 40 keep the plain look. Equal is not beaten, so 40 against 40 keeps it too.
        Assert.Equal(highScore, menu._HighScore.activeSelf);
        Assert.Equal(!highScore, menu._NotHighScore.activeSelf);
        Assert.Equal(expectedStageBest, func.StageBest);
        if (challenge)
        {
            Assert.Equal(expectedScoreBest, func.ScoreBestChallenges);
            Assert.Equal("Level:4", menu._TxtBestLevel.text);
            Assert.Equal(highScore ? "Score:" + score : "Score:0", menu._TxtBestScoreChallennges.text);
        }
        else
        {
            Assert.Equal(expectedScoreBest, func.ScoreBest);
            Assert.Equal(stage > stageBest ? "Stage:" + stage : "Stage:0", menu._TxtBestStage.text);
            Assert.Equal(highScore ? "Best:" + score : "Best:0", menu._TxtBestScore.text);
        }
    }

    /// <summary>
    /// 250 is the lowest price of a draw in the knife shop, so the rows test one coin below it, the
    /// price itself and far above it.
    /// </summary>
    [Theory]
    [InlineData(249, false)]
    [InlineData(250, true)]
    [InlineData(4000, true)]
    public void TheKnifeShopButtonPulsesFrom250Coins(int coins, bool pulses)
    {
        using var scene = new GameScene(ads: false);
        var menu = scene.menu;
        var pulse = menu._BtnShopKnife[0];

        menu.SetCoin(coins);
        menu.CheckIfEnoughMoneyToBuyKnife();
        Assert.Equal(pulses, pulse.enabled);

        // The pulse runs for 0.3 s before the coins are taken away, so its scale may be anywhere
        // in the beat. Stopping it must also put the scale back to one, or the button would stay
        // at an odd size.
        scene.RunSeconds(0.3f);
        menu.SetCoin(-coins);
        menu.CheckIfEnoughMoneyToBuyKnife();
        Assert.False(pulse.enabled);
        Assert.Equal(Vector3.One, pulse.transform.localScale);
    }

    /// <summary>
    /// SetCoin adds its argument to the balance, so 0 serves to refresh the labels alone. Each
    /// label is first given a wrong text, so one that was passed over would show.
    /// </summary>
    [Fact]
    public void SetCoinZeroChangesNothingButRefreshesEveryCoinLabel()
    {
        using var scene = new GameScene(ads: false);
        var menu = scene.menu;
        scene.func.Coin = 123;
        foreach (var label in menu._AllCoin)
        {
            label.text = "stale";
        }

        menu.SetCoin(0);

        Assert.Equal(123, scene.func.Coin);
        Assert.True(menu._AllCoin.Count >= 3);
        Assert.All(menu._AllCoin, label => Assert.Equal("123", label.text));
    }

    /// <summary>
    /// Spending 30 from an empty balance would give -30 and stops at 0. Adding the largest int
    /// twice would wrap round to -2 in plain int arithmetic, but the balance stays at the limit.
    /// </summary>
    [Fact]
    public void TheBalanceStopsAtZeroAndAtTheLargestInt()
    {
        using var scene = new GameScene(ads: false);
        scene.menu.SetCoin(-30);
        Assert.Equal(0, scene.func.Coin);
        scene.menu.SetCoin(int.MaxValue);
        scene.menu.SetCoin(int.MaxValue);
        Assert.Equal(int.MaxValue, scene.func.Coin);
    }

    /// <summary>
    /// The button's child 0 is the look before payment and child 1 the paid look. Both clicks open
    /// the page, but only the first pays, and the stored mark has to outlast a reload of the scene.
    /// </summary>
    [Theory]
    [InlineData("BtnFb", "facebook_page_url")]
    [InlineData("BtnIg", "instagram_page_url")]
    public void ASocialButtonPaysFiftyCoinsOnceAndKeepsItsPaidLookAfterARestart(string button, string page)
    {
        using var scene = new GameScene(ads: false);
        var look = GameObject.Find(button)!.transform;
        Assert.True(look.GetChild(0).gameObject.activeSelf);
        Assert.False(look.GetChild(1).gameObject.activeSelf);

        scene.host.Click(button);
        scene.host.Click(button);

        Assert.Equal(50, scene.func.Coin);
        Assert.False(look.GetChild(0).gameObject.activeSelf);
        Assert.True(look.GetChild(1).gameObject.activeSelf);
        Assert.Equal(2, scene.opened.Count);
        Assert.All(scene.opened, url => Assert.Equal(GameSettings.current.GetString(page, "?"), url));

        scene.Restart();
        // The reload has built the scene anew, so the button is looked up again rather than read
        // through the old reference.
        var again = GameObject.Find(button)!.transform;
        Assert.False(again.GetChild(0).gameObject.activeSelf);
        Assert.True(again.GetChild(1).gameObject.activeSelf);
        scene.host.Click(button);
        Assert.Equal(50, scene.func.Coin);
    }

    /// <summary>The frame that opens the panel is drawn with every switch already showing its saved state.</summary>
    [Fact]
    public void ASwitchShowsItsSavedStateOnTheFrameThePanelOpens()
    {
        // The values are stored while the panel is still closed, 1 for on and -1 for off. No
        // frames are run between the click and the checks, so a switch that slid into place after
        // opening would fail: the knob must already stand at the tween's from for on or its to for
        // off.
        using var scene = new GameScene(ads: false);
        scene.func.Sound = -1;
        scene.func.Vibration = 1;
        scene.func.LeftHand = -1;
        scene.host.Click("BtnSetting");

        foreach (var (name, on) in new[] { ("BtnSound", false), ("BtnVibration", true), ("BtnLeftHand", false) })
        {
            var knob = GameObject.Find(name)!.GetComponent<SettingButton>()!;
            Assert.Equal(on ? "On" : "Off", knob._ImgOnOff.spriteName);
            Assert.Equal(on ? knob._TweenMoveImg.from : knob._TweenMoveImg.to, knob._ImgOnOff.transform.localPosition);
        }
    }

    /// <summary>
    /// Sound and vibration start on and the left hand starts off. The position of the knob is read
    /// only after half a second, when its tween has ended, while the sprite and the stored value of
    /// the left-hand switch are read straight after the click.
    /// </summary>
    [Fact]
    public void ASwitchShowsOnOrOffAndStoresOneOrMinusOne()
    {
        using var scene = new GameScene(ads: false);
        var sound = GameObject.Find("BtnSound")!.GetComponent<SettingButton>()!;
        var hand = GameObject.Find("BtnLeftHand")!.GetComponent<SettingButton>()!;
        scene.host.Click("BtnSetting");
        scene.host.Step();

        Assert.Equal("On", sound._ImgOnOff.spriteName);
        Assert.Equal("Off", hand._ImgOnOff.spriteName);
        Assert.Equal(hand._TweenMoveImg.to, hand._ImgOnOff.transform.localPosition);

        scene.host.Click("BtnSound");
        scene.RunSeconds(0.5f);
        Assert.Equal(("Off", -1), (sound._ImgOnOff.spriteName, scene.func.Sound));
        Assert.Equal(sound._TweenMoveImg.to, sound._ImgOnOff.transform.localPosition);

        scene.host.Click("BtnSound");
        scene.RunSeconds(0.5f);
        Assert.Equal(("On", 1), (sound._ImgOnOff.spriteName, scene.func.Sound));
        Assert.Equal(sound._TweenMoveImg.from, sound._ImgOnOff.transform.localPosition);

        scene.host.Click("BtnLeftHand");
        Assert.Equal(("On", 1), (hand._ImgOnOff.spriteName, scene.func.LeftHand));
        scene.host.Click("BtnVibration");
        Assert.Equal(-1, scene.func.Vibration);
    }

    [Fact]
    public void WithTheSoundOffButtonsAreSilent()
    {
        using var scene = new GameScene(ads: false);
        scene.host.Click("BtnSetting");
        Assert.Equal(new[] { "click" }, scene.sounds);

        // This click already counts as silent: the switch turns the sound off before a click would
        // be heard, so the list still holds just the one from opening the panel.
        scene.host.Click("BtnSound");
        scene.host.Click("BtnCloseSetting");
        Assert.Equal(new[] { "click" }, scene.sounds);
    }

    /// <summary>
    /// The first change shows backdrop 0 and sets the flag; later ones may show any of them, with
    /// exactly one active at a time. The 200 changes give each backdrop room to come up at least
    /// once.
    /// </summary>
    [Fact]
    public void TheFirstChangeOfBackdropShowsTheFirstOneAndLaterOnesAnyOfThem()
    {
        using var scene = new GameScene(ads: false);
        var menu = scene.menu;
        Assert.Equal(GameArt.BackgroundCount, menu.AllBGGamePlay.Count);

        menu.ChangeBGGame();
        Assert.True(menu.ChangeBGFirstTime);
        Assert.Single(menu.AllBGGamePlay, b => b.activeSelf);
        Assert.True(menu.AllBGGamePlay[0].activeSelf);

        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            menu.ChangeBGGame();
            Assert.Single(menu.AllBGGamePlay, b => b.activeSelf);
            seen.Add(menu.AllBGGamePlay.FindIndex(b => b.activeSelf));
        }
        Assert.Equal(GameArt.BackgroundCount, seen.Count);
    }

    /// <summary>
    /// The camera has no picture on the home screen, takes the active backdrop's when a run starts,
    /// follows a change during the run and drops it on the way home.
    /// </summary>
    [Fact]
    public void TheRunBackdropFillsTheCameraOnlyDuringARun()
    {
        using var scene = new GameScene(ads: false);
        var menu = scene.menu;
        var camera = menu._PnlGamePlay.GetComponentInChildren<Camera>(true)!;
        Assert.Null(camera.backgroundTexture);

        scene.host.Click("BtnPlay");
        scene.host.Step();
        var shown = menu.AllBGGamePlay.Find(b => b.activeSelf)!.GetComponent<BGInGame>()!;
        Assert.Same(shown.picture, camera.backgroundTexture);

        // This is the first call of ChangeBGGame, which shows backdrop 0, so the camera can be
        // compared with a known picture.
        menu.ChangeBGGame();
        Assert.Same(menu.AllBGGamePlay[0].GetComponent<BGInGame>()!.picture, camera.backgroundTexture);

        menu.BackHome();
        Assert.Null(camera.backgroundTexture);
    }

    /// <summary>
    /// Each link opens exactly one page and also writes its address on the panel, where it can be
    /// read if no browser comes up. The label has to be hidden again after five seconds.
    /// </summary>
    [Theory]
    [InlineData("BtnTerms", "terms_of_service_url")]
    [InlineData("BtnPolicy", "privacy_policy_url")]
    public void TheSettingsLinkToTheTermsAndThePolicyAndShowTheAddress(string button, string setting)
    {
        using var scene = new GameScene(ads: false);
        scene.host.Click("BtnSetting");
        scene.host.Click(button);
        Assert.Equal(new[] { GameSettings.current.GetString(setting, "?") }, scene.opened);
        Assert.StartsWith("https://", scene.opened[0]);
        var address = GameObject.Find("TxtPageAddress")!.GetComponent<UILabel>()!;
        Assert.True(address.gameObject.activeInHierarchy);
        Assert.Equal(scene.opened[0], address.text);
        scene.host.RunSeconds(5f);
        Assert.False(address.gameObject.activeSelf);
    }

    /// <summary>
    /// Runs the same round for four panels: open, check that the home screen is covered, close,
    /// check that the title's effect is back.
    /// </summary>
    [Theory]
    [InlineData("BtnSetting", "PnlSetting", "BtnCloseSetting")]
    [InlineData("BtnShopKnife", "PnlShopKnife", "BtnClosePnlShopKnife")]
    [InlineData("BtnShopBG", "PnlShopBG", "BtnClosePnlShopBG")]
    [InlineData("BtnMission", "PnlMission", "BtnClosePnlMission")]
    public void APanelOpensOverTheHomeScreenAndItsCloseButtonShutsIt(string open, string panelName, string close)
    {
        using var scene = new GameScene(ads: false);
        var menu = scene.menu;
        var panel = GameObject.Find(panelName)!;
        Assert.False(panel.activeSelf);
        if (panelName != "PnlSetting")
        {
            Assert.NotNull(panel.transform.Find("Body"));
        }

        scene.host.Click(open);
        Assert.True(panel.activeSelf);
        // The host refuses to click a button that something else covers, so the exception shows
        // that the open panel keeps the pointer from Play.
        Assert.Throws<InvalidOperationException>(() => scene.host.Click("BtnPlay"));
        // The missions panel is left out here; the other three have to switch the effect off while
        // they are open.
        if (panelName != "PnlMission")
        {
            Assert.False(menu._EfffectUnderTextTarnwick.activeSelf);
        }

        scene.RunSeconds(0.5f);
        scene.host.Click(close);
        Assert.False(panel.activeSelf);
        Assert.True(menu._EfffectUnderTextTarnwick.activeSelf);
        // One sound for opening and one for closing; the refused click on Play adds none.
        Assert.Equal(new[] { "click", "click" }, scene.sounds);
    }

    /// <summary>
    /// The first video is closed as soon as it opens, before the reward is earned, and pays
    /// nothing. The second is watched to its end and pays 50.
    /// </summary>
    [Fact]
    public void TheHomeVideoPaysFiftyCoinsOnceItHasPlayed()
    {
        using var scene = new GameScene();
        scene.LoadAds();

        scene.host.Click("BtnVideoCoins");
        scene.RunUntil(() => scene.overlay.isOpen, 2f);
        scene.overlay.Close();
        scene.host.Step();
        Assert.Equal(0, scene.func.Coin);

        scene.LoadAds();
        scene.host.Click("BtnVideoCoins");
        scene.WatchVideo();
        Assert.Equal(50, scene.func.Coin);
        // Calling the completion again by hand shows that a video that reports its end twice is
        // still paid once.
        scene.max.rewarded.onComplete!.Invoke();
        Assert.Equal(50, scene.func.Coin);
    }

    /// <summary>
    /// Rate holds -1 until the button is pressed and 1 after that.
    /// </summary>
    [Fact]
    public void TheRateButtonMarksTheGameRated()
    {
        using var scene = new GameScene(ads: false);
        Assert.Equal(-1, scene.func.Rate);
        scene.host.Click("BtnRate");
        Assert.Equal(1, scene.func.Rate);
    }

    /// <summary>
    /// Escape closes the top panel and leaves the home screen itself up. While Time.held is true
    /// the key must do nothing; the flag is static, so it is cleared before the last press, which
    /// then closes the settings.
    /// </summary>
    [Fact]
    public void EscapeClosesThePanelOnTopButNotWhileAnAdHoldsTheGame()
    {
        using var scene = new GameScene(ads: false);
        var menu = scene.menu;
        scene.host.Click("BtnShopKnife");
        scene.host.PressKey(Key.Escape);
        Assert.False(menu._PnlShopKnife.activeSelf);
        Assert.True(menu._EfffectUnderTextTarnwick.activeSelf);

        scene.host.Click("BtnSetting");
        Time.held = true;
        scene.host.PressKey(Key.Escape);
        Assert.True(menu._PnlSetting.activeSelf);
        Time.held = false;
        scene.host.PressKey(Key.Escape);
        Assert.False(menu._PnlSetting.activeSelf);
        Assert.True(menu._PnlUIMainMenu.activeSelf);
    }

    /// <summary>
    /// Knife 7 is written straight into the stored value, without a purchase, and both sprites must
    /// follow it. The id is padded to two digits in the sprite's name, so 7 gives Knife07.
    /// </summary>
    [Fact]
    public void TheHomeAndContinueKnivesShowTheEquippedKnife()
    {
        using var scene = new GameScene(ads: false);
        scene.func.CurrentWeapon = 7;

        scene.host.Click("BtnPlay");
        scene.host.Step();
        scene.ctl.Lose();
        scene.RunUntil(() => scene.ctl._PnlContinue.activeSelf, 1f);
        Assert.Equal("Knife07", scene.ctl._KnifeContinue.spriteName);

        // The offer has to be declined before going home, where the showcase is expected to show
        // the same knife.
        scene.ctl.NoThank();
        scene.menu.BackHome();
        var knife = GameObject.Find("Showcase")!.transform.Find("Knife")!.GetComponent<UISprite>()!;
        Assert.Equal("Knife07", knife.spriteName);
    }
}
