public sealed partial class GamePlayCTl
{
    private const int BossDot = 4;
    private static readonly Vector3 BossDotAside = new(120f, 0f, 0f);
    private static readonly Vector3 BossDotIn = new(50f, 0f, 0f);
    private static readonly Vector3 BarIconScale = new(0.25f, 0.25f, 0f);
    private const int BossNameMargin = 84;

    public UIGrid _GridParent = null!;
    /// <summary>The dim back row of the knife bar, behind the knives left.</summary>
    public UIGrid _GridParentDF = null!;
    public List<UISprite> _AllKnifeBar = new();
    /// <summary>The back row's icons.</summary>
    public List<UISprite> _AllKnifeBarDF = new();
    public List<GameObject> _AllDots = new();
    public UILabel _TxtStage = null!;
    /// <summary>The dark pill behind the boss name: red alone sinks into the warm backgrounds.</summary>
    public UISprite _bossNamePlate = null!;
    public UILabel _TxtScore = null!;
    /// <summary>Objects whose tweens replay at run start.</summary>
    public List<GameObject> ALltweenWhenStart = new();

    private readonly List<Tweener> _tweenScratch = new();

    public void SetSpriteKnifeBar(string nameSprite)
    {
        if (_AllKnifeBar.Count == 0)
        {
            CollectIcons(_GridParent.transform, _AllKnifeBar);
            CollectIcons(_GridParentDF.transform, _AllKnifeBarDF);
        }
        SetIcons(_AllKnifeBar, nameSprite);
        SetIcons(_AllKnifeBarDF, nameSprite);
    }

    /// <summary>Shows that many knives left in the knife bar.</summary>
    public void SetHeathKnifeBar(int Heath) => ShowLast(_AllKnifeBar, Heath);

    /// <summary>Shows that many icons in the knife bar's back row.</summary>
    public void SetHeathDFBar(int heath) => ShowLast(_AllKnifeBarDF, heath);

    public void ResetDot()
    {
        for (int i = 1; i <= 3; i++)
        {
            _AllDots[i].GetComponent<UISprite>()!.spriteName = "Dot";
        }
        _AllDots[BossDot].GetComponent<UISprite>()!.color = Color.white;
        foreach (var dot in _AllDots)
        {
            dot.SetActive(true);
        }
        _AllDots[BossDot].transform.localPosition = BossDotAside;
        PlainStageLabel();
    }

    public void PlayTween(List<GameObject> list)
    {
        foreach (var obj in list)
        {
            if (obj == null)
            {
                continue;
            }
            obj.SetActive(true);
            _tweenScratch.Clear();
            obj.GetComponents(_tweenScratch);
            foreach (var tween in _tweenScratch)
            {
                tween.ResetToBeginning();
                tween.PlayForward();
            }
        }
    }

    /// <summary>The dots at a turn change, with the turn before it advances: fill the next dot, or bring in the boss dot.</summary>
    private void AdvanceDots(int turn)
    {
        if (turn <= 3)
        {
            var dot = _AllDots[turn];
            dot.GetComponent<UISprite>()!.spriteName = "DotDone";
            Pulse(dot);
            return;
        }
        var boss = _AllDots[BossDot];
        boss.GetComponent<UISprite>()!.color = Color.red;
        Pulse(boss);
        SlideBossDot(BossDotAside, BossDotIn);
        for (int i = 0; i < _AllDots.Count; i++)
        {
            if (i != BossDot)
            {
                _AllDots[i].SetActive(false);
            }
        }
    }

    /// <summary>After the boss the row of dots comes back.</summary>
    private void WrapDots()
    {
        for (int i = 1; i <= 3; i++)
        {
            _AllDots[i].GetComponent<UISprite>()!.spriteName = "Dot";
        }
        _AllDots[BossDot].GetComponent<UISprite>()!.color = Color.white;
        foreach (var dot in _AllDots)
        {
            dot.SetActive(true);
        }
        PlainStageLabel();
        SlideBossDot(BossDotIn, BossDotAside);
    }

    private void ShowBossName(string name)
    {
        _TxtStage.text = name;
        _TxtStage.color = Color.red;
        _bossNamePlate.width = (int)_TxtStage.printedSize.X + BossNameMargin;
        _bossNamePlate.gameObject.SetActive(true);
    }

    private void PlainStageLabel()
    {
        _TxtStage.color = Color.white;
        _bossNamePlate.gameObject.SetActive(false);
    }

    private void SlideBossDot(Vector3 from, Vector3 to)
    {
        var slide = _AllDots[BossDot].GetComponent<TweenPosition>()!;
        slide.from = from;
        slide.to = to;
        slide.ResetToBeginning();
        slide.enabled = true;
    }

    private static void Pulse(GameObject dot)
    {
        var pulse = dot.GetComponent<TweenScale>()!;
        pulse.ResetToBeginning();
        pulse.enabled = true;
    }

    private static void CollectIcons(Transform grid, List<UISprite> into)
    {
        for (int i = 0; i < grid.childCount; i++)
        {
            var sprite = grid.GetChild(i).GetComponent<UISprite>();
            if (sprite != null)
            {
                into.Add(sprite);
            }
        }
    }

    private static void SetIcons(List<UISprite> icons, string nameSprite)
    {
        foreach (var icon in icons)
        {
            icon.spriteName = nameSprite;
            icon.MakePixelPerfect();
            icon.transform.localScale = BarIconScale;
        }
    }

    /// <summary>Shows only the last <paramref name="count"/> icons, so the bar empties from its front.</summary>
    private static void ShowLast(List<UISprite> icons, int count)
    {
        for (int i = 0; i < icons.Count; i++)
        {
            icons[i].gameObject.SetActive(i >= icons.Count - count);
        }
    }
}
