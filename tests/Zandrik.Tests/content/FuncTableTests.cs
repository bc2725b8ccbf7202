/*
 * Checks how Func turns JSON tables into lookups and how CellReader converts single cells. A test
 * passes Load a table name with replacement JSON, calls a lookup or parser, then compares the
 * result with the lines gathered in errors, both of which come from ContentFixture. Faults do not
 * throw: a bad table, row or cell gives null, zero, an empty list or a fallback, plus a line
 * saying where it was. errors grows through a test, so where a good lookup and a miss share one,
 * the good lookup comes first and errors is checked empty between them.
 */
using System.Text.Json.Nodes;

namespace Zandrik.Tests.content;

public class FuncTableTests : ContentFixture
{
    [Fact]
    public void AwakeLoadsEveryTableSetsTheInstanceAndAsksForSixtyFrames()
    {
        // Starts from another value, so the 60 checked below can only have been set by the load.
        Application.targetFrameRate = 30;

        var func = LoadShipped();

        Assert.Same(func, Func.instance);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.All(new[] { func.AngleKnifeNode, func.CircleNormalData, func.CircleBossData, func.KnifeAngle, func.WeaponShop, func.MissionData, func.BgData, func.AchivementData },
            table => Assert.NotEmpty(table!));
        Assert.Equal(0f, func._CoinBonus);
        Assert.Empty(errors);
    }

    /// <summary>
    /// In order: no table, an object instead of an array, a bare number, and an array cut off after
    /// its first row. The cut-off array loses even the row that could be read, because the table is
    /// taken whole or not at all.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"Turn\": 1}")]
    [InlineData("5")]
    [InlineData("[{\"Turn\": 1},")]
    public void ATableThatIsMissingOrNoArrayIsAbsentAndFailsQuietlyAfterOneLine(string? json)
    {
        var func = Load(("DataCircle", json));

        Assert.Null(func.CircleNormalData);
        // A fault in one table must not stop the others from loading.
        Assert.NotNull(func.CircleBossData);
        // This lookup runs before the errors are counted, so the single line below also proves
        // that searching an absent table adds no line of its own.
        Assert.Null(func.NodeCircleData(1));
        var line = Assert.Single(errors);
        Assert.Contains("\"DataCircle\"", line);
    }

    [Fact]
    public void RowsThatAreNoObjectOrRepeatAKeyAreLeftOut()
    {
        // Row 1 is a bare 5 and row 2 holds "Angle" twice, so only row 3 survives. Messages count
        // rows from 1.
        var func = Load(("PosiKnife", """[5, {"Angle": 30, "Angle": 60, "Posi": "9:9:9"}, {"Angle": 30, "Posi": "1:0:2"}]"""));

        Assert.Single(func.AngleKnifeNode!);
        Assert.Equal(new Vector3(1, 0, 2), func.GetPosiKnife(30));
        Assert.Equal(2, errors.Count);
        Assert.Contains("row 1", errors[0]);
        Assert.Contains("row 2", errors[1]);
    }

    /// <summary>
    /// Each case puts an unreadable cell in a column that table needs as a number. "1e400" is
    /// written like a number but lies beyond the finite range of float and double, and empty text
    /// is no number either. Digits in quotes are fine, as the "12" in the third row shows.
    /// </summary>
    [Theory]
    [InlineData("PosiKnife", "Angle", "\"north\"")]
    [InlineData("DataCircle", "Turn", "\"x\"")]
    [InlineData("DataCircle", "Type", "true")]
    [InlineData("BossCircle", "Heath", "\"strong\"")]
    [InlineData("KnifeAngle", "NumKnife", "[2]")]
    [InlineData("WeaponShop", "StartOwned", "\"yes\"")]
    [InlineData("Mission", "Reward", "\"1e400\"")]
    [InlineData("BG", "TinhNang", "{}")]
    [InlineData("Achivement", "End", "\"ten\"")]
    [InlineData("Achivement", "LevelNeed", "\"\"")]
    public void ARowWithANumberCellThatIsNoNumberIsLeftOutWithALineNamingTableRowAndKey(string table, string key, string cell)
    {
        // The second row carries the bad cell among good ones; first and third stay.
        var func = Load((table, $$"""[{"Keep": 1}, {"{{key}}": {{cell}}, "Other": 3}, {"Keep": 3, "{{key}}": "12"}]"""));

        var rows = table switch
        {
            "PosiKnife" => func.AngleKnifeNode,
            "DataCircle" => func.CircleNormalData,
            "BossCircle" => func.CircleBossData,
            "KnifeAngle" => func.KnifeAngle,
            "WeaponShop" => func.WeaponShop,
            "Mission" => func.MissionData,
            "BG" => func.BgData,
            _ => func.AchivementData,
        };
        // "Keep" identifies the surviving rows: 1 and 3 in file order, without the middle one.
        Assert.Equal(new[] { 1, 3 }, rows!.Select(r => CellReader.Int(r, "Keep")));
        var line = Assert.Single(errors);
        Assert.Contains($"\"{table}\" row 2", line);
        Assert.Contains($"\"{key}\"", line);
    }

