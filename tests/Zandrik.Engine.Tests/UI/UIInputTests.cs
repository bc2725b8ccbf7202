/*
 * Checks that typed characters go to one selected field at a time, tracked by the static
 * UIInput.typing, and that hiding, showing or destroying that field updates it.
 */
namespace Zandrik.Engine.Tests.UI;

public class UIInputTests
{
    private static UIInput Field(UIRoot root, string name, float y)
    {
        var label = UIScene.Widget<UILabel>(root, name, 300, 60, 0, y);
        var field = label.gameObject.AddComponent<UIInput>();
        field.label = label;
        return field;
    }

    [Fact]
    public void OneFieldTakesTheTypingAndAHiddenOneGivesItBackUntilShownAgain()
    {
        var host = new HeadlessHost();
        var root = UIScene.Root();
        var first = Field(root, "First", 100);
        var second = Field(root, "Second", -100);
        host.Step();

        first.Select();
        host.Type("ab");
        second.Select();
        host.Type("c");
        Assert.Equal(("ab", "c"), (first.value, second.value));
        Assert.False(first.isSelected);
        Assert.Equal("ab", first.label!.text);
        Assert.Same(second, UIInput.typing);

        // Hiding the field clears typing at once, without a Step, so the "x" reaches neither
        // field. Showing it again resumes typing with its "c" kept.
        second.gameObject.SetActive(false);
        Assert.Null(UIInput.typing);
        host.Type("x");
        second.gameObject.SetActive(true);
        Assert.Same(second, UIInput.typing);
        host.Type("d");
        Assert.Equal(("ab", "cd"), (first.value, second.value));

        // Destruction is checked after a Step, unlike hiding.
        GameObject.Destroy(second.gameObject);
        host.Step();
        Assert.Null(UIInput.typing);
    }
}
