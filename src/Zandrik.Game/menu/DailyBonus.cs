/// <summary>
/// The daily bonus panel: five ladder days with today's coins, the days to come dimmed and the collected days
/// marked. Collecting pays today's coins once; a second press, or a press on a day already collected, pays nothing.
/// </summary>
public sealed class DailyBonus : Behaviour
{
    private static readonly Color Today = new(1f, 235f / 255f, 4f / 255f, 1f);
    private static readonly Color Dimmed = new(0f, 0f, 0f, 200f / 255f);

    public UILabel _TxtGetCoin = null!;
    public List<UISprite> _SpriteDay = new();
    public int[] CoinDaily = { 25, 50, 75, 100, 150 };

    /// <summary>The glow and frame that pick out today's cell, one per day.</summary>
    public List<GameObject> _todayMarks = new();

    protected override void Start()
    {
        var func = Func.instance!;
        int today = func.CountDaily;
        _TxtGetCoin.text = CoinOf(today) + " Coins";
        var collected = func.DailyID;
        for (int i = 0; i < _SpriteDay.Count; i++)
        {
            var day = _SpriteDay[i];
            var cell = day.transform.parent!;
            if (i < _todayMarks.Count)
            {
                _todayMarks[i].SetActive(i == today);
            }
            if (i == today)
            {
                day.color = Color.black;
                SetLabels(cell, Today);
            }
            else if (i > today)
            {
                day.color = Dimmed;
                SetLabels(cell, Color.black);
            }
            else if (collected.Contains(i))
            {
                day.color = Dimmed;
                var mark = cell.GetChild(0).gameObject;
                mark.SetActive(true);
                mark.GetComponent<TweenScale>()?.PlayForward();
            }
        }
    }

    public void Click()
    {
        var func = Func.instance!;
        int today = func.CountDaily;
        var collected = func.DailyID;
        if (today < 0 || today >= CoinDaily.Length || collected.Contains(today))
        {
            MainMenu._instance._UnActiveDailyBonus();
            return;
        }
        collected.Add(today);
        func.DailyID = collected;
        MainMenu._instance.SetCoin(CoinDaily[today]);
        MainMenu._instance._UnActiveDailyBonus();
    }

    public int CoinOf(int day) => day >= 0 && day < CoinDaily.Length ? CoinDaily[day] : 0;

    private static void SetLabels(Transform cell, Color color)
    {
        for (int k = 2; k <= 3 && k < cell.childCount; k++)
        {
            var label = cell.GetChild(k).gameObject.GetComponent<UILabel>();
            if (label != null)
            {
                label.color = color;
            }
        }
    }
}