    /// <summary>
    /// The text is split at "-" and each piece must be an integer. "30--150" gives "30", an empty
    /// piece and "150": the empty piece is dropped and reported, and the result is 30 and 150, not
    /// 30 and -150. Wholly empty text is a valid empty list, while "-" is two empty pieces that
    /// still cost only one line.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("5", "5", false)]
    [InlineData("90-90", "90,90", false)]
    [InlineData("30-150-270", "30,150,270", false)]
    [InlineData("30--150", "30,150", true)]
    [InlineData("30-x-270", "30,270", true)]
    [InlineData("7-", "7", true)]
    [InlineData("-", "", true)]
    public void IntegerListsKeepOrderAndDuplicatesAndReportBadPieces(string text, string expected, bool bad)
    {
        var func = Load();

        var list = func.ConvertStringToInt(text);

        Assert.Equal(expected, string.Join(',', list));
        Assert.Equal(bad ? 1 : 0, errors.Count);
    }

    /// <summary>
    /// Numbers are separated by colons, and a fourth one is ignored without a line. With fewer than
    /// three, or with one unreadable, the whole vector becomes zero instead of keeping the good
    /// parts.
    /// </summary>
    [Theory]
    [InlineData("1:2:3", 1f, 2f, 3f, false)]
    [InlineData("0.5:-2:1e-3", 0.5f, -2f, 0.001f, false)]
    [InlineData("1:2:3:9", 1f, 2f, 3f, false)]
    [InlineData("1:2", 0f, 0f, 0f, true)]
    [InlineData("1:a:3", 0f, 0f, 0f, true)]
    [InlineData("", 0f, 0f, 0f, true)]
    public void VectorsReadTheirFirstThreeNumbers(string text, float x, float y, float z, bool bad)
    {
        var func = Load();

        Assert.Equal(new Vector3(x, y, z), func.StringToVector(text));
        Assert.Equal(bad ? 1 : 0, errors.Count);
    }

    /// <summary>
    /// A range is text with exactly two numbers around one "-". Everything else, including the JSON
    /// number 5, falls back to 1 to 1 and logs one line.
    /// </summary>
    [Theory]
    [InlineData("\"3-5\"", 3, 5, false)]
    [InlineData("\"0-1\"", 0, 1, false)]
    [InlineData("\"4\"", 1, 1, true)]
    [InlineData("\"3-5-7\"", 1, 1, true)]
    [InlineData("\"3-\"", 1, 1, true)]
    [InlineData("5", 1, 1, true)]
    public void RangesNeedTwoNumbersAndABadOneNamesItsTable(string cell, int min, int max, bool bad)
    {
        var func = Load(("DataCircle", $$"""[{"Turn": 1, "Heath": {{cell}}}]"""));

        Assert.Equal(new IntRange(min, max), func.GetRange(func.NodeCircleData(1)!, "Heath"));
        Assert.Equal(bad ? 1 : 0, errors.Count);
        if (bad)
        {
            Assert.Contains("\"DataCircle\" row 1, key \"Heath\"", errors[0]);
        }
    }

    [Fact]
    public void ACellFaultFoundInPlayNamesItsRowInTheFileOnce()
    {
        // Row 1 is dropped while loading and logs its own line. The remaining row is still called
        // row 2, its place in the file and not its index among the kept rows, so a message leads
        // to the right spot.
        var func = Load(("DataCircle", """[{"Turn": "x"}, {"Turn": 1, "Heath": "4"}]"""));

        func.GetRange(func.NodeCircleData(1)!, "Heath");
        // The same fault read a second time must stay silent, which keeps a cell that is read
        // repeatedly during play from flooding the log.
        func.GetRange(func.NodeCircleData(1)!, "Heath");

        Assert.Equal(2, errors.Count);
        Assert.Contains("\"DataCircle\" row 1", errors[0]);
        Assert.Contains("\"DataCircle\" row 2, key \"Heath\": \"4\"", errors[1]);
    }

