/*
 * Build creates the widgets once and must run before Open, which repaints the stars and verdict
 * text. Open queues a launch and, if the card is hidden, resets and shows it. Star taps go through
 * PickStars, and both buttons end in Close, which hides the card and finishes the queued launches.
 * isOpen pairs each OverlayHold.Take with one Release, whether Close or OnDestroy comes first.
 */
using static QuorvexMobileAds.ServiceWidgets;

namespace QuorvexMobileAds;

/// <summary>
/// The desktop store's rating card: the game's badge, five stars, Submit and Not now. It holds the game while
/// it is up; every review launch waiting on it ends when the player leaves it. Nothing is sent anywhere.
/// </summary>
public sealed class DesktopReviewCard : Behaviour
{
    public const int PanelDepth = 1100;
    private static readonly string[] Verdicts = { "Tap a star to rate it on the store.", "Hated it", "Disliked it", "It's OK", "Liked it", "Loved it!" };
    private static readonly Color Gold = Color.Hex("#FFC83D");
    private static readonly Color Unlit = Color.Hex("#D5D9E0");
    private static readonly Color Blue = Color.Hex("#2F6FEB");

    private readonly List<ReviewLaunch> _waiting = new(2);
    private readonly UISprite[] _stars = new UISprite[5];
    private Transform _card = null!;
    private UILabel _verdict = null!;
    private UIButton _submit = null!;
    private float _openedAt;

    public bool isOpen { get; private set; }

    /// <summary>Stars picked, 0 to 5.</summary>
    public int stars { get; private set; }

    internal void Build(UIAtlas atlas)
    {
        var root = transform;
        Backdrop(root, atlas, 0.6f);
        _card = Node(root, "Card", new Vector2(0, 0)).transform;
        Sprite(_card, "Shadow", atlas, "round", new Vector2(0, -10), 620, 600, Color.black.WithAlpha(0.25f), 1);
        Sprite(_card, "Back", atlas, "round", Vector2.Zero, 620, 600, Color.white, 2);
        var badge = Sprite(_card, "Badge", atlas, "round", new Vector2(0, 190), 150, 150, Color.Hex("#8D5A3B"), 3);
        Sprite(badge.transform, "Ring", atlas, "ring", Vector2.Zero, 120, 120, Color.Hex("#F7D6A8"), 4);
        Label(badge.transform, "Letter", "[b]Z[/b]", new Vector2(0, 4), 110, 110, 78, Color.white, 5);
        Label(_card, "Title", "[b]Enjoying Zandrik?[/b]", new Vector2(0, 70), 560, 60, 44, Color.Hex("#1F2430"), 3);
        _verdict = Label(_card, "Verdict", Verdicts[0], new Vector2(0, 15), 560, 44, 28, Color.Hex("#5C6370"), 3);
        for (int i = 0; i < 5; i++)
        {
            // A fresh local per pass gives each click handler its own number; capturing i itself
            // would leave all five stars reading 5 after the loop.
            int count = i + 1;
            _stars[i] = Sprite(_card, "ReviewStar" + count, atlas, "star", new Vector2(-200 + i * 100, -75), 84, 84, Unlit, 3);
            Button(_stars[i], () => PickStars(count), tint: false);
        }
        var notNow = Sprite(_card, "ReviewNotNow", atlas, "round", new Vector2(-140, -210), 240, 90, Color.Hex("#EEF0F4"), 3);
        Button(notNow, NotNow).isBack = true;
        Label(notNow.transform, "Text", "Not now", Vector2.Zero, 220, 60, 32, Color.Hex("#5C6370"), 4);
        var submit = Sprite(_card, "ReviewSubmit", atlas, "round", new Vector2(140, -210), 240, 90, Blue, 3);
        _submit = Button(submit, Submit);
        _submit.disabledColor = Blue.WithAlpha(0.35f);
        _submit.isEnabled = false;
        Label(submit.transform, "Text", "[b]Submit[/b]", Vector2.Zero, 220, 60, 32, Color.white, 4);
    }

    internal void Open(ReviewLaunch launch)
    {
        _waiting.Add(launch);
        // A second request while the card is up only joins the queue: the picked stars stay, and
        // no second hold is taken because Close releases just one.
        if (isOpen)
        {
            return;
        }
        isOpen = true;
        stars = 0;
        ShowStars();
        _openedAt = Time.unscaledTime;
        OverlayHold.Take();
        gameObject.SetActive(true);
    }

    public void PickStars(int count)
    {
        // Callers may pass any number: 0 becomes 1 and 9 becomes 5, which keeps the Verdicts index
        // in range.
        stars = Math.Clamp(count, 1, 5);
        ShowStars();
    }

    /// <summary>Submit, once at least one star is picked.</summary>
    public void Submit()
    {
        if (stars > 0)
        {
            Close();
        }
    }

    public void NotNow() => Close();

    protected override void Update()
    {
        // Unscaled time keeps the pop-in moving while game time is slowed or stopped. It spans
        // 0.25 s: a pop of 0 gives scale 0.85, and 1 gives full size.
        float pop = EaseOutBack((Time.unscaledTime - _openedAt) / 0.25f);
        float scale = 0.85f + 0.15f * pop;
        _card.localScale = new Vector3(scale, scale, 1f);
    }

    protected override void OnDestroy()
    {
        // Gives the hold back when the card is destroyed while up; after Close isOpen is already
        // false, so nothing is released twice.
        if (isOpen)
        {
            isOpen = false;
            OverlayHold.Release();
        }
    }

    private void ShowStars()
    {
        // With stars at 3, indexes 0 to 2 turn gold and Verdicts[3], "It's OK", shows; at 0 the
        // prompt returns and Submit is disabled.
        for (int i = 0; i < _stars.Length; i++)
        {
            _stars[i].color = i < stars ? Gold : Unlit;
        }
        _verdict.text = Verdicts[stars];
        _submit.isEnabled = stars > 0;
    }

    private void Close()
    {
        if (!isOpen)
        {
            return;
        }
        isOpen = false;
        gameObject.SetActive(false);
        OverlayHold.Release();
        // Setting isDone only flips a flag that each waiting routine reads through keepWaiting, so
        // no caller code runs here to change the list mid-loop.
        foreach (var launch in _waiting)
        {
            launch.isDone = true;
        }
        _waiting.Clear();
    }
}
