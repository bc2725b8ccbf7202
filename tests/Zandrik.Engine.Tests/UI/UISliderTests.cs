namespace Zandrik.Engine.Tests.UI;

public class UISliderTests
{
    [Theory]
    // A 200-wide track under a parent moved to (100, 50) and scaled by 2: on screen it spans x -100 to 300.
    [InlineData(100f, 0.5f)]
    [InlineData(0f, 0.25f)]
    [InlineData(-90f, 0.025f)]
    [InlineData(290f, 0.975f)]
    public void APressPutsTheValueUnderThePointerAndADragFollowsItToTheEnd(float x, float expected)
    {
        var host = new HeadlessHost();
        var parent = UIScene.Child(UIScene.Root(), "Settings", 100, 50);
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        var track = UIScene.Widget<UISprite>(parent.transform, "Track", 200, 20);
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.SetWithoutNotify(0.9f);
        host.Step();

        host.PointerDown(new Vector2(x, 50));
        host.Step();
        Assert.Equal(expected, slider.value, 3);

        host.PointerMove(new Vector2(0f, 60));
        host.Step();
        host.PointerMove(new Vector2(200f, 60));
        host.Step();
        Assert.Equal(0.75f, slider.value, 3);
        // Past the end of the track the value stays at its top.
        host.PointerMove(new Vector2(400f, 60));
        host.Step();
        host.PointerUp(new Vector2(400f, 60));
        host.Step();
        Assert.Equal(1f, slider.value, 3);
    }
}
