/*
 * Runs tweens and the typewriter effect with a fixed frame time of 0.1 seconds, so a frame count
 * translates directly into progress. A test attaches the component to a widget or panel, sets its
 * range, runs frames and compares the target's alpha, colour or visible characters with the value
 * worked out by hand. Scaled time and the finish callback are covered for the typewriter.
 */
namespace Zandrik.Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void TweenAlphaFadesAWidgetOrElseAPanel()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var root = UIScene.Root();
        var sprite = UIScene.Widget<UISprite>(root, "Star", 10, 10);
        var fade = sprite.gameObject.AddComponent<TweenAlpha>();
        fade.from = 1f;
        fade.to = 0f;
        var panel = UIScene.Panel(root, "Pnl");
        var panelFade = panel.gameObject.AddComponent<TweenAlpha>();
        panelFade.from = 0f;
        panelFade.to = 1f;
        panelFade.duration = 2f;

        host.Run(5);
        // The widget's tween keeps its default duration of one second, so five frames are half of
        // it but only a quarter of the panel's two seconds.
        Assert.Equal(0.5f, sprite.alpha, 3);
        Assert.Equal(0.25f, panel.alpha, 3);
        host.Run(20);
        Assert.Equal(0f, sprite.alpha, 3);
        Assert.Equal(1f, panel.alpha, 3);
        Assert.False(fade.enabled);

        // Reaching the end disabled the tween; playing in reverse must start it again from 0 and
        // climb to 0.3 in three frames.
        fade.PlayReverse();
        host.Run(3);
        Assert.Equal(0.3f, sprite.alpha, 3);
    }

    [Fact]
    public void TweenColorBlendsEveryChannelAndPingPongs()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var label = UIScene.Widget<UILabel>(UIScene.Root(), "TxtTime", 100, 40);
        var tween = label.gameObject.AddComponent<TweenColor>();
        tween.from = new Color(1, 0, 0, 1);
        tween.to = new Color(0, 0, 1, 0);
        tween.style = TweenStyle.PingPong;

        host.Run(4);
        AssertColor(new Color(0.6f, 0, 0.4f, 0.6f), label.color);
        host.Run(10);
        // Fourteen frames are 1.4 durations. The part beyond 1 runs backwards, which leaves a
        // progress of 0.6.
        AssertColor(new Color(0.4f, 0, 0.6f, 0.4f), label.color);
    }

    [Fact]
    public void TypewriterRevealsByScaledTimeAndFinishesOnce()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var label = UIScene.Widget<UILabel>(UIScene.Root(), "TxtBoss", 600, 100);
        label.text = "[b]Knife[/b] down";
        var writer = label.gameObject.AddComponent<TypewriterEffect>();
        writer.charsPerSecond = 10f;
        int finished = 0;
        writer.AddOnFinished(() => finished++);

        // Ten characters per second reveal one per frame.
        host.Run(4);
        Assert.Equal(4, label.visibleCharacters);
        Time.timeScale = 0.5f;
        host.Run(4);
        // At half speed four frames last 0.2 scaled seconds and add two characters.
        Assert.Equal(6, label.visibleCharacters);
        Assert.True(writer.isActive);
        Time.timeScale = 1f;
        host.Run(10);
        // Tags must not count: 6 + 10 reaches the ten visible characters, but not the 17 of the
        // raw text. A value of -1 means that nothing is held back any more.
        Assert.Equal(-1, label.visibleCharacters);
        Assert.Equal(1, finished);
        Assert.False(writer.isActive);

        label.text = "Again";
        writer.ResetToBeginning();
        host.Run(2);
        Assert.Equal(2, label.visibleCharacters);
        host.Run(10);
        // The callback stays registered through the reset, so the second run raises the count to
        // 2.
        Assert.Equal(2, finished);
    }

    [Fact]
    public void TypewriterDrawsOnlyTheRevealedGlyphs()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var label = UIScene.Widget<UILabel>(UIScene.Root(), "TxtBoss", 600, 100);
        label.text = "ab cd";
        label.gameObject.AddComponent<TypewriterEffect>().charsPerSecond = 10f;
        host.Run(4);
        var list = UISystem.BuildDrawList();
        // Four characters are revealed, but the space among them draws no glyph.
        Assert.Equal(3, list.glyphCount);
        Assert.Equal('c', list.Glyph(2).glyph.codepoint);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
        Assert.Equal(expected.a, actual.a, 3);
    }
}