    /// <summary>
    /// Int cuts the fraction off toward zero, so 12.9 gives 12 and -12.9 gives -12, and it accepts
    /// spaces around the digits. What it cannot read becomes 0. Text returns the cell as written,
    /// spaces included, and turns null into empty text.
    /// </summary>
    [Theory]
    [InlineData("12", 12, "12")]
    [InlineData("\"12\"", 12, "12")]
    [InlineData("\"12.9\"", 12, "12.9")]
    [InlineData("12.9", 12, "12.9")]
    [InlineData("-12.9", -12, "-12.9")]
    [InlineData("\" 7 \"", 7, " 7 ")]
    [InlineData("\"abc\"", 0, "abc")]
    [InlineData("\"1e400\"", 0, "1e400")]
    [InlineData("true", 0, "true")]
    [InlineData("null", 0, "")]
    public void CellsReadNumbersFromNumbersOrText(string cell, int asInt, string asText)
    {
        var row = Row($$"""{"k": {{cell}}}""");

        Assert.Equal(asInt, CellReader.Int(row, "k"));
        Assert.Equal(asText, CellReader.Text(row, "k"));
        // Keys are case-sensitive: "K" does not find "k" and reads as 0, like a missing key.
        Assert.Equal(0, CellReader.Int(row, "K"));
        Assert.Equal("", CellReader.Text(row, "missing"));
    }

    [Fact]
    public void FloatCellsKeepTheirFraction()
    {
        var row = Row("""{"a": 12.5, "b": "0.25", "c": "x"}""");

        Assert.Equal(12.5f, CellReader.Float(row, "a"));
        Assert.Equal(0.25f, CellReader.Float(row, "b"));
        Assert.Equal(0f, CellReader.Float(row, "c"));
    }

    [Theory]
    [InlineData("DataCircle", "Turn")]
    [InlineData("BossCircle", "Boss")]
    [InlineData("WeaponShop", "ID")]
    [InlineData("BG", "ID")]
    public void KeyedLookupsReturnTheFirstMatchingRowOrNothing(string table, string key)
    {
        // "7.6" is cut to 7 when compared, so the second row is the first match for key 7 and wins
        // over the later row holding a plain 7.
        var func = Load((table, $$"""[{"{{key}}": 8, "tag": "eight"}, {"{{key}}": "7.6", "tag": "first"}, {"{{key}}": 7, "tag": "second"}]"""));
        JsonObject? Find(int k) => table switch
        {
            "DataCircle" => func.NodeCircleData(k),
            "BossCircle" => func.NodeBossCircleData(k),
            "WeaponShop" => func.NodeWeaponShop(k),
            _ => func._BgNode(k),
        };

        Assert.Equal("first", CellReader.Text(Find(7), "tag"));
        Assert.Equal("eight", CellReader.Text(Find(8), "tag"));
        Assert.Empty(errors);
        Assert.Null(Find(9));
        Assert.Contains($"\"{table}\" has no row with \"{key}\" 9", Assert.Single(errors));
    }

    [Fact]
    public void RimPositionsTakeTheEarlierRowAndAMissIsTheCentre()
    {
        // Angle 30 appears twice with different spots, and angle 60 has a spot of only two
        // numbers.
        var func = Load(("PosiKnife", """[{"Angle": 30, "Posi": "1:0:2"}, {"Angle": 30, "Posi": "5:5:5"}, {"Angle": 60, "Posi": "1:2"}]"""));

        Assert.Equal(new Vector3(1, 0, 2), func.GetPosiKnife(30));
        Assert.Empty(errors);
        // Two ways to reach the zero vector: 45 has no row, and the spot of 60 cannot be read.
        // Each adds a line, so callers can treat zero as "no spot".
        Assert.Equal(Vector3.Zero, func.GetPosiKnife(45));
        Assert.Equal(Vector3.Zero, func.GetPosiKnife(60));
        Assert.Equal(2, errors.Count);
        Assert.Contains("\"PosiKnife\" row 3, key \"Posi\": \"1:2\"", errors[1]);
    }

