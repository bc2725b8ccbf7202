/// <summary>
/// The play HUD in the 720 x 1280 UI: score and stage labels, the five stage dots, the knife bar over its
/// background bar, the boss announcement, the defeated banner and the boss reward panel.
/// </summary>
public static class HudBuilder
{
    /// <summary>Icons in each knife bar: more than any wheel's health.</summary>
    public const int BarIcons = 12;

    /// <summary>The icons lie flat, tip toward the wheel, one clear row each, so the count reads at a glance.</summary>
    private const float BarSpacing = 36f;
    /// <summary>
    /// The scale sits on the grid object, so it stretches the spacing as well as the icons: rows 36
    /// apart inside the grid end up 43.2 apart in the UI. Twelve icons therefore reach 11 x 43.2 =
    /// 475.2 below the first one, from y 300 down to about -175.
    /// </summary>
    private static readonly Vector3 BarScale = new(1.2f, 1.2f, 1f);
    /// <summary>
    /// Base of the reward panel's layers: the dim and the free labels use 10, the button plates 11
    /// and what lies on the buttons 12. The depths set elsewhere in this HUD stop at 6, so a new
    /// HUD element must stay below 10 or it shows through the dim.
    /// </summary>
    private const int PanelDepth = 10;
    private static readonly Vector3 BarParentAnchor = new(-360f, 300f, 0f);
    private static readonly Color BarShadow = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Gold = new(1f, 0.82f, 0.25f);
    private static readonly Color Ink = new(0.1f, 0.06f, 0.12f, 0.92f);
    private static readonly Color BossNamePlate = new(0.08f, 0.05f, 0.1f, 0.8f);
    /// <summary>
    /// Shared by the stage label and the boss name plate, so the plate (depth 2) lies exactly
    /// behind the text (depth 3). Move both together.
    /// </summary>
    private static readonly Vector3 StageAt = new(0f, 430f, 0f);

    /// <summary>Above the crossed knives of the announcement and below the stage dots.</summary>
    private const float BossFightY = 292f;
    private static readonly Vector3 BannerLane = new(-175f, 30f, 0f);

    /// <summary>
    /// Call this once per controller, with its dot and tween lists already created: the helpers
    /// append to those lists, so a second call would double the entries. The camera must already
    /// stand at its home position, because the reward panel's return flight is computed from it.
    /// </summary>
    public static void Build(GamePlayCTl ctl, Transform camera, Transform root)
    {

        ctl._TxtScore = Label(root, "TxtScore", new Vector3(0f, 520f, 0f), 96, Color.white);
        ctl._TxtStage = Label(root, "TxtStage", StageAt, 40, Color.white);
        ctl._bossNamePlate = Sprite(root, "BossNamePlate", "PanelDark", StageAt, 200, 60);
        ctl._bossNamePlate.color = BossNamePlate;
        ctl._bossNamePlate.depth = 2;
        ctl._bossNamePlate.gameObject.SetActive(false);
        BuildDots(ctl, root);
        BuildBars(ctl, root);
        // Pop and FadeIn hand back the object they were given, so this list holds GameObjects,
        // each carrying one disabled tween, and not the tweens themselves.
        ctl.ALltweenWhenStart = new List<GameObject> { Pop(ctl._TxtScore.gameObject), FadeIn(ctl._TxtStage.gameObject) };
        BuildAnnouncement(ctl, root);
        BuildBanner(ctl, root);
        BuildRewardPanel(ctl, root, camera);
    }

