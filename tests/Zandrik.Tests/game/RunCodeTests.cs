/*
 * Checks the short text form of a run code and that a code alone decides which wheels a run meets.
 * The first tests turn codes into text and back, and feed TryParse wrong lengths, foreign
 * characters and typos. The last test plays whole runs: FirstWheels starts a code in a scene,
 * breaks wheel after wheel and has Describe reduce each new one to a WheelSeen value. Lists from
 * runs with different host seeds and pacing are then compared.
 */
namespace Zandrik.Tests.Game;

public class RunCodeTests
{
    /// <summary>
    /// The seeds include both ends of the range, 0 and SeedCount - 1. The remainder folds a larger
    /// number into that range.
    /// </summary>
    [Theory]
    [InlineData(RunKind.Normal, 0)]
    [InlineData(RunKind.Normal, 1)]
    [InlineData(RunKind.Normal, RunCode.SeedCount - 1)]
    [InlineData(RunKind.Challenges, 0)]
    [InlineData(RunKind.Challenges, 4_194_303)]
    [InlineData(RunKind.Daily, 20_261_224 % RunCode.SeedCount)]
    [InlineData(RunKind.Daily, 77)]
    public void ACodeReadsBackAsItsKindAndSeed(RunKind kind, int seed)
    {
        var code = new RunCode(kind, seed);
        string text = code.ToString();

        Assert.Equal(RunCode.Length, text.Length);
        Assert.All(text, c => Assert.Contains(c, RunCode.Alphabet));
        Assert.True(RunCode.TryParse(text, out var read, out string error), error);
        Assert.Equal(code, read);
        // Reading forgives lower case, outer spaces and a hyphen: a code ABCDEF is offered here as
        // " abc-def ".
        Assert.True(RunCode.TryParse(" " + text.ToLowerInvariant().Insert(3, "-") + " ", out read, out _));
        Assert.Equal(code, read);
    }

    [Fact]
    public void NeighbouringSeedsGiveCodesThatDifferInMoreThanTheLastCharacter()
    {
        string a = new RunCode(RunKind.Normal, 1000).ToString();
        string b = new RunCode(RunKind.Normal, 1001).ToString();
        // Only the first four of the six characters are compared, so a difference confined to the
        // last two would fail.
        Assert.NotEqual(a[..4], b[..4]);
    }

    [Theory]
    [InlineData(null, "6 characters")]
    [InlineData("", "6 characters")]
    [InlineData("ABC", "6 characters")]
    [InlineData("ABCDEFG", "6 characters")]
    [InlineData("AB0DEF", "no 0")]
    [InlineData("ABIDEF", "no I")]
    [InlineData("AB?DEF", "\"?\" is not in a code")]
    [InlineData("ABÉDEF", "\"É\" is not in a code")]
    public void AStringThatIsNoCodeGetsOneSentence(string? text, string expected)
    {
        Assert.False(RunCode.TryParse(text, out _, out string error));
        Assert.Contains(expected, error);
        Assert.EndsWith(".", error);
    }

    [Fact]
    public void AlmostEveryTypoIsCaughtByTheCheck()
    {
        string good = new RunCode(RunKind.Challenges, 123_456).ToString();
        int caught = 0;
        int typos = 0;
        for (int i = 0; i < good.Length; i++)
        {
            // Tries every other character of the alphabet at each position. Length and characters
            // stay valid, so only the check can refuse the result, and the error has to mention a
            // typo.
            foreach (char c in RunCode.Alphabet)
            {
                if (c == good[i])
                {
                    continue;
                }
                typos++;
                string typo = good[..i] + c + good[(i + 1)..];
                if (!RunCode.TryParse(typo, out _, out string error))
                {
                    caught++;
                    Assert.Contains("typo", error);
                }
            }
        }
        // Some typos may pass, since a short check cannot tell all of them apart; out of 100, at
        // least 90 must be caught.
        Assert.True(caught >= typos * 9 / 10, $"{caught} of {typos} typos caught");
    }

    /// <summary>
    /// A record struct compares by value, so two lists of these compare by content. The knives are
    /// one joined string for the same reason, as a list member would compare by reference.
    /// </summary>
    private readonly record struct WheelSeen(int id, int health, string knives, int fruit, float duration, float angle);

    /// <summary>Plays a code, breaking wheels with idle frames between throws, and notes every wheel as it joins the column.</summary>
    private static List<WheelSeen> FirstWheels(int hostSeed, RunCode code, int idle, int count)
    {
        var scene = new Menu.GameScene(hostSeed, ads: false);
        scene.menu.StartCodeRun(code);
        var ctl = scene.ctl;
        var play = new PlayScene(scene);
        var seen = new List<WheelSeen>();
        var known = new HashSet<Circle>();
        void Note()
        {
            foreach (var circle in ctl.AllCircles)
            {
                // Add is true only for a wheel not yet in the set, so a wheel that stays in the
                // column over many frames is noted once.
                if (known.Add(circle))
                {
                    seen.Add(Describe(circle));
                }
            }
        }
        Note();
        // After 40 turns the loop gives up; GetRange below then throws if too few wheels were
        // seen.
        for (int turn = 0; seen.Count < count && turn < 40; turn++)
        {
            for (int i = 0; i < idle; i++)
            {
                // Draws from the shared random source and lets a frame pass, so a wheel that
                // depended on either would differ between runs.
                Random.Range(0f, 1f);
                scene.host.Step();
                Note();
            }
            play.BreakWheel();
            Note();
            if (ctl._PnlBossDF.activeSelf)
            {
                scene.host.Click("BtnContinueBossDF");
                play.RunUntil(() => ctl.isKnifeReady, 10f);
                Note();
            }
            // A recycled wheel joins again later as a new one.
            known.IntersectWith(ctl.AllCircles);
        }
        return seen.GetRange(0, count);
    }

    private static WheelSeen Describe(Circle circle)
    {
        var angles = new List<int>();
        foreach (var knife in circle._AllKnifes)
        {
            // Negates the angle and brings it into 0 to 359: 90 gives 270, and 0 gives 360, which
            // the remainder turns into 0. Sorting afterwards makes the order of sticking
            // irrelevant.
            angles.Add((int)MathF.Round(-knife.transform.localEulerAngles.Y + 360f) % 360);
        }
        angles.Sort();
        return new WheelSeen(circle.ID, circle.Health, string.Join(",", angles), circle._AllCoin.Count,
            circle._tweenRotation.duration, circle._tweenRotation.to.Y);
    }

    [Theory]
    [InlineData(RunKind.Normal)]
    [InlineData(RunKind.Challenges)]
    [InlineData(RunKind.Daily)]
    public void TheSameCodeMeetsTheSameFirstTwentyWheelsWhateverTheTiming(RunKind kind)
    {
        var code = new RunCode(kind, 31_337);
        // The two runs share only the code: host seeds 3 and 99, and 0 against 23 idle frames per
        // turn.
        var quick = FirstWheels(3, code, 0, 20);
        var slow = FirstWheels(99, code, 23, 20);
        Assert.Equal(quick, slow);

        // Here only the code's seed changes, which rules out that the lists match merely because
        // all runs look alike.
        var other = FirstWheels(3, new RunCode(kind, 31_338), 0, 20);
        Assert.NotEqual(quick, other);
    }
}
