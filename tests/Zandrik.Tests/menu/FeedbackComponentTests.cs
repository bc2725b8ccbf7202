/*
 * Checks two small feedback components on hand-built objects in a HeadlessHost. BtnEventAnim
 * switches sprite names between the endings Toi and Sang and recolours the caption, first when
 * called directly and then through real pointer events. ShowFPS picks its font size from the
 * screen height. Each test steps the host once after building, so the components have run before
 * they are checked.
 */
namespace Zandrik.Tests.menu;

public class FeedbackComponentTests
{
    /// <summary>
    /// The second row starts from a name with neither ending: a click makes it PanelSang, and
    /// letting go gives PanelToi, not the plain Panel it began with.
    /// </summary>
    [Theory]
    [InlineData("BtnPlayToi", "BtnPlaySang", "BtnPlayToi")]
    [InlineData("Panel", "PanelSang", "PanelToi")]
    public void ButtonLooksSwapBetweenToiAndSang(string start, string clicked, string unclicked)
    {
        var host = new HeadlessHost();
        var root = new GameObject("UI Root").AddComponent<UIRoot>();
        var button = new GameObject("Btn");
        button.transform.SetParent(root.transform, false);
        var sprite = button.AddComponent<UISprite>();
        sprite.spriteName = start;
        var caption = new GameObject("Caption").AddComponent<UILabel>();
        caption.transform.SetParent(button.transform, false);
        caption.color = new Color(0.2f, 0.4f, 0.6f);
        var child = new GameObject("Icon").AddComponent<UISprite>();
        child.transform.SetParent(button.transform, false);
        child.spriteName = "IconToi";
        var anim = button.AddComponent<BtnEventAnim>();
        anim._TxtButton = caption;
        // Child sprites take part only when they are listed here; being a child of the button's
        // transform is not what the test relies on.
        anim._UiSpriteChild.Add(child);
        host.Step();

        anim.Click();
        Assert.Equal(clicked, sprite.spriteName);
        Assert.Equal("IconSang", child.spriteName);
        Assert.Equal(Color.white, caption.color);

        anim.UnClick();
        Assert.Equal(unclicked, sprite.spriteName);
        Assert.Equal("IconToi", child.spriteName);
        // The caption turns white for the press and must get its own colour back: 0.2, 0.4 and 0.6
        // of 255 are 51, 102 and 153.
        Assert.Equal(new Color32(51, 102, 153), (Color32)caption.color);
    }

    [Fact]
    public void ButtonPressAndReleaseDriveTheLooks()
    {
        var host = new HeadlessHost();
        var root = new GameObject("UI Root").AddComponent<UIRoot>();
        var sprite = new GameObject("BtnPlay").AddComponent<UISprite>();
        sprite.transform.SetParent(root.transform, false);
        sprite.atlas = GameArt.UiAtlas;
        sprite.spriteName = "BtnPlayToi";
        // The pointer has to hit something, so the sprite gets a real size; it sits at the root's
        // origin, where the press lands.
        sprite.SetDimensions(300, 120);
        var button = sprite.gameObject.AddComponent<UIButton>();
        BtnEventAnim.AttachTo(button);
        host.Step();

        host.PointerDown(Vector2.Zero);
        host.Step();
        Assert.Equal("BtnPlaySang", sprite.spriteName);
        host.PointerUp(Vector2.Zero);
        host.Step();
        Assert.Equal("BtnPlayToi", sprite.spriteName);
    }

    [Theory]
    [InlineData(1920, 76)]
    [InlineData(960, 38)]
    public void FrameTimeLabelSizesByScreenHeight(int height, int size)
    {
        // The expected sizes match the height divided by 25 and rounded down: 1920 gives 76.8 and
        // so 76, 960 gives 38.4 and so 38.
        var host = new HeadlessHost();
        Screen.SetSize(height * 9 / 16, height);
        try
        {
            var fps = new GameObject("ShowFPS").AddComponent<ShowFPS>();
            fps.shown = true;
            host.Step();
            Assert.Equal(size, fps.fontSize);
            Assert.True(fps.deltaTime > 0f);
        }
        finally
        {
            // The screen size is shared by the whole process, so it is put back even when a check
            // fails.
            Screen.SetSize(540, 960);
        }
    }
}
