namespace Quorvex.CrossPromotion;

/// <summary>
/// Makes the promotion widgets under a parent of the screen that shows them (home screen, settings panel, end panel)
/// and the views that drive them. Every widget starts hidden; its view shows it when there is something to show.
/// </summary>
public static class PromoViews
{
    public const int WidgetDepth = 60;
    public static readonly Vector2 DefaultBannerSize = new(600, 200);
    public static readonly Vector2 DefaultVideoSize = new(560, 315);

    /// <summary>The feed and the remote promotion, which live for the whole process; call once, in the first scene.</summary>
    public static void BuildControllers()
    {
        Persistent<Controller>("CrossPromotion");
        Persistent<CrossPromotionController>("CrossPromotionController");
    }

    /// <summary>A 128 x 128 tappable picture for the promoted app's icon.</summary>
    public static UI2DSprite IconButton(Transform parent, string name, Vector2 position, int depth = WidgetDepth) =>
        Picture(parent, name, position, new Vector2(AdCheo.IconSize, AdCheo.IconSize), depth);

    /// <summary>An icon button inside a slot of its own at <paramref name="position"/>: the slot is what shows or hides the placement.</summary>
    public static UI2DSprite IconSlot(Transform parent, string slotName, string name, Vector2 position) =>
        IconButton(Node(parent, slotName, position).transform, name, Vector2.Zero);

    /// <summary>A tappable picture for the promotion banner, sized by its picture.</summary>
    public static UI2DSprite Banner(Transform parent, string name, Vector2 position, int depth = WidgetDepth) =>
        Picture(parent, name, position, DefaultBannerSize, depth);

    /// <summary>
    /// A video panel: a shade over the whole screen, a dark frame, the video fitted into <paramref name="size"/>
    /// (tappable), a close button at the top right, drawn over the rest of the interface. The shade comes with the
    /// first frame, so nothing is blocked while the video is still on its way.
    /// </summary>
    public static PromoVideoPanel VideoPanel(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var root = Node(parent, name, position);
        root.SetActive(false);
        root.AddComponent<UIPanel>().depth = CrossPromotionManager.VideoDepth;
        var player = Node(root.transform, "Player", Vector2.Zero).AddComponent<VideoPlayer>();
        player.isLooping = true;
        var frame = Node(root.transform, "Frame", Vector2.Zero);
        frame.SetActive(false);
        UiBuild.Dim(frame.transform, 0.7f, WidgetDepth - 1);
        var back = UiBuild.Sprite(frame.transform, name + "Back", "PanelDark", (int)size.X + 28, (int)size.Y + 28, 0, 0, WidgetDepth);
        back.raycastTarget = true;
        var screen = Node(frame.transform, name + "Screen", Vector2.Zero).AddComponent<UI2DSprite>();
        screen.SetDimensions((int)size.X, (int)size.Y);
        screen.depth = WidgetDepth + 1;
        screen.raycastTarget = true;
        screen.gameObject.AddComponent<UIButton>();
        var close = UiBuild.Sprite(frame.transform, name + "Close", "BtnCloseToi", 76, 76, size.X / 2f, size.Y / 2f + 6f, WidgetDepth + 2);
        close.raycastTarget = true;
        var panel = root.AddComponent<PromoVideoPanel>();
        panel.player = player;
        panel.frame = frame;
        panel.screen = screen;
        panel.screenSize = size;
        panel.closeButton = close.gameObject.AddComponent<UIButton>();
        panel.closeButton.isDefault = true;
        panel.closeButton.isBack = true;
        return panel;
    }

    /// <summary>The remote record's promotion: icon on the menu and on the end panel, banner, video panel (any may be null).</summary>
    public static AdCheo AddAdCheo(GameObject host, UI2DSprite? icon, UI2DSprite? iconEndGame, UI2DSprite? banner, PromoVideoPanel? video)
    {
        var view = host.AddComponent<AdCheo>();
        view._BtnIcon = icon;
        view._BtnIconEndGame = iconEndGame;
        view._BtnBanner = banner;
        view.VideoShow = video?.gameObject;
        view._Video = video?.player;
        OnClick(icon, view.ClickAds);
        OnClick(iconEndGame, view.ClickAds);
        OnClick(banner, view.ClickAds);
        if (video != null)
        {
            OnClick(video.screen, view.ClickAds);
            video.closeButton.onClick.Add(view.CloseVideo);
        }
        return view;
    }

    /// <summary>The feed's promotion: icon, banner, video panel (any may be null); it starts the feed.</summary>
    public static ADsPromotion AddADsPromotion(GameObject host, UI2DSprite? icon, UI2DSprite? banner, PromoVideoPanel? video)
    {
        var view = host.AddComponent<ADsPromotion>();
        view.sprIcon = icon;
        view.sprBanner = banner;
        view._PnlVideo = video?.gameObject;
        view.videoPlayer = video?.player;
        OnClick(icon, view.clickCrossPromotionGame);
        OnClick(banner, view.clickCrossPromotionGame);
        if (video != null)
        {
            OnClick(video.screen, view.clickCrossPromotionGame);
            video.closeButton.onClick.Add(view.CloseVideo);
        }
        return view;
    }

    /// <summary>
    /// The remote record's placements on engine widgets: the settings banner, the start and end-of-run videos, the end
    /// panel's icon (inside its slot, see <see cref="IconSlot"/>). The
    /// manager's operations run on screen events; it takes the banner's tap, and leaves the videos' taps and close
    /// buttons to the view that shares them (see <see cref="AddAdCheo"/>).
    /// </summary>
    public static CrossPromotionManager AddCrossPromotionManager(GameObject host, UI2DSprite? bannerSetting,
        PromoVideoPanel? startVideo, PromoVideoPanel? endGameVideo, UI2DSprite? iconEndGame = null)
    {
        var view = host.AddComponent<CrossPromotionManager>();
        view.sprBannerSetting = bannerSetting;
        view.iconEndGame = iconEndGame;
        view.videoPlayer = startVideo?.player;
        view.meshVideo = startVideo?.screen;
        view.videoPlayerEndGame = endGameVideo?.player;
        view.meshVideoEndGame = endGameVideo?.screen;
        OnClick(bannerSetting, view.clickCrossPromotionGame);
        return view;
    }

    private static UI2DSprite Picture(Transform parent, string name, Vector2 position, Vector2 size, int depth)
    {
        var picture = Node(parent, name, position).AddComponent<UI2DSprite>();
        picture.SetDimensions((int)size.X, (int)size.Y);
        picture.depth = depth;
        picture.raycastTarget = true;
        picture.gameObject.AddComponent<UIButton>();
        picture.gameObject.SetActive(false);
        return picture;
    }

    private static void OnClick(UIWidget? widget, Action action) => widget?.GetComponent<UIButton>()?.onClick.Add(action);

    private static void Persistent<T>(string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<Loader>();
        go.AddComponent<T>();
        go.SetActive(true);
    }

    private static GameObject Node(Transform parent, string name, Vector2 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(position, 0f);
        return go;
    }
}
