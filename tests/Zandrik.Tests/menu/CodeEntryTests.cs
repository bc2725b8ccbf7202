/*
 * Drives the code window through clicks and keys: refused input, an accepted code that starts its
 * run, Escape, and the code a fresh or replayed run carries. An accepted code goes from the
 * window's input to the controller's _RunCode and on to the code label of the end panel. The last
 * test measures that label alone, to show that writing a line of full length allocates nothing.
 */
namespace Zandrik.Tests.Menu;

public class CodeEntryTests
{
    [Fact]
    public void APlayerTypesACodeFromTheSettingsPanelAndPlaysItsWheels()
    {
        var scene = new GameScene(4, ads: false);
        var host = scene.host;
        var entry = CodeEntry.instance!;
        var code = new RunCode(RunKind.Challenges, 4242);

        host.Click("BtnSetting");
        host.Click("BtnCode");
        Assert.True(entry.isOpen);

        // The digit 0 gets a message of its own, and the refusal leaves the window open for
        // another try.
        host.Type("ab0");
        host.Click("BtnPlayCode");
        Assert.True(entry.isOpen);
        Assert.Contains("no 0", entry._TxtMessage.text);

        // Whether or not the field kept the 0, two deletions and one x leave fewer than six
        // characters. Enter must then give the same kind of answer as the button.
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Backspace);
        host.Type("x");
        host.PressKey(Key.Enter);
        Assert.Contains("6 characters", entry._TxtMessage.text);

        entry._Input.value = "";
        // Lower case, a space after the second character and two characters too many must all be
        // put right as they are typed: for a code like CZ7FRE the keys would be "cz 7freZZ".
        host.Type(code.ToString().ToLowerInvariant().Insert(2, " ") + "ZZ");
        Assert.Equal(code.ToString(), entry._Input.value);
        host.Click("BtnPlayCode");
        host.Step();

        Assert.False(entry.isOpen);
        Assert.False(scene.menu._PnlSetting.activeSelf);
        Assert.True(scene.menu._PnlUIGamePlay.activeSelf);
        Assert.Equal(code, scene.ctl._RunCode);
        Assert.Equal(GamePlayCTl.Mode.Challenges, scene.ctl.ModeGame);
        Assert.Contains(code.ToString(), scene.ctl._TxtCodeEndGame!.text);
    }

    [Fact]
    public void EscapeClosesTheCodeWindowBeforeTheSettingsPanel()
    {
        var scene = new GameScene(4, ads: false);
        scene.host.Click("BtnSetting");
        scene.host.Click("BtnCode");

        // One Escape closes one window only, the code window first, since it lies over the
        // settings.
        scene.host.PressKey(Key.Escape);
        Assert.False(CodeEntry.instance!.isOpen);
        Assert.True(scene.menu._PnlSetting.activeSelf);
        scene.host.PressKey(Key.Escape);
        Assert.False(scene.menu._PnlSetting.activeSelf);
    }

    [Fact]
    public void AFreshRunGetsAFreshCodeAndReplayingACodeRunKeepsItsCode()
    {
        var scene = new GameScene(4, ads: false);
        var ctl = scene.ctl;
        scene.host.Click("BtnPlay");
        scene.host.Step();
        var first = ctl._RunCode;
        Assert.Equal(RunKind.Normal, first.kind);
        Assert.False(ctl.isCodeRun);
        var play = new Game.PlayScene(scene);

        // The replay button belongs to the end panel, which is reached by failing a throw, waiting
        // for the offer to continue and declining it.
        play.FailThrow();
        scene.RunUntil(() => ctl._PnlContinue.activeSelf);
        ctl.NoThank();
        scene.RunUntil(() => ctl._PnlEndGame.activeSelf);
        scene.host.Click("BtnReplay");
        scene.host.Step();
        Assert.NotEqual(first, ctl._RunCode);

        var code = new RunCode(RunKind.Daily, 5);
        scene.menu.BackHome();
        scene.menu.StartCodeRun(code);
        // The helper made for the first run is used again, as it works on the same scene.
        play.FailThrow();
        scene.RunUntil(() => ctl._PnlContinue.activeSelf);
        ctl.NoThank();
        scene.RunUntil(() => ctl._PnlEndGame.activeSelf);
        Assert.Contains(code.ToString(), ctl._TxtCodeEndGame!.text);
        scene.host.Click("BtnReplay");
        scene.host.Step();
        Assert.Equal(code, ctl._RunCode);
        Assert.True(ctl.isCodeRun);
    }

    /// <summary>The end panel's code line is written at every run start; its label has the room from the start, so the first run's line allocates nothing.</summary>
    [Fact]
    public void TheFirstRunsCodeLineIsWrittenIntoRoomTheLabelAlreadyHas()
    {
        using var scene = new GameScene(4, ads: false);
        var label = scene.ctl._TxtCodeEndGame!;
        Span<char> line = stackalloc char[GamePlayCTl.CodeLabelLength];
        line.Fill('W');

        // The counter covers this thread only, and the string to compare with is built after the
        // second reading, so the difference belongs to SetText alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText(line);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(new string('W', GamePlayCTl.CodeLabelLength), label.text);
        Assert.Equal(0, bytes);
    }
}
