/// <summary>
/// The mission panel inside the menu's mission panel: today's three missions, the eight achievements in a
/// scrolling list, the row template with its claim, waiting and done looks, and the reward pop-up.
/// </summary>
public static class MissionPanelBuilder
{
    /// <summary>Rows leave room for a goal of two lines over the bar; the list shows four whole rows and scrolls.</summary>
    public const float RowHeight = 104f;
    private const float PlateHeight = 96f;
    private const float AchievementsHeight = RowHeight * 4;

    /// <summary>The list's region ends above the window's lower edge (the body sits 50 below the window's centre).</summary>
    private const float AchievementsY = -178f;
    private static readonly Color Brown = new(0.62f, 0.36f, 0.12f);
    private static readonly Color Gold = new(1f, 0.86f, 0.3f);

    /// <param name="body">The panel's content object; the panel is shown and hidden by the menu.</param>
    public static Mision Build(MainMenu menu, Transform body)
    {
        int depth = UiBuild.DepthAbove(body);
        var obj = new GameObject("Mision");
        var mision = obj.AddComponent<Mision>();
        mision._mainMenu = menu;

        Heading(body, "TxtDaily", "IconCalendar", "DAILY MISSIONS", 410);
        var daily = UiBuild.Child(body, "ParentDailyMission", 0, 344).AddComponent<UIGrid>();
        daily.arrangement = UIGridArrangement.Vertical;
        daily.cellHeight = RowHeight;
        daily.enabled = false;
        mision._ParentDailyMission = daily;

        Heading(body, "TxtAchivement", "IconTrophy", "ACHIEVEMENTS", 52);
        var view = UiBuild.Panel(body, "ScrollAchivement", depth + 1, 0, AchievementsY);
        var panel = view.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.Clip;
        panel.baseClipRegion = new Vector4(0f, 0f, 600f, AchievementsHeight);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        var achievements = UiBuild.Child(view.transform, "ParentAchivemnt", 0, AchievementsHeight * 0.5f - RowHeight * 0.5f)
            .AddComponent<UIGrid>();
        achievements.arrangement = UIGridArrangement.Vertical;
        achievements.cellHeight = RowHeight;
        achievements.enabled = false;
        mision._ParentAchivemnt = achievements;

        mision._btnMisisonTemplate = RowTemplate(body);
        RewardPanel(body, mision, depth);
        return mision;
    }

    private static void Heading(Transform body, string name, string icon, string text, float y)
    {
        var label = UiBuild.Label(body, name, $"[b]{text}[/b]", 34, 30, y, 5, 400);
        UiBuild.Icon(label, "Icon", icon, 48, -230, 0, 5);
        label.color = Brown;
    }

    /// <summary>A row: goal, progress bar and text, reward, and the claim, waiting and done looks on the right.</summary>
    private static BtnMission RowTemplate(Transform body)
    {
        var templates = UiBuild.Child(body, "Templates").transform;
        templates.gameObject.SetActive(false);
        var plate = UiBuild.Sprite(templates, "BtnMission", "PanelBlue", 584, (int)PlateHeight, 0, 0, 2);
        plate.raycastTarget = true;
        plate.gameObject.AddComponent<UIDragScrollView>();
        var row = plate.gameObject.AddComponent<BtnMission>();

        // Up to two lines at a readable size; a longer goal wraps instead of shrinking to one tiny line.
        row._TxtMuctieu = UiBuild.Caption(plate, "TxtMuctieu", "", 23, -86, 21, 4, 380);
        row._TxtMuctieu.SetDimensions(380, 52);
        row._TxtMuctieu.maxLineCount = 2;
        row._TxtMuctieu.alignment = TextAnchor.MiddleLeft;
        row._TxtMuctieu.effectDistance = new Vector2(2, 2);
        var bar = UiBuild.Sprite(plate, "Bar", "BarBg", 270, 28, -134, -30, 3);
        row._ImgFill = UiBuild.Sprite(bar, "Fill", "BarFill", 262, 20, 0, 0, 4);
        row._ImgFill.type = UISpriteType.Filled;
        row._ImgFill.fillDirection = UIFillDirection.Horizontal;
        row._TxtTiendo = UiBuild.Caption(bar, "TxtTiendo", "0/0", 22, 0, 1, 5, 250);
        row._TxtTiendo.effectDistance = new Vector2(2, 2);

        var reward = UiBuild.Icon(plate, "Coin", "IconCoin", 40, 36, -30, 4);
        row._TxtReward = UiBuild.Caption(reward, "TxtReward", "+0", 26, 70, 0, 4, 90);
        row._TxtReward.color = Gold;
        row._TxtReward.alignment = TextAnchor.MiddleLeft;
        row._TxtReward.effectDistance = new Vector2(2, 2);

        var claim = UiBuild.Button(plate, "CanGet", "BtnGreenToi", 140, 76, 206, 0, 4, row.TakeGift);
        claim.isDefault = true;
        UiBuild.ButtonText(claim, "CLAIM", 28);
        UiBuild.Pulse(claim.gameObject, 1.08f, 0.5f);
        row._CanGet = claim.gameObject;
        row._CanGet.SetActive(false);

        var waiting = UiBuild.Sprite(plate, "UnCanGet", "BtnGreyToi", 140, 76, 206, 0, 4);
        UiBuild.Label(waiting, "Txt", "CLAIM", 28, 0, 5, 6, 110).color = new Color(0.4f, 0.43f, 0.5f);
        row._UnCanGet = waiting.gameObject;

        var done = UiBuild.Icon(plate, "ShowIf1", "IconCheck", 60, 206, 10, 4);
        var caption = UiBuild.Caption(done, "Txt", "DONE", 22, 0, -36, 5, 110);
        caption.color = new Color(0.55f, 1f, 0.55f);
        row._ShowIf1 = done.gameObject;
        row._ShowIf1.SetActive(false);
        return row;
    }

    /// <summary>"N Coins" with a coin and sparkles, over everything for three seconds.</summary>
    private static void RewardPanel(Transform body, Mision mision, int depth)
    {
        var panel = UiBuild.Panel(body, "PnlTakeCoin", depth + 4);
        var card = UiBuild.Sprite(panel.transform, "Card", "PanelBlue", 420, 260, 0, 40, 2);
        UiBuild.PopIn(card.gameObject).enabled = true;
        UiBuild.Shine(card, 300, 0, 40, 3, new Color(1f, 0.9f, 0.5f, 0.5f), 6f);
        UiBuild.Icon(card, "Coin", "Coin", 110, 0, 40, 4);
        mision._TxtTakeCoin = UiBuild.Caption(card, "TxtTakeCoin", "", 48, 0, -70, 5, 380);
        mision._TxtTakeCoin.color = Gold;
        var stage = StageBuild.Attach(card, "RewardEffect");
        mision._EffectTakeCoin = EffectBuild.Sparkles(stage.models, stage.unitsPerVirtual, 300f);
        mision._PnlTakeCoin = panel;
        panel.SetActive(false);
    }
}