    [Fact]
    public void TypedLookupsCompareTheWholeNameExactly()
    {
        // The first two rows are decoys for HitFruit: one differs only in case, the other only
        // begins with the name. The last two share type and ID, once as a number and once as text,
        // and the earlier must win.
        string rows = """
            [{"Type": "hitfruit", "ID": 1, "tag": "lower"},
             {"Type": "HitFruitIn1Turn", "ID": 1, "tag": "longer"},
             {"Type": "HitFruit", "ID": 2, "tag": "first"},
             {"Type": "HitFruit", "ID": "2", "tag": "second"}]
            """;
        var func = Load(("Mission", rows), ("Achivement", rows));

        Assert.Equal("first", CellReader.Text(func.GetDataMisison(MissionType.HitFruit, 2), "tag"));
        Assert.Equal("first", CellReader.Text(func.GetDataAchivement(Achivement.HitFruit, 2), "tag"));
        Assert.Equal("longer", CellReader.Text(func.GetDataMisison(MissionType.HitFruitIn1Turn, 1), "tag"));
        Assert.Empty(errors);
        // ID 1 exists only under the two decoy names, so both lookups must miss, with one line for
        // each table.
        Assert.Null(func.GetDataMisison(MissionType.HitFruit, 1));
        Assert.Null(func.GetDataAchivement(Achivement.HitFruit, 1));
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void KnifeLayoutsOfOneCountAreDrawnWithEqualChance()
    {
        var func = Load(("KnifeAngle", """
            [{"NumKnife": 3, "AngleKnife": "0-120-240"},
             {"NumKnife": 2, "AngleKnife": "0-180"},
             {"NumKnife": "3", "AngleKnife": "60-180-300"},
             {"NumKnife": 3, "AngleKnife": "30-150-270"}]
            """));
        var counts = new Dictionary<string, int>();
        // One stream serves the whole loop, so successive draws differ.
        var draws = new RandomStream(7);

        for (int i = 0; i < 3000; i++)
        {
            string layout = string.Join('-', func.AllAngleKnife(3, draws));
            counts[layout] = counts.GetValueOrDefault(layout) + 1;
        }

        // The keys are sorted because a dictionary promises no order. The row whose count is the
        // text "3" takes part like the others, and the layout for two knives must not turn up.
        Assert.Equal(new[] { "0-120-240", "30-150-270", "60-180-300" }, counts.Keys.Order());
        // With three layouts each is expected 1000 times in 3000 draws, with a standard deviation
        // of about 26, so 150 either way leaves ample room for chance but would expose a lopsided
        // draw.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
        Assert.Empty(errors);
    }

    /// <summary>
    /// A count without a row and a row without the "AngleKnife" key both give no knives and a line.
    /// An empty "AngleKnife" is a deliberate layout of no knives and stays silent. A bad piece
    /// costs a line but keeps the angles around it.
    /// </summary>
    [Theory]
    [InlineData("""[{"NumKnife": 2, "AngleKnife": "0-180"}]""", 5, "", true)]
    [InlineData("""[{"NumKnife": 2}]""", 2, "", true)]
    [InlineData("""[{"NumKnife": 2, "AngleKnife": ""}]""", 2, "", false)]
    [InlineData("""[{"NumKnife": 2, "AngleKnife": "0--180"}]""", 2, "0,180", true)]
    public void AKnifeLayoutThatCannotBeFoundGivesNoKnivesAndALine(string rows, int count, string expected, bool bad)
    {
        var func = Load(("KnifeAngle", rows));

        Assert.Equal(expected, string.Join(',', func.AllAngleKnife(count, new RandomStream(1))));
        Assert.Equal(bad ? 1 : 0, errors.Count);
        if (bad)
        {
            Assert.Contains("\"KnifeAngle\"", errors[0]);
        }
    }

    /// <summary>
    /// Unlike the layouts drawn by count, a boss row may lack its knife list altogether without a
    /// line.
    /// </summary>
    [Theory]
    [InlineData("""{"Boss": 1, "AngleKnife": "", "AngleApple": "45"}""", "", false)]
    [InlineData("""{"Boss": 1, "AngleApple": "45"}""", "", false)]
    [InlineData("""{"Boss": 1, "AngleKnife": "30--150"}""", "30,150", true)]
    public void BossKnifeListsMayBeEmptyOrMissing(string row, string expected, bool bad)
    {
        var func = Load(("BossCircle", $"[{row}]"));

        // This overload takes the row and key instead of bare text, which lets the message name
        // table, row and key.
        Assert.Equal(expected, string.Join(',', func.ConvertStringToInt(func.NodeBossCircleData(1)!, "AngleKnife")));
        Assert.Equal(bad ? 1 : 0, errors.Count);
        if (bad)
        {
            Assert.Contains("\"BossCircle\" row 1, key \"AngleKnife\": \"30--150\"", errors[0]);
        }
    }
}
