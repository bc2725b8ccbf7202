namespace Zandrik.Tests.Game;

/// <summary>
/// The window shows a picture of the play field in place of drawing it while an overlay holds the game and the
/// view's stamp stays the same: so the field under each hold must stand still, and move again once it ends.
/// </summary>
public class HeldFieldTests
{
    public enum Hold
    {
        ContinueVideo,
        PauseOnFocusLoss,
    }

    [Theory]
    [InlineData(Hold.ContinueVideo)]
    [InlineData(Hold.PauseOnFocusLoss)]
    public void TheFieldStandsStillUnderAHoldAndMovesAgainAfterIt(Hold hold)
    {
        using var scene = new PlayScene(31, ads: hold == Hold.ContinueVideo);
        var camera = Camera.main!;
        scene.host.Run(30);
        int playing = ViewStamp.Of(camera);
        scene.host.Step();
        Assert.NotEqual(playing, ViewStamp.Of(camera));

        if (hold == Hold.ContinueVideo)
        {
            scene.ctl.Lose();
            scene.RunUntil(() => scene.ctl._PnlContinue.activeSelf, 1f);
            scene.ctl.WacthVideoToContinue();
            scene.RunUntil(() => scene.scene.overlay.isOpen, 2f);
        }
        else
        {
            scene.host.SetFocus(false);
        }
        scene.host.Step();
        Assert.True(Time.held);
        int held = ViewStamp.Of(camera);
        scene.host.RunSeconds(3f);
        Assert.Equal(held, ViewStamp.Of(camera));

        if (hold == Hold.ContinueVideo)
        {
            scene.scene.WatchVideo();
        }
        else
        {
            scene.host.SetFocus(true);
            PauseMenu._instance!.Resume();
            scene.host.Step();
        }
        Assert.False(Time.held);
        scene.host.Run(10);
        int after = ViewStamp.Of(camera);
        scene.host.Step();
        Assert.NotEqual(after, ViewStamp.Of(camera));
    }
}
