/*
 * Builds the opening screen in one pass and keeps no state of its own. Services, the focus ring
 * and the promotion controllers come first, then the camera, then the sprites and captions under
 * one UI root. The percentage caption and the bar's fill are handed to the Loading component,
 * which ties the layout to the progress shown. An autoplay run adds its player last, once the
 * screen is wired.
 */
using Zandrik;

/// <summary>The first scene: title, a knife, the progress bar and its percentage over a backdrop; the bot of an autoplay run joins here.</summary>
public static class LoadingSceneBuilder
{
    public const int BuildIndex = 0;

    public static void Build(GameOptions options)
    {
        ServicesBuilder.Build();
        FocusRingBuilder.Build();
        Quorvex.CrossPromotion.PromoViews.BuildControllers();

        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.1f, 0.1f, 0.18f);

        var root = UiBuild.Root("UI Root");
        UiBuild.Backdrop(root, "Background", GameArt.Background(GameArt.LoadingBackground), 0);

        // Its own small atlas, painted first, so this screen shows while the rest of the art is made.
        var art = GameArt.LoadingAtlas;
        var glow = UiBuild.Sprite(root, "Glow", "Glow", 520, 520, 0, 40, 1, art);
        glow.color = new Color(1f, 0.95f, 0.7f, 0.55f);
        var knife = UiBuild.Sprite(root, "Knife", GameArt.KnifeSprite(1), 100, 300, 0, 40, 2, art);
        knife.MakePixelPerfect();
        knife.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        knife.transform.localEulerAngles = new Vector3(0, 0, -18);
        // Swings over 36 degrees, starting at the -18 set just above, so the knife does not jump
        // when the tween begins.
        var spin = knife.gameObject.AddComponent<TweenRotation>();
        spin.from = new Vector3(0, 0, -18);
        spin.to = new Vector3(0, 0, 18);
        spin.duration = 1.2f;
        spin.style = TweenStyle.PingPong;
        spin.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);

        var title = UiBuild.Caption(root, "TxtTitle", "[b]ZANDRIK[/b]", 120, 0, 400, 5);
        title.color = new Color(1f, 0.86f, 0.3f);
        var subtitle = UiBuild.Caption(root, "TxtSubtitle", "throw true, strike first", 40, 0, 300, 5);
        subtitle.color = Color.white;

        UiBuild.Sprite(root, "BarBack", "BarBg", 520, 56, 0, -420, 3, art);
        // Smaller than its 520 by 56 back, which leaves a rim of 8 units at the ends and 7 above
        // and below. It starts at fillAmount 0 to agree with the caption's 0%.
        var fill = UiBuild.Sprite(root, "BarFill", "BarFill", 504, 42, 0, -420, 4, art);
        fill.type = UISpriteType.Filled;
        fill.fillDirection = UIFillDirection.Horizontal;
        fill.fillAmount = 0f;
        var percent = UiBuild.Caption(root, "TxtProcess", "Loading...0%", 44, 0, -490, 5);

        var loading = new GameObject("Loading").AddComponent<Loading>();
        loading.textProcess = percent;
        loading.loadingImg = fill;

        if (options.Autoplay)
        {
            AutoPlayer.Join(options.ChallengeMode);
        }
    }
}
