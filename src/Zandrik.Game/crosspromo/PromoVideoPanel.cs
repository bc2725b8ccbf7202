namespace Quorvex.CrossPromotion;

/// <summary>
/// A promotion video panel: its player sits in a child that stays active while the panel is shown, and the
/// visible frame (shade, screen, close button) appears with the video's first frame. A video that cannot play hides
/// the panel. A panel shown under a screen that is not up yet plays once that screen comes into view.
/// Built by <see cref="PromoViews.VideoPanel"/>.
/// </summary>
public sealed class PromoVideoPanel : Behaviour
{
    public VideoPlayer player = null!;
    public GameObject frame = null!;
    public UI2DSprite screen = null!;
    public UIButton closeButton = null!;

    /// <summary>The box the video is fitted into.</summary>
    public Vector2 screenSize;

    private string? _file;
    private bool _pending;

    protected override void Awake()
    {
        player.prepareCompleted += OnPrepared;
        player.errorReceived += OnError;
    }

    protected override void OnDestroy()
    {
        player.prepareCompleted -= OnPrepared;
        player.errorReceived -= OnError;
    }

    /// <summary>Hidden, the frame waits for the next video's first frame; shown again, the video starts over.</summary>
    protected override void OnDisable()
    {
        frame.SetActive(false);
        _pending = _file != null;
    }

    protected override void Update()
    {
        if (_pending && player.isActiveAndEnabled)
        {
            Begin(_file!);
        }
    }

    /// <summary>Plays the video at <paramref name="url"/>: from the cache, downloaded into it first if need be.</summary>
    public void Play(string url)
    {
        var controller = CrossPromotionController.instance;
        if (controller == null)
        {
            return;
        }
        controller.GetVideo(url, PlayFile);
    }

    /// <summary>Plays a local file now, or when the panel comes into view; the same file already playing goes on.</summary>
    public void PlayFile(string path)
    {
        _file = path;
        _pending = true;
        if (player.isPlaying && player.url == path)
        {
            _pending = false;
            return;
        }
        if (player.isActiveAndEnabled)
        {
            Begin(path);
        }
    }

    private void Begin(string path)
    {
        _pending = false;
        player.url = path;
        player.Play();
    }

    private void OnPrepared(VideoPlayer source)
    {
        PromoSprites.Fit(screen, source.texture!, screenSize);
        frame.SetActive(true);
    }

    private void OnError(VideoPlayer source, string message) => gameObject.SetActive(false);
}
