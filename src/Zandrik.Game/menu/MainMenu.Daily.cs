using System.Collections;

/// <summary>
/// The daily bonus and the timed gift of the home menu. A new day (by the day of the month, and never a date at or
/// before the last one counted, so a clock set back pays nothing; a last date more than a day ahead was a wrong
/// clock's and is not waited for) steps the five-day ladder and opens the bonus
/// panel; a day's bonus left uncollected opens again on the next start that day. The gift pays a few coins and
/// then locks for a countdown that grows with each gift, saved every second and at once when a gift is taken.
/// </summary>
public partial class MainMenu
{
    public const string LastDateKey = "DayLastDate";
    private const int LadderDays = 5;
    private const float DelayOpen = 0.5f;
    private const float GiftPanelTime = 2.5f;
    private const string Ready = "Ready";

    public GameObject _PnlDailyBonus = null!;
    public GameObject _EffectShowTextGame = null!;
    public List<GameObject> _AllTweenDailyBouns = new();
    public List<GameObject> _AllCoinDaily = new();
    public Transform _ParrentChildCoin = null!;
    public GameObject _PnlGift = null!;
    public ParticleSystem? _EffectGetCoin;
    public UILabel _TxtGiftCoin = null!;
    public UILabel _TxtTimeGiftCountDown = null!;
    public UILabel _TxtTimeGiftCountDown2 = null!;

    /// <summary>Minutes of the countdown after the first, second, third and every later gift.</summary>
    public float[] _Time = { 5f, 10f, 15f, 30f };

    public Routine? _CoroGetGift;

    private readonly WaitForSeconds _second = new(1f);
    private string[]? _clock;
    private bool _dayChecked;

    /// <summary>Seconds left on the gift countdown.</summary>
    public float TimeGift { get => Prefs.GetFloat("TimeGift", 0f); set => Prefs.SetFloat("TimeGift", value); }

    /// <summary>The gift can be taken now.</summary>
    public bool isGiftReady => _CoroGetGift == null;

    /// <summary>The day check; runs once per scene, whoever asks first (the mission list asks before it builds).</summary>
    public void ShowDailyBonus()
    {
        if (_dayChecked)
        {
            return;
        }
        _dayChecked = true;
        StartRoutine(_Delay());
        var func = Func.instance!;
        CheckSavedDay(func);
        var now = GameClock.now;
        int date = DailyChallenge.DateNumber(now);
        int lastDate = LastCountedDate(now);
        if (func.CountDaily <= LadderDays - 1 && (lastDate == 0 || Func.IsNewDay(now.Day, func.DayLast)) && date > lastDate)
        {
            _PnlDailyBonus.SetActive(true);
            func.DayLast = now.Day;
            Prefs.SetInt(LastDateKey, date);
            func.CountDaily += 1;
            _EffectShowTextGame.SetActive(false);
            if (func.CountDaily > LadderDays - 1)
            {
                func.CountDaily = 0;
                func.DailyID = new List<int> { 99 };
            }
            func.ResetIfPassDay();
            return;
        }
        if (func.CountDaily >= 0 && now.Day == func.DayLast && !func.DailyID.Contains(func.CountDaily))
        {
            _PnlDailyBonus.SetActive(true);
            _EffectShowTextGame.SetActive(false);
            return;
        }
        _EffectShowTextGame.SetActive(true);
    }

    public IEnumerator _Delay()
    {
        yield return new WaitForSeconds(DelayOpen);
        PlayTween(_AllTweenDailyBouns);
        StartRoutine(InstantiateCoinDailyBonus(CoinRainCount));
    }

    /// <summary>How many coins the rain drops this scene: more on each day of the ladder.</summary>
    private static int CoinRainCount => Math.Max(0, Func.instance!.CountDaily) * 10 + 10;

    /// <summary>Each kind of coin as many times as the rain could pick it, made while the scene loads, not as they fall.</summary>
    private void PrepareCoinRain()
    {
        _ParrentChildCoin.ReserveChildren(_ParrentChildCoin.childCount + CoinRainCount);
        foreach (var template in _AllCoinDaily)
        {
            _GamePlayCTl._Pool.Prepare(template, CoinRainCount);
        }
    }

    public IEnumerator InstantiateCoinDailyBonus(int Loop)
    {
        var gap = new WaitForSeconds(0f);
        for (int n = 0; n < Loop && _AllCoinDaily.Count > 0; n++)
        {
            var template = _AllCoinDaily[Random.Range(0, _AllCoinDaily.Count)];
            var start = new Vector3(Random.Range(-152f, 279f), Random.Range(535, 800), 0f);
            var coin = _GamePlayCTl._Pool.Spawn(template, _ParrentChildCoin, start);
            var fall = coin.GetComponent<TweenPosition>();
            if (fall != null)
            {
                fall.from = start;
                fall.to = new Vector3(start.X, start.Y - 2000f, 0f);
                fall.delay = 0f;
                fall.duration = Random.Range(5f, 8f);
                fall.style = TweenStyle.Loop;
                fall.ResetToBeginning();
                fall.PlayForward();
            }
            gap.seconds = Random.Range(0.1f, 1f);
            yield return gap;
        }
    }

