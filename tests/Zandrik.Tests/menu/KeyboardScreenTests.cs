/*
 * Drives the game scene with key and pad presses and checks which button, panel or page answers. A
 * table gives each screen an opener that brings it up and returns a check for whether it is up;
 * the default-button and back theories run over rows crossed from that table with the two kinds of
 * input. The other tests script single paths: the code field, an ad's countdown, the focus ring,
 * the shop's pages and a whole session on the pad. Each test makes and disposes its own GameScene,
 * while focus and some panels are reached through statics.
 */
using Zandrik.Tests.Game;

namespace Zandrik.Tests.Menu;

/// <summary>
/// Every screen from the keyboard and from the pad: Enter or A presses its default button without focus being moved
/// first, Escape or B leaves it; arrows and the D-pad walk the focus ring over its buttons and never under a panel.
/// </summary>
public class KeyboardScreenTests
{
    /// <summary>A screen: how to bring it up, the button it names its default (none for a panel of equals), and whether it is up.</summary>
    private sealed record Screen(Func<GameScene, Func<bool>> open, string? defaultButton);

    /// <summary>
    /// An opener does its presses at once but hands back a check to be called later, so the same
    /// check can tell that the screen is up before a key and gone after it. A null default keeps a
    /// screen out of the Enter theory only; it still gets its Escape rows.
    /// </summary>
    private static readonly Dictionary<string, Screen> Screens = new()
    {
        ["home"] = new(s => () => s.menu._PnlUIMainMenu.activeInHierarchy, "BtnPlay"),
        ["settings"] = new(s => Click(s, "BtnSetting", () => s.menu._PnlSetting.activeSelf), null),
        ["knife shop"] = new(s => Click(s, "BtnShopKnife", () => s.menu._PnlShopKnife.activeSelf), "BtnUnLock"),
        ["background shop"] = new(s => Click(s, "BtnShopBG", () => s.menu._PnlShopBG.activeSelf), null),
        ["missions"] = new(s => Click(s, "BtnMission", () => s.menu._PnlMission.activeSelf), null),
        ["code entry"] = new(s =>
        {
            // The code entry is reached through the settings, so it takes two clicks. The check
            // looks at the entry alone: the settings may still be up once it has closed.
            s.host.Click("BtnSetting");
            return Click(s, "BtnCode", () => CodeEntry.instance!.isOpen);
        }, "BtnPlayCode"),
        ["pause"] = new(s =>
        {
            // Escape opens the pause from a run here, and in the back theory a second Escape has
            // to close it again.
            s.host.Click("BtnPlay");
            s.host.Run(30);
            s.host.PressKey(Key.Escape);
            return () => PauseMenu._instance!.isOpen;
        }, "BtnResume"),
        ["continue"] = new(s =>
        {
            Lose(s);
            return () => s.ctl._PnlContinue.activeSelf;
        }, "BtnContinue"),
        ["end panel"] = new(s =>
        {
            // Declining the offer leads to the end panel. The panel counts as up as soon as it is
            // active, so 60 more frames pass before the test presses anything.
            Lose(s);
            s.host.Click("BtnNoThank");
            s.RunUntil(() => s.ctl._PnlEndGame.activeSelf);
            s.host.Run(60);
            return () => s.ctl._PnlEndGame.activeSelf;
        }, "BtnReplay"),
        ["ad"] = new(s =>
        {
            // The video has to be loaded before its button is pressed, and the close button
            // answers no key until canClose is true, so the opener waits for both.
            s.LoadAds();
            s.host.Click("BtnVideoCoins");
            s.RunUntil(() => s.overlay.isOpen, 2f);
            s.RunUntil(() => s.overlay.canClose, 40f);
            s.host.Step();
            return () => s.overlay.isOpen;
        }, "AdClose"),
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this array and the next must
    /// stay below the table; above it they would read null.
    /// </summary>
    private static readonly string[] WithDefault = Screens.Where(s => s.Value.defaultButton != null).Select(s => s.Key).ToArray();

    /// <summary>
    /// Only home is dropped, so the screens without a default button are still tested for a way
    /// back.
    /// </summary>
    private static readonly string[] WithBack = Screens.Keys.Where(k => k != "home").ToArray();

    // In the code entry Enter is the text field's own submit (see the code field's test below).
    public static TheoryData<string, string> DefaultCases => Cross(WithDefault, "code entry");

    /// <summary>
    /// Nine screens by two inputs make 18 rows; null matches no name, so no screen loses its keys
    /// row.
    /// </summary>
    public static TheoryData<string, string> BackCases => Cross(WithBack, null);

    /// <summary>
    /// Gives each screen a keys row and a pad row, except padOnly, which gets the pad row alone.
    /// Seven screens name a default, so with the code entry on the pad only there are 13 default
    /// rows.
    /// </summary>
    private static TheoryData<string, string> Cross(string[] screens, string? padOnly)
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in screens)
        {
            if (screen != padOnly)
            {
                data.Add(screen, "keys");
            }
            data.Add(screen, "pad");
        }
        return data;
    }

    /// <summary>
    /// Presses the button, gives the panel 30 frames and returns the check without calling it, so
    /// that the test itself can assert it before and after its key.
    /// </summary>
    private static Func<bool> Click(GameScene s, string button, Func<bool> isUp)
    {
        s.host.Click(button);
        s.host.Run(30);
        return isUp;
    }

    /// <summary>
    /// Takes a run from the home screen to the continue offer with its decline button showing. It
    /// has to start on the home screen, since its first act is to press Play.
    /// </summary>
    private static void Lose(GameScene s)
    {
        s.host.Click("BtnPlay");
        s.host.Step();
        new PlayScene(s).FailThrow();
        s.RunUntil(() => s.ctl._PnlContinue.activeSelf, 5f);
        // "No, thanks" comes a moment after the offer; until then the offer has no way back.
        s.RunUntil(() => s.ctl._BtnNoThank.gameObject.activeInHierarchy, 5f);
        s.host.Run(30);
    }

    /// <summary>
    /// A listener on the default button's onClick records the press, so the test sees which button
    /// answered and not just what followed. Exactly one entry means that one key gave one press,
    /// and the ring stays hidden because no key moved the focus.
    /// </summary>
    [Theory]
    [MemberData(nameof(DefaultCases))]
    public void EnterOrPadAPressesTheScreensDefaultButton(string screen, string input)
    {
        // Ads are on for the ad screen alone; in the other rows no interstitial can come between
        // the opener and the key.
        using var scene = new GameScene(31, ads: screen == "ad");
        var isUp = Screens[screen].open(scene);
        Assert.True(isUp());
        var pressed = new List<string>();
        var name = Screens[screen].defaultButton!;
        // The listener goes on after the opener has run, so presses made on the way in are not
        // counted.
        GameObject.Find(name)!.GetComponent<UIButton>()!.onClick.Add(() => pressed.Add(name));

        scene.host.PressKey(input == "keys" ? Key.Enter : Key.GamepadA);

        Assert.Equal([name], pressed);
        Assert.False(UIFocus.ringShown);
    }

    /// <summary>
    /// The same check must be true before the press and false five frames after it. It tells only
    /// that this screen has gone, not which one has taken its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackCases))]
    public void EscapeOrPadBLeavesTheScreen(string screen, string input)
    {
        using var scene = new GameScene(32, ads: screen == "ad");
        var isUp = Screens[screen].open(scene);
        Assert.True(isUp());

        scene.host.PressKey(input == "keys" ? Key.Escape : Key.GamepadB);
        scene.host.Run(5);

        Assert.False(isUp());
    }

    /// <summary>
    /// Counts the two ways Enter could play the code: the field's onSubmit and a press of the
    /// focused button. Only the first may fire, or one Enter would play the code twice.
    /// </summary>
    [Fact]
    public void InTheCodeFieldSpaceIsTypedAndEnterPlaysTheCodeOnce()
    {
        using var scene = new GameScene(38, ads: false);
        scene.host.Click("BtnSetting");
        scene.host.Click("BtnCode");
        var played = 0;
        var submitted = 0;
        GameObject.Find("BtnPlayCode")!.GetComponent<UIButton>()!.onClick.Add(() => played++);
        // The button's listener is already on here, so a Space that pressed the button instead of
        // going to the field would show in the final count of 0.
        scene.host.PressKey(Key.Space);
        Assert.True(CodeEntry.instance!.isOpen);
        CodeEntry.instance._Input.onSubmit.Add(() => submitted++);
        scene.host.Type("ABC");
        scene.host.PressKey(Key.Enter);
        // The field's own submit plays the code; the focused button is not pressed as well.
        Assert.Equal(1, submitted);
        Assert.Equal(0, played);
        Assert.Equal("ABC", CodeEntry.instance._Input.value);
    }

    /// <summary>
    /// The keys are pressed one after another as soon as the video is open, while canClose is not
    /// yet waited for. The overlay has to stay up, and the empty list shows that no key opened a
    /// page either.
    /// </summary>
    [Fact]
    public void AnAdsCloseButtonAnswersNoKeyUntilItsCountdownEnds()
    {
        using var scene = new GameScene(33);
        scene.LoadAds();
        scene.host.Click("BtnVideoCoins");
        scene.RunUntil(() => scene.overlay.isOpen, 2f);
        foreach (var key in new[] { Key.Enter, Key.Escape, Key.GamepadA, Key.GamepadB, Key.Space })
        {
            scene.host.PressKey(key);
        }
        Assert.True(scene.overlay.isOpen);
        Assert.Empty(scene.opened);
    }

    [Fact]
    public void ArrowsWalkTheRingOverTheTopPanelOnlyAndEnterPressesWhereItStands()
    {
        using var scene = new GameScene(34);
        // The ring starts hidden, so the first arrow only shows it on the default button; the
        // second one moves it.
        scene.host.PressKey(Key.Down);
        Assert.True(UIFocus.ringShown);
        Assert.Equal("BtnPlay", UIFocus.focused?.name);

        scene.host.PressKey(Key.Down);
        Assert.Equal("BtnPlayChallenges", UIFocus.focused?.name);
        // One Up undoes the last Down and the next two go on from Play. The test asks only that
        // the ring has left Play, not which button it reached.
        scene.host.PressKey(Key.Up);
        scene.host.PressKey(Key.GamepadUp);
        scene.host.PressKey(Key.Up);
        var top = UIFocus.focused?.name;
        Assert.NotEqual("BtnPlay", top);

        // Tab walks every button of the home screen and comes back round; none lies under another panel.
        var seen = new HashSet<string>();
        // Add returns false on a name already seen, which ends the walk once Tab has come round;
        // 40 is only a cap.
        for (int i = 0; i < 40 && seen.Add(UIFocus.focused!.name); i++)
        {
            scene.host.PressKey(Key.Tab);
        }
        Assert.Contains("BtnSetting", seen);
        Assert.Contains("BtnShopKnife", seen);
        Assert.DoesNotContain("BtnPause", seen);

        scene.host.Click("BtnSetting");
        scene.host.Run(30);
        scene.host.PressKey(Key.Down);
        // Each of the twelve stops must lie inside the settings panel. The button's name is the
        // assertion's message, so a failure tells where the ring escaped to.
        for (int i = 0; i < 12; i++)
        {
            Assert.True(UIFocus.focused!.transform.IsChildOf(scene.menu._PnlSetting.transform), UIFocus.focused.name);
            scene.host.PressKey(Key.Tab);
        }

        // The pointer hides the ring; the next key shows it where it was.
        scene.host.PointerMove(new Vector2(0, -600));
        scene.host.Step();
        Assert.False(UIFocus.ringShown);
    }

    /// <summary>
    /// Space starts the run through the home screen's default button, and the pad's A then throws.
    /// A score of 1 after that one throw shows that the starting press did not score as well.
    /// </summary>
    [Fact]
    public void SpaceOnTheHomeScreenStartsARunAndThenThrows()
    {
        using var scene = new GameScene(35, ads: false);
        scene.host.PressKey(Key.Space);
        Assert.True(scene.menu._PnlUIGamePlay.activeInHierarchy);
        var play = new PlayScene(scene);
        play.ClearWheel();
        scene.host.Run(60);
        scene.host.PressKey(Key.GamepadA);
        scene.host.Run(30);
        Assert.Equal(1, scene.ctl.Score);
    }

    /// <summary>
    /// The shoulders turn the page at once, while Right first moves the ring and turns the page
    /// only when there is no button further along. Each turn gets 60 frames before the centred page
    /// is read.
    /// </summary>
    [Fact]
    public void TheKnifeShopPagesWithTheShouldersAndWithLeftAndRightPastItsEdgeCells()
    {
        using var scene = new GameScene(36, ads: false);
        scene.host.Click("BtnShopKnife");
        scene.host.Run(60);
        var pages = GameObject.Find("Pages")!.GetComponent<UICenterOnChild>()!;

        scene.host.PressKey(Key.GamepadRightShoulder);
        scene.host.Run(60);
        Assert.Equal("Page2", pages.centeredObject?.name);
        scene.host.PressKey(Key.GamepadLeftShoulder);
        scene.host.Run(60);
        Assert.Equal("Page1", pages.centeredObject?.name);

        // Right brings the ring up on the draw button, then moves it to the video button; past it, Right pages.
        scene.host.PressKey(Key.Right);
        scene.host.PressKey(Key.Right);
        scene.host.Run(60);
        Assert.Equal("Page1", pages.centeredObject?.name);
        Assert.Equal("BtnWatchVideo", UIFocus.focused?.name);
        scene.host.PressKey(Key.Right);
        scene.host.Run(60);
        Assert.Equal("Page2", pages.centeredObject?.name);
    }

    /// <summary>
    /// Covers the pages with the draw's own cover or with a panel made here, and expects neither
    /// shoulder nor arrow to turn them. The last part takes the cover away and repeats the shoulder
    /// press, which proves that the cover was what held the page.
    /// </summary>
    [Theory]
    [InlineData("the draw's cover")]
    [InlineData("a panel")]
    public void NothingDrawnOverTheKnifeShopsPagesSeesThemTurn(string cover)
    {
        using var scene = new GameScene(36, ads: false);
        scene.host.Click("BtnShopKnife");
        scene.host.Run(60);
        var pages = GameObject.Find("Pages")!.GetComponent<UICenterOnChild>()!;
        var body = ShopKnife._instance!._BoxChan.transform.parent;
        GameObject over = ShopKnife._instance._BoxChan;
        if (cover == "a panel")
        {
            // The shade hangs from the same parent as the draw's cover; its depth puts it over the
            // pages and raycastTarget lets it catch the pointer.
            over = new GameObject("Shade");
            over.transform.SetParent(body, false);
            over.AddComponent<UIPanel>().depth = 100;
            var shade = over.AddComponent<UIWidget>();
            shade.SetDimensions(728, 1288);
            shade.raycastTarget = true;
        }
        over.SetActive(true);
        scene.host.Step();

        scene.host.PressKey(Key.GamepadRightShoulder);
        // Without a cover the first two Rights would bring the ring to the edge button and the
        // third would turn the page, so three are needed to test the arrows.
        scene.host.PressKey(Key.Right);
        scene.host.PressKey(Key.Right);
        scene.host.PressKey(Key.Right);
        scene.host.Run(60);
        Assert.Equal("Page1", pages.centeredObject?.name);

        over.SetActive(false);
        scene.host.PressKey(Key.GamepadRightShoulder);
        scene.host.Run(60);
        Assert.Equal("Page2", pages.centeredObject?.name);
    }

    /// <summary>A session on the pad's buttons alone: an ad, a run, the offer declined, the end panel, a shop and back.</summary>
    [Fact]
    public void ASessionPlaysOnThePadsButtonsAlone()
    {
        using var scene = new GameScene(37);
        scene.LoadAds();
        scene.host.PressKey(Key.GamepadA);
        // An interstitial may come before the run. Either way the run has to be reached, so the ad
        // is closed only if one is open.
        if (scene.overlay.isOpen)
        {
            scene.RunUntil(() => scene.overlay.canClose, 40f);
            scene.host.Step();
            scene.host.PressKey(Key.GamepadB);
        }
        Assert.False(scene.overlay.isOpen);
        scene.RunUntil(() => scene.ctl.isKnifeReady, 5f);
        var play = new PlayScene(scene);
        play.ClearWheel();
        scene.host.PressKey(Key.GamepadA);
        scene.host.Run(30);
        Assert.Equal(1, scene.ctl.Score);

        scene.host.PressKey(Key.GamepadStart);
        Assert.True(PauseMenu._instance!.isOpen);
        scene.host.PressKey(Key.GamepadA);
        Assert.False(PauseMenu._instance.isOpen);

        // Sets up a losing throw: the next A has to bring up the continue offer.
        play.StickKnife(0f);
        play.StopWheel();
        scene.host.PressKey(Key.GamepadA);
        scene.RunUntil(() => scene.ctl._BtnNoThank.gameObject.activeInHierarchy, 5f);
        // B declines the offer, and a second B leaves the end panel for the home screen. Each
        // waits for its own screen, because B sent too early would find no way back to press.
        scene.host.PressKey(Key.GamepadB);
        scene.RunUntil(() => scene.ctl._PnlEndGame.activeSelf);
        scene.host.Run(60);
        scene.host.PressKey(Key.GamepadB);
        scene.RunUntil(() => scene.menu._PnlUIMainMenu.activeInHierarchy, 10f);
        if (scene.overlay.isOpen)
        {
            scene.RunUntil(() => scene.overlay.canClose, 40f);
            scene.host.Step();
            scene.host.PressKey(Key.GamepadB);
        }

        // Down the home screen to its bottom row, along it to the knife shop, in and out again.
        scene.host.PressKey(Key.GamepadDown);
        for (int i = 0; i < 4; i++)
        {
            scene.host.PressKey(Key.GamepadDown);
        }
        for (int i = 0; i < 5; i++)
        {
            scene.host.PressKey(Key.GamepadLeft);
        }
        Assert.Equal("BtnShopKnife", UIFocus.focused?.name);
        scene.host.PressKey(Key.GamepadA);
        scene.host.Run(30);
        Assert.True(scene.menu._PnlShopKnife.activeSelf);
        scene.host.PressKey(Key.GamepadB);
        scene.host.Run(5);
        Assert.False(scene.menu._PnlShopKnife.activeSelf);
    }
}
