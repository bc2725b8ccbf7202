/// <summary>The keyboard and gamepad focus ring: a root of its own drawn over every panel and ad, catching no press.</summary>
public static class FocusRingBuilder
{
    public const int RingDepth = 5000;

    public static void Build()
    {
        var root = UiBuild.Root("Focus Root");
        var panel = UiBuild.Panel(root, "PnlFocus", RingDepth);
        var ring = UiBuild.Sprite(panel.transform, "FocusRing", "FocusRing", 132, 132, 0, 0, 0);
        ring.alpha = 0f;
        ring.gameObject.AddComponent<UIFocusRing>();
    }
}