    /// <summary>
    /// Fills _AllDots in display order: indexes 0 to 3 are the plain dots and index 4 is the boss
    /// dot. Code that picks a dot by stage depends on this order.
    /// </summary>
    private static void BuildDots(GamePlayCTl ctl, Transform root)
    {
        var row = Node(root, "Dots", new Vector3(-45f, 370f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // Local x runs -45, -15, 15, 45. Only the first dot starts with the done sprite, and
            // it is also the only one without a pulse tween, so looking for a TweenScale on it
            // finds nothing.
            var dot = Sprite(row, $"Dot{i}", i == 0 ? "DotDone" : "Dot", new Vector3(i * 30f - 45f, 0f, 0f), 22, 22);
            if (i > 0)
            {
                AddPulse(dot.gameObject);
            }
            ctl._AllDots.Add(dot.gameObject);
        }
        var boss = Sprite(row, "DotBoss", "DotBoss", new Vector3(120f, 0f, 0f), 40, 40);
        AddPulse(boss.gameObject);
        // The boss dot carries two tweens of different types, a scale pulse and this slide. The
        // slide takes it from 120 to 50, almost onto the fourth plain dot at 45.
        var slide = boss.gameObject.AddComponent<TweenPosition>();
        slide.duration = 0.35f;
        slide.from = new Vector3(120f, 0f, 0f);
        slide.to = new Vector3(50f, 0f, 0f);
        slide.enabled = false;
        ctl._AllDots.Add(boss.gameObject);
    }

    /// <summary>Two grids under one parent on the left edge; the controller moves both to the player's hand at each run.</summary>
    private static void BuildBars(GamePlayCTl ctl, Transform root)
    {
        var parent = Node(root, "KnifeBar", BarParentAnchor);
        // Both grids come from the same helper at the same position, so row i of one lies exactly
        // over row i of the other. The dark copy has depth 1 and the white one depth 2: hiding a
        // white icon uncovers the shadow in that row.
        ctl._GridParentDF = Grid(parent, "GridParentDF", BarShadow, 1);
        ctl._GridParent = Grid(parent, "GridParent", Color.white, 2);
    }

    private static UIGrid Grid(Transform parent, string name, Color tint, int depth)
    {
        var obj = Node(parent, name, Vector3.Zero).gameObject;
        obj.transform.localScale = BarScale;
        for (int i = 0; i < BarIcons; i++)
        {
            // Rows are placed by hand at 0, -36, -72 and so on down to -396, the same step that
            // cellHeight gets below. Keep the two equal, or a later grid layout would shift the
            // icons. The two-digit names also sort in row order.
            var icon = Sprite(obj.transform, $"Icon{i:00}", "Knife01", new Vector3(0f, -i * BarSpacing, 0f), 24, 75);
            // The quarter turn lays the 75-unit side flat, so an icon takes only its 24-unit width
            // of the 36-unit row and leaves 12 clear.
            icon.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
            icon.color = tint;
            icon.depth = depth;
            // Icons start hidden, so the bar is empty until the controller switches on as many as
            // it needs.
            icon.gameObject.SetActive(false);
        }
        var grid = obj.AddComponent<UIGrid>();
        grid.arrangement = UIGridArrangement.Vertical;
        grid.cellHeight = BarSpacing;
        return grid;
    }

    /// <summary>
    /// Builds the boss entrance in its waiting state: objects inactive and tweens disabled. To play
    /// it, both the object and its tween have to be switched on.
    /// </summary>
    private static void BuildAnnouncement(GamePlayCTl ctl, Transform root)
    {
        var caption = Label(root, "TxtBossFight", new Vector3(0f, BossFightY, 0f), 76, new Color(1f, 0.3f, 0.22f));
        caption.text = "[b]BOSS FIGHT![/b]";
        var slide = caption.gameObject.AddComponent<TweenPosition>();
        // 760 is above the top edge at 640. The label is 100 high, so even its lower edge, at 710,
        // starts out of sight.
        slide.from = new Vector3(0f, 760f, 0f);
        slide.to = new Vector3(0f, BossFightY, 0f);
        slide.duration = 0.45f;
        slide.animationCurve = Overshoot();
        slide.enabled = false;
        caption.gameObject.SetActive(false);
        ctl.tweenPositionsTxt.Add(slide);

        for (int i = 0; i < 2; i++)
        {
            var piece = Sprite(root, $"BossKnife{i}", "Knife01", Vector3.Zero, 96, 300);
            piece.depth = 5;
            // Only the duration is set here. Unlike the turn and the growth below, this move has
            // no end points yet, so they must be assigned before it is enabled.
            var move = piece.gameObject.AddComponent<TweenPosition>();
            move.duration = 0.4f;
            move.enabled = false;
            var turn = piece.gameObject.AddComponent<TweenRotation>();
            // The two knives mirror each other: one turns from 200 to 40 degrees, the other from
            // -200 to -40. Each covers 160 degrees, in opposite directions, and they finish
            // leaning across each other.
            turn.from = new Vector3(0f, 0f, i == 0 ? 200f : -200f);
            turn.to = new Vector3(0f, 0f, i == 0 ? 40f : -40f);
            turn.duration = 0.4f;
            turn.enabled = false;
            var grow = piece.gameObject.AddComponent<TweenScale>();
            grow.from = new Vector3(0.3f, 0.3f, 1f);
            grow.to = Vector3.One;
            grow.duration = 0.4f;
            grow.enabled = false;
            piece.gameObject.SetActive(false);
            // The three lists grow in the same pass, so index i means the same knife in each of
            // them. Adding to one alone would pair a knife's move with the other's turn.
            ctl.LeftRighttweenPositions.Add(move);
            ctl.LeftRighttweenRotation.Add(turn);
            ctl.LeftRighttweenScale.Add(grow);
        }
    }

    private static void BuildBanner(GamePlayCTl ctl, Transform root)
    {
        // The banner's flight runs in a lane moved left and drawn smaller, so where it rests it clears the score, the
        // boss name and the caption below.
        var lane = Node(root, "BannerLane", BannerLane);
        lane.localScale = new Vector3(0.78f, 0.78f, 1f);
        // The start is in lane units. Scaled by 0.78 and shifted by the lane it becomes about
        // (-541, 848) in the UI, outside the left edge at -360 and the top at 640.
        var banner = Sprite(lane, "KnifeDefeated", "Knife01", new Vector3(-469f, 1049f, 0f), 96, 300);
        banner.transform.localEulerAngles = new Vector3(0f, 0f, -35f);
        banner.depth = 6;
        // As with the crossed knives, the end points are not set here. They are read in the lane's
        // scaled space, so a target of 100 moves the banner 78 UI units.
        var fly = banner.gameObject.AddComponent<TweenPosition>();
        fly.duration = 0.45f;
        fly.enabled = false;
        banner.gameObject.SetActive(false);
        ctl._tweenPositionKnifeDefeated = fly;

        var caption = Label(root, "TxtBossDefeated", new Vector3(0f, 120f, 0f), 64, Gold);
        caption.text = "BOSS DEFEATED";
        var letters = caption.gameObject.AddComponent<TypewriterEffect>();
        // The 13 characters of the caption, space included, take about 0.54 seconds to appear.
        letters.charsPerSecond = 24f;
        letters.enabled = false;
        caption.gameObject.SetActive(false);
        ctl._tweenLettersKnifeDefeated = letters;
    }

    private static void BuildRewardPanel(GamePlayCTl ctl, Transform root, Transform camera)
    {
        var panel = Node(root, "PnlBossDF", Vector3.Zero).gameObject;
        var dim = Sprite(panel.transform, "Dim", "White", Vector3.Zero, 720, 1280);
        dim.color = new Color(0f, 0f, 0f, 0.72f);
        dim.depth = PanelDepth;

        // The content has its own node so that the pop scales the title and buttons only. On the
        // panel itself it would shrink the dim too and bare the screen edges.
        var content = Node(panel.transform, "Content", Vector3.Zero).gameObject;
        var title = Label(content.transform, "TxtTitle", new Vector3(0f, 300f, 0f), 64, Gold, PanelDepth);
        title.text = "BOSS REWARD";
        ctl._TxtCoinUGet = Label(content.transform, "TxtCoinUGet", new Vector3(0f, 150f, 0f), 52, Color.white, PanelDepth);

        var video = Button(content.transform, "BtnXCoin", new Vector3(0f, -40f, 0f), "BtnPurpleToi", ctl.XCoinWatchVideo);
        ctl._TxtXCoin = Label(video.transform, "TxtXCoin", new Vector3(30f, 4f, 0f), 48, Color.white, PanelDepth + 2);
        var play = Sprite(video.transform, "IconVideo", "IconVideo", new Vector3(-120f, 4f, 0f), 64, 64);
        play.depth = PanelDepth + 2;
        ctl.BtnXCoin = video;

        var go = Button(content.transform, "BtnContinueBossDF", new Vector3(0f, -220f, 0f), "BtnGreenToi", ctl.ContinueBossDF);
        // Button has just added the UIButton, so the lookup cannot come back null.
        go.GetComponent<UIButton>()!.isDefault = true;
        Label(go.transform, "Txt", new Vector3(0f, 4f, 0f), 44, Color.white, PanelDepth + 2).text = "CONTINUE";
        panel.SetActive(false);
        ctl._PnlBossDF = panel;

        // The camera comes home as the panel opens: it stayed where it followed the bonus knife down.
        var home = camera.gameObject.AddComponent<TweenPosition>();
        // Reads the camera's position at build time, which is why it must be placed first. The
        // values are world coordinates; they match local ones because the parent play field stands
        // at the origin.
        home.from = camera.position + new Vector3(0f, -4f, 0f);
        home.to = camera.position;
        home.duration = 0.5f;
        home.enabled = false;
        // Two objects with different tween types: the content has a TweenScale, the camera a
        // TweenPosition. Code that starts them must handle both.
        ctl._AllTweenBossDF = new List<GameObject> { Pop(content), camera.gameObject };
    }

    private static GameObject Button(Transform parent, string name, Vector3 position, string spriteName, Action onClick)
    {
        var back = Sprite(parent, name, spriteName, position, 400, 110);
        back.type = UISpriteType.Sliced;
        back.depth = PanelDepth + 1;
        var button = back.gameObject.AddComponent<UIButton>();
        button.onClick.Add(onClick);
        return back.gameObject;
    }

    private static GameObject Pop(GameObject obj)
    {
        var pop = obj.AddComponent<TweenScale>();
        pop.from = new Vector3(0.6f, 0.6f, 1f);
        pop.to = Vector3.One;
        pop.duration = 0.3f;
        pop.animationCurve = Overshoot();
        pop.enabled = false;
        return obj;
    }

    private static GameObject FadeIn(GameObject obj)
    {
        var fade = obj.AddComponent<TweenAlpha>();
        fade.from = 0f;
        fade.to = 1f;
        fade.duration = 0.4f;
        fade.enabled = false;
        return obj;
    }

    /// <summary>
    /// Runs from 1.6 down to 1, so a dot has its normal size both before the pulse starts and after
    /// it ends.
    /// </summary>
    private static void AddPulse(GameObject dot)
    {
        var pulse = dot.AddComponent<TweenScale>();
        pulse.from = new Vector3(1.6f, 1.6f, 1f);
        pulse.to = Vector3.One;
        pulse.duration = 0.3f;
        pulse.enabled = false;
    }

    /// <summary>
    /// Passes the target by 8% at 70% of the time, then settles. A pop from 0.6 to 1 peaks at 0.6 +
    /// 0.4 x 1.08 = 1.032, and the boss caption dips to about y 255 before resting at 292.
    /// </summary>
    private static AnimationCurve Overshoot() =>
        new(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.7f, 1.08f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    private static Transform Node(Transform parent, string name, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = position;
        return obj.transform;
    }

    /// <summary>
    /// The box is 680 wide, 20 short of the 720-unit screen on each side when centred, and 24
    /// taller than the font size. The default depth of 3 suits the play HUD; panel labels must pass
    /// a higher one.
    /// </summary>
    private static UILabel Label(Transform parent, string name, Vector3 position, int size, Color color, int depth = 3)
    {
        var label = Node(parent, name, position).gameObject.AddComponent<UILabel>();
        label.fontSize = size;
        label.SetDimensions(680, size + 24);
        label.color = color;
        label.depth = depth;
        // A dark outline in proportion to the size keeps every label readable on the light and the dark backgrounds.
        label.effectStyle = UILabelEffect.Outline;
        label.effectColor = Ink;
        // The floor of 2 applies up to size 44: size 40 would give 1.8 and gets 2, while the score
        // at 96 gets about 4.4.
        float edge = MathF.Max(2f, size / 22f);
        label.effectDistance = new Vector2(edge, edge);
        return label;
    }

    /// <summary>
    /// Leaves the depth at the widget's default, so callers that need a fixed layer set it
    /// afterwards.
    /// </summary>
    private static UISprite Sprite(Transform parent, string name, string spriteName, Vector3 position, int width, int height)
    {
        var sprite = Node(parent, name, position).gameObject.AddComponent<UISprite>();
        sprite.atlas = GameArt.UiAtlas;
        sprite.spriteName = spriteName;
        sprite.width = width;
        sprite.height = height;
        return sprite;
    }
}
