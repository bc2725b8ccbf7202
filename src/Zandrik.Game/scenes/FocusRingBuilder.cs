/// <summary>
/// The keyboard and gamepad focus ring: a root of its own drawn over every panel and ad, catching no press. It
/// survives scene loads, so it rings the start-up ad over the loading screen too; a later call finds it there.
/// </summary>
public static class FocusRingBuilder
{
    public const int RingDepth = 5000;
    private const string RootName = "Focus Root";

    public static void Build()
    {
        if (GameObject.Find(RootName) != null)
        {
            return;
        }
        var root = UiBuild.Root(RootName);
        GameObject.DontDestroyOnLoad(root.gameObject);
        var panel = UiBuild.Panel(root, "PnlFocus", RingDepth);
        var ring = UiBuild.Sprite(panel.transform, "FocusRing", "FocusRing", 132, 132, 0, 0, 0, GameArt.LoadingAtlas);
        ring.alpha = 0f;
        ring.gameObject.AddComponent<UIFocusRing>();
    }
}
