/*
 * Reads the shipped tables through the same Func lookups the other content tests use and holds
 * their values to fixed limits. The constructor loads them anew for each test and stops at once if
 * loading logged an error. Lookups log a line when a row is missing or a cell is unreadable, so
 * the closing check that errors is empty turns a gap in the data into a failure even where no
 * assertion looks at that value. AssertObstacleAngles carries the rules shared by ordinary knife
 * layouts and boss rows.
 */
namespace Zandrik.Tests.content;

/// <summary>The tables shipped with the game cover every key the game asks for, and their values are playable.</summary>
public class ShippedContentTests : ContentFixture
{
    /// <summary>
    /// Highest "Type" a row may name, counted from 1, for ordinary wheels here and for bosses in
    /// the next constant. A table row using a new program needs the matching bound raised.
    /// </summary>
    private const int NormalRotationPrograms = 4;
    private const int BossRotationPrograms = 5;
    private const int MaxHealth = 10;
    /// <summary>
    /// Brings the tiny rim positions up to world size: a radius of about 0.009 times 300 is about
    /// 2.7 units.
    /// </summary>
    private const float WheelScale = 300f;

    private readonly Func _func;

    public ShippedContentTests()
    {
        _func = LoadShipped();
        Assert.Empty(errors);
    }

    [Fact]
    public void EveryRimAngleInStepsOfFiveIsASpotWhereAStuckKnifeFacesTheCameraWhenTheWheelHasTurnedThatFar()
    {
        var wheel = new GameObject("wheel").transform;
        wheel.localPosition = new Vector3(0, -3, 0);
        wheel.localScale = new Vector3(WheelScale);
        var knife = new GameObject("knife").transform;
        knife.SetParent(wheel, false);

        for (int angle = 0; angle < 360; angle += 5)
        {
            var spot = _func.GetPosiKnife(angle);
            Assert.Equal(0f, spot.Y);
            Assert.InRange(new Vector2(spot.X, spot.Z).Length(), 0.0089f, 0.0091f);

            // The table's spots lie at height 0, so the knife's height on the wheel is supplied
            // here. It does not affect the X and Z checks.
            knife.localPosition = spot with { Y = 0.004169774f };
            // The knife's -angle and the wheel's +angle cancel, so at every step only the half
            // turn about Z should remain, with the knife at the wheel's near side on -Z.
            knife.localEulerAngles = new Vector3(0, -angle, 180);
            wheel.localEulerAngles = new Vector3(0, angle, 0);

            var offset = knife.position - wheel.position;
            Assert.InRange(offset.X, -0.01f, 0.01f);
            // Tighter than the radius check above: divided by the scale of 300, this band allows a
            // radius of 0.00893 to 0.009.
            Assert.InRange(offset.Z, -2.70f, -2.68f);
            // A quaternion and its negative describe the same rotation, so the absolute dot
            // product is compared with 1.
            float turn = MathF.Abs(Quaternion.Dot(knife.rotation, EulerMath.FromEuler(0, 0, 180)));
            Assert.InRange(turn, 0.9999f, 1.0001f);
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void WheelProgramsCoverEveryTurnAskedForAndTheirKnifeCountsHaveLayouts()
    {
        // Collects each knife count that needs a layout: these three to begin with, then those the
        // wheel rows can ask for.
        var counts = new SortedSet<int> { 2, 3, 4 };
        foreach (int turn in new[] { 1, 2, 3, 4, 6, 7, 8, 9 })
        {
            var row = _func.NodeCircleData(turn)!;
            Assert.InRange(CellReader.Int(row, "Type"), 1, NormalRotationPrograms);
            var health = _func.GetRange(row, "Heath");
            Assert.InRange(health.min, 1, health.max);
            Assert.InRange(health.max, health.min, MaxHealth);
            var knives = _func.GetRange(row, "NumKnife");
            // The upper end of a knife range is excluded, so "1-4" would add 1, 2 and 3, and the
            // minimum must lie below the maximum. A "Heath" range may have equal ends.
            Assert.InRange(knives.min, 0, knives.max - 1);
            for (int n = knives.min; n < knives.max; n++)
            {
                counts.Add(n);
            }
        }
        // A wheel without knives needs no layout row.
        counts.Remove(0);
        foreach (int n in counts)
        {
            for (int draw = 0; draw < 20; draw++)
            {
                Assert.Equal(n, _func.AllAngleKnife(n, new RandomStream(n)).Count);
            }
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void KnifeLayoutsHoldDistinctAnglesOnTensThatHaveRimSpots()
    {
        // Walks the rows directly because AllAngleKnife returns only one layout per draw and could
        // pass over a faulty one.
        foreach (var node in _func.KnifeAngle!)
        {
            var row = node!.AsObject();
            var angles = _func.ConvertStringToInt(row, "AngleKnife");
            Assert.Equal(CellReader.Int(row, "NumKnife"), angles.Count);
            AssertObstacleAngles(angles);
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void BossProgramsOneToTenArePlayable()
    {
        for (int boss = 1; boss <= 10; boss++)
        {
            var row = _func.NodeBossCircleData(boss)!;
            Assert.InRange(CellReader.Int(row, "Type"), 1, BossRotationPrograms);
            Assert.InRange(CellReader.Int(row, "Heath"), 1, MaxHealth);
            var knives = _func.ConvertStringToInt(row, "AngleKnife");
            var fruit = _func.ConvertStringToInt(row, "AngleApple");
            AssertObstacleAngles(knives);
            Assert.Equal(fruit.Count, fruit.Distinct().Count());
            // Fruit sits on angles ending in 5 and knives on multiples of ten, so the two can
            // never claim the same spot on a boss wheel.
            Assert.All(fruit, a => Assert.Equal(5, a % 10));
            Assert.All(fruit, a => Assert.NotEqual(Vector3.Zero, _func.GetPosiKnife(a)));
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void TheKnifeCatalogueHasSixtyKnivesWithTheirOwnSprites()
    {
        var sprites = new HashSet<string>();
        int owned = 0;
        for (int id = 1; id <= 60; id++)
        {
            var row = _func.NodeWeaponShop(id)!;
            Assert.Equal(id, CellReader.Int(row, "ID"));
            // The ID is padded to two digits, so knife 7 must name the sprite "Knife07".
            Assert.Equal($"Knife{id:00}", CellReader.Text(row, "NameSprite"));
            Assert.True(sprites.Add(CellReader.Text(row, "NameSprite")));
            owned += CellReader.Int(row, "StartOwned") == 1 ? 1 : 0;
        }
        Assert.Equal(1, CellReader.Int(_func.NodeWeaponShop(1), "StartOwned"));
        // Knife 1 is always owned at the start, so at least one more and at most four more may be.
        Assert.InRange(owned, 2, 5);
        Assert.Empty(errors);
    }

    [Fact]
    public void EveryMissionKindHasFourReachableVariants()
    {
        // Goes through the enum itself, so a mission kind added there fails here until the table
        // has its four rows.
        foreach (var type in Enum.GetValues<MissionType>())
        {
            for (int id = 1; id <= 4; id++)
            {
                var row = _func.GetDataMisison(type, id)!;
                Assert.NotEmpty(CellReader.Text(row, "Text"));
                Assert.InRange(CellReader.Float(row, "End"), 1f, 50f);
                Assert.InRange(CellReader.Int(row, "Reward"), 10, 150);
            }
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void EveryAchievementLadderRunsFromOneToItsClosingRow()
    {
        foreach (var type in Enum.GetValues<Achivement>())
        {
            int id = 1;
            float lastEnd = 0;
            // The first row states the ladder's length, and every later row must repeat it.
            int max = CellReader.Int(_func.GetDataAchivement(type, 1), "Max");
            Assert.InRange(max, 3, 10);
            for (; id <= max; id++)
            {
                var row = _func.GetDataAchivement(type, id)!;
                Assert.Equal(max, CellReader.Int(row, "Max"));
                Assert.NotEmpty(CellReader.Text(row, "Text"));
                Assert.InRange(CellReader.Int(row, "Reward"), 50, 1000);
                float end = CellReader.Float(row, "End");
                Assert.True(end > 0);
                // This kind grows through "LevelNeed", which must be 5, 10, 15 and so on, so its
                // "End" need only be positive. The other kinds must ask for more at each level.
                if (type == Achivement.PassThreeStage)
                {
                    Assert.Equal(5 * id, CellReader.Float(row, "LevelNeed"));
                }
                else
                {
                    Assert.True(end > lastEnd, $"{type} level {id} asks no more than the level before");
                }
                lastEnd = end;
            }
            // The loop leaves id one past the ladder. A closing row must exist there with a "Max"
            // below its own ID: after a ladder of 5, row 6 holds 5 or less. If it were missing,
            // the lookup's line would fail the last check.
            Assert.True(CellReader.Int(_func.GetDataAchivement(type, id), "Max") < id);
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void BackgroundsCarryABonusAndTheLaunchChanceTheDrawGivesThem()
    {
        // Backgrounds above ID 5 share 90 percent of the launch chance equally. With IDs 1 to 14
        // there are 9 of them at 10 percent each, and background 1 has the remaining 10.
        int extras = 0;
        foreach (var node in _func.BgData!)
        {
            extras += CellReader.Int(node, "ID") > 5 ? 1 : 0;
        }
        // Exactly 14 rows, together with the loop finding each ID from 1 to 14, means no row is a
        // duplicate or a stray.
        Assert.Equal(14, _func.BgData!.Count);

        for (int id = 1; id <= 14; id++)
        {
            var row = _func._BgNode(id)!;
            Assert.NotEmpty(CellReader.Text(row, "NameBG"));
            Assert.InRange(CellReader.Float(row, "TinhNang"), 100f, 250f);
            float chance = id == 1 ? 10f : id <= 5 ? 0f : 90f / extras;
            Assert.Equal(chance, CellReader.Float(row, "Random"), 0.5f);
        }
        Assert.Empty(errors);
    }

    /// <summary>
    /// Expects angles without repeats, on multiples of ten, each with a rim spot. GetPosiKnife
    /// answers a miss with the zero vector, which no real spot equals because each lies about 0.009
    /// from the centre.
    /// </summary>
    private void AssertObstacleAngles(List<int> angles)
    {
        Assert.Equal(angles.Count, angles.Distinct().Count());
        Assert.All(angles, a => Assert.Equal(0, a % 10));
        Assert.All(angles, a => Assert.InRange(a, 0, 355));
        Assert.All(angles, a => Assert.NotEqual(Vector3.Zero, _func.GetPosiKnife(a)));
    }
}