    public void _UnActiveDailyBonus()
    {
        _PnlDailyBonus.SetActive(false);
        _EffectShowTextGame.SetActive(true);
        _PlaySoundButton();
    }

    /// <summary>Starts the countdown from the saved seconds; a countdown with nothing left leaves the gift ready.</summary>
    public void StartGiftCountDown()
    {
        float left = TimeGift;
        float longest = LongestCountDown();
        if (!float.IsFinite(left) || left < 0f || left > longest)
        {
            Log.Error($"Saved gift countdown {left} is outside 0 to {longest} seconds; the gift starts ready.");
            left = 0f;
            TimeGift = 0f;
        }
        _CoroGetGift = CountDown(left);
    }

    public void GetGift()
    {
        if (_CoroGetGift != null)
        {
            return;
        }
        var func = Func.instance!;
        int taken = Math.Clamp(func.CountGetGift, 0, _Time.Length - 1) + 1;
        func.CountGetGift = taken;
        StartRoutine(ShowPnlGift());
        int coins = Random.Range(35, 50);
        SetCoin(coins);
        _TxtGiftCoin.text = "+" + coins;
        var sound = _PnlGift.GetComponent<AudioSource>();
        if (sound != null && func.Sound == 1)
        {
            sound.Play();
        }
        float time = _Time[Math.Clamp(taken - 1, 0, _Time.Length - 1)] * 60f;
        TimeGift = time;
        _CoroGetGift = CountDown(time);
        _PlaySoundButton();
    }

    public IEnumerator ShowPnlGift()
    {
        _PnlGift.SetActive(true);
        _EffectGetCoin?.Play();
        yield return new WaitForSeconds(GiftPanelTime);
        _PnlGift.SetActive(false);
    }

    public IEnumerator _GiftTimeCoutDown(float time)
    {
        SetClockTweens(false);
        ShowTime(time);
        while (time > 0f)
        {
            yield return _second;
            time -= 1f;
            ShowTime(time);
            TimeGift = time;
        }
        _TxtTimeGiftCountDown.text = Ready;
        _TxtTimeGiftCountDown2.text = Ready;
        SetClockTweens(true);
        _CoroGetGift = null;
    }

    /// <summary>The running countdown, or null when it ended at once (nothing left to count).</summary>
    private Routine? CountDown(float time)
    {
        var routine = StartRoutine(_GiftTimeCoutDown(time));
        return routine.isDone ? null : routine;
    }

    private void ShowTime(float time)
    {
        string text = ClockText(time);
        _TxtTimeGiftCountDown.text = text;
        _TxtTimeGiftCountDown2.text = text;
    }

    /// <summary>"mm:ss", at least two digits each; the strings are made once so the countdown builds none.</summary>
    public string ClockText(float time)
    {
        int total = (int)MathF.Max(0f, time);
        if (_clock == null)
        {
            _clock = new string[(int)LongestCountDown() + 1];
            for (int s = 0; s < _clock.Length; s++)
            {
                _clock[s] = FormatClock(s);
            }
        }
        return total < _clock.Length ? _clock[total] : FormatClock(total);
    }

    private static string FormatClock(int total) => (total / 60).ToString("0#") + ":" + (total % 60).ToString("0#");

    private float LongestCountDown()
    {
        float longest = 0f;
        foreach (float minutes in _Time)
        {
            longest = MathF.Max(longest, minutes * 60f);
        }
        return longest;
    }

    private void SetClockTweens(bool on)
    {
        SetClockTween(_TxtTimeGiftCountDown2, on);
        SetClockTween(_TxtTimeGiftCountDown, on);
    }

    private static void SetClockTween(UILabel label, bool on)
    {
        var tween = label.GetComponent<TweenColor>();
        if (tween == null)
        {
            return;
        }
        if (on)
        {
            tween.enabled = true;
            return;
        }
        tween.ResetToBeginning();
        tween.enabled = false;
    }

    /// <summary>
    /// The date of the last day counted. One more than a day ahead of today was saved under a wrong clock: waiting
    /// for it could take years, so it reads as none (one line) and today is counted afresh.
    /// </summary>
    private static int LastCountedDate(DateTime now)
    {
        int saved = Prefs.GetInt(LastDateKey, 0);
        if (saved <= DailyChallenge.DateNumber(now.AddDays(1)))
        {
            return saved;
        }
        Log.Error($"Saved \"{LastDateKey}\" {saved} is more than a day ahead of today ({DailyChallenge.DateNumber(now)}); the clock was wrong then, so today is counted afresh.");
        return 0;
    }

    /// <summary>A saved day or ladder place that no game could have written starts that piece afresh.</summary>
    private static void CheckSavedDay(Func func)
    {
        int day = func.DayLast;
        if (day < 0 || day > 31)
        {
            Log.Error($"Saved \"DayLast\" {day} is not a day of the month; counting today as a new day.");
            func.DayLast = 0;
        }
        int place = func.CountDaily;
        if (place < -1 || place > LadderDays - 1)
        {
            Log.Error($"Saved \"CountDaily\" {place} is outside the {LadderDays}-day bonus; the bonus starts again from its first day.");
            func.CountDaily = -1;
            func.DailyID = new List<int> { 99 };
        }
    }
}
