using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// The content tables and the saved state, created first in the game scene and reached through <see cref="instance"/>.
/// Tables are read once in Awake. Lookups scan a table from its first row and return the first match; rows are handed
/// out as the JSON objects themselves and must not be changed.
/// A content fault is one log line and play goes on: a missing row gives null (the zero vector for a rim position,
/// an empty list for a knife layout), a bad list keeps the numbers that parse, a bad range reads as 1-1 (one knife,
/// and no obstacle draw above 1), a bad vector as zero. A row that holds no number where one belongs is left out when
/// loading. An absent table was logged when loading and fails quietly.
/// </summary>
public partial class Func : Behaviour
{
    public static Func? instance;

    public JsonArray? AngleKnifeNode;
    public JsonArray? CircleNormalData;
    public JsonArray? CircleBossData;
    public JsonArray? KnifeAngle;
    public JsonArray? WeaponShop;
    public JsonArray? MissionData;
    public JsonArray? BgData;
    public JsonArray? AchivementData;

    /// <summary>Coin bonus of the background in use, in percent; set by the background shop, not saved.</summary>
    public float _CoinBonus;

    // Room for every row of one knife count, so the first wheel built in play does not grow it.
    private readonly List<JsonObject> _layouts = new(32);

    // Cells decoded once: wheels are built from them on play frames, which must not parse text.
    private readonly Dictionary<(JsonObject, string), Vector3> _vectors = new();
    private readonly Dictionary<(JsonObject, string), List<int>> _intLists = new();
    private readonly Dictionary<(JsonObject, string), IntRange> _ranges = new();

    /// <summary>Each kept row's place in its file, counted from 1, so a fault found later names the row a maintainer sees.</summary>
    private readonly Dictionary<JsonObject, int> _fileRows = new(ReferenceEqualityComparer.Instance);

    /// <summary>The cells of each table that hold numbers: a row where one holds anything else is left out, so no text reads as a 0 that pays.</summary>
    private static readonly Dictionary<string, string[]> NumberKeys = new()
    {
        ["PosiKnife"] = new[] { "Angle" },
        ["DataCircle"] = new[] { "Turn", "Type" },
        ["BossCircle"] = new[] { "Boss", "Type", "Heath" },
        ["KnifeAngle"] = new[] { "NumKnife" },
        ["WeaponShop"] = new[] { "ID", "StartOwned" },
        ["Mission"] = new[] { "ID", "End", "Reward" },
        ["BG"] = new[] { "ID", "TinhNang" },
        ["Achivement"] = new[] { "ID", "End", "Reward", "Max", "LevelNeed" },
    };

    protected override void Awake()
    {
        instance = this;
        AngleKnifeNode = GetArray("PosiKnife");
        CircleNormalData = GetArray("DataCircle");
        CircleBossData = GetArray("BossCircle");
        KnifeAngle = GetArray("KnifeAngle");
        WeaponShop = GetArray("WeaponShop");
        MissionData = GetArray("Mission");
        BgData = GetArray("BG");
        AchivementData = GetArray("Achivement");
        Application.targetFrameRate = 60;
        Audio.effectsVolume = VolumeEffects / 100f;
        Audio.voicesVolume = VolumeVoices / 100f;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The JSON array in the text asset at <paramref name="path"/>, or null (and a log line) when there is none.</summary>
    public JsonArray? GetArray(string path)
    {
        string? text = Resources.LoadText(path);
        if (text == null)
        {
            ContentError.Table(path, "is missing from the assets; every lookup in it fails");
            return null;
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            ContentError.Table(path, $"is not valid JSON ({e.Message}); every lookup in it fails");
            return null;
        }
        if (root is not JsonArray array)
        {
            ContentError.Table(path, "does not hold a JSON array; every lookup in it fails");
            return null;
        }
        DropBrokenRows(path, array);
        return array;
    }

    public Vector3 StringToVector(string s) => DecodeVector("", 0, "", s);

    /// <summary>The vector cell <paramref name="key"/> of <paramref name="row"/>; a fault names the row's table.</summary>
    public Vector3 StringToVector(JsonObject row, string key)
    {
        if (!_vectors.TryGetValue((row, key), out var vector))
        {
            vector = DecodeVector(TableOf(row), RowOf(row), key, CellReader.Text(row, key));
            _vectors[(row, key)] = vector;
        }
        return vector;
    }

    public List<int> ConvertStringToInt(string text) => DecodeIntList("", 0, "", text);

    /// <summary>The integer-list cell <paramref name="key"/> of <paramref name="row"/>; a missing cell is an empty list. Shared: not to be changed.</summary>
    public List<int> ConvertStringToInt(JsonObject row, string key)
    {
        if (!_intLists.TryGetValue((row, key), out var list))
        {
            list = DecodeIntList(TableOf(row), RowOf(row), key, CellReader.Text(row, key));
            _intLists[(row, key)] = list;
        }
        return list;
    }

    /// <summary>The range cell <paramref name="key"/> of <paramref name="row"/>, such as "Heath" or "NumKnife".</summary>
    public IntRange GetRange(JsonObject row, string key)
    {
        if (_ranges.TryGetValue((row, key), out var range))
        {
            return range;
        }
        string text = CellReader.Text(row, key);
        if (!CellText.TryParseRange(text, out range))
        {
            ContentError.BadCell(TableOf(row), RowOf(row), key, text, "a range of two whole numbers joined by \"-\"", "reading it as 1-1");
            range = new IntRange(1, 1);
        }
        _ranges[(row, key)] = range;
        return range;
    }

    /// <summary>The rim position ("posi") for an angle, from the knife-position table; zero when no row has it.</summary>
    public Vector3 GetPosiKnife(int angle)
    {
        var row = FindByInt(AngleKnifeNode, "PosiKnife", "Angle", angle, "the spot is the wheel centre");
        return row == null ? Vector3.Zero : StringToVector(row, "Posi");
    }

    public JsonObject? NodeCircleData(int turn) => FindByInt(CircleNormalData, "DataCircle", "Turn", turn, "no wheel program");

    public JsonObject? NodeBossCircleData(int turn) => FindByInt(CircleBossData, "BossCircle", "Boss", turn, "no boss program");

    public JsonObject? NodeWeaponShop(int id) => FindByInt(WeaponShop, "WeaponShop", "ID", id, "no knife");

    public JsonObject? _BgNode(int Id) => FindByInt(BgData, "BG", "ID", Id, "no background");

    /// <summary>
    /// Decodes every cell a wheel is built from (rim positions, knife and fruit layouts, health and knife ranges) while
    /// the scene loads, so building a wheel in play only looks them up; a bad cell is logged here, once.
    /// </summary>
    public void DecodeWheelCells()
    {
        EachRow(AngleKnifeNode, row => StringToVector(row, "Posi"));
        EachRow(CircleBossData, row =>
        {
            ConvertStringToInt(row, "AngleKnife");
            ConvertStringToInt(row, "AngleApple");
        });
        EachRow(KnifeAngle, row =>
        {
            if (CellReader.Has(row, "AngleKnife"))
            {
                ConvertStringToInt(row, "AngleKnife");
            }
        });
        EachRow(CircleNormalData, row =>
        {
            GetRange(row, "Heath");
            GetRange(row, "NumKnife");
        });
    }

    private static void EachRow(JsonArray? table, Action<JsonObject> decode)
    {
        for (int i = 0; table != null && i < table.Count; i++)
        {
            if (table[i] is JsonObject row)
            {
                decode(row);
            }
        }
    }

    /// <summary>One knife layout with <paramref name="MaxKnife"/> knives, drawn at random among the matching rows.</summary>
    public List<int> AllAngleKnife(int MaxKnife, RandomStream draws)
    {
        if (KnifeAngle == null)
        {
            return new List<int>();
        }
        _layouts.Clear();
        for (int i = 0; i < KnifeAngle.Count; i++)
        {
            if (KnifeAngle[i] is JsonObject row && CellReader.Int(row, "NumKnife") == MaxKnife)
            {
                _layouts.Add(row);
            }
        }
        if (_layouts.Count == 0)
        {
            ContentError.NoRow("KnifeAngle", $"\"NumKnife\" {MaxKnife}", "the wheel gets no obstacle knives");
            return new List<int>();
        }
        var chosen = _layouts[draws.Range(0, _layouts.Count)];
        _layouts.Clear();
        if (!CellReader.Has(chosen, "AngleKnife"))
        {
            ContentError.Table("KnifeAngle", $"has a row with \"NumKnife\" {MaxKnife} but no \"AngleKnife\"; the wheel gets no obstacle knives");
            return new List<int>();
        }
        return ConvertStringToInt(chosen, "AngleKnife");
    }

    public JsonObject? GetDataMisison(MissionType type, int Id) => FindTyped(MissionData, "Mission", type.ToString(), Id);

    public JsonObject? GetDataAchivement(Achivement type, int Id) => FindTyped(AchivementData, "Achivement", type.ToString(), Id);

    private static JsonObject? FindByInt(JsonArray? table, string name, string key, int wanted, string fallback)
    {
        if (table == null)
        {
            return null;
        }
        // By index: a foreach over a JSON array allocates its enumerator, and wheels are built on play frames.
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i] is JsonObject row && CellReader.Int(row, key) == wanted)
            {
                return row;
            }
        }
        ContentError.NoRow(name, $"\"{key}\" {wanted}", fallback);
        return null;
    }

    private static JsonObject? FindTyped(JsonArray? table, string name, string typeName, int id)
    {
        if (table == null)
        {
            return null;
        }
        foreach (var node in table)
        {
            if (node is JsonObject row && CellReader.TextEquals(row, "Type", typeName) && CellReader.Int(row, "ID") == id)
            {
                return row;
            }
        }
        ContentError.NoRow(name, $"\"Type\" {typeName} and \"ID\" {id}", "nothing to show");
        return null;
    }

    /// <summary>Leaves out rows that are no JSON object, repeat a key or hold no number where one belongs, so no later lookup trips on them.</summary>
    private void DropBrokenRows(string table, JsonArray array)
    {
        var numberKeys = NumberKeys.GetValueOrDefault(table, Array.Empty<string>());
        int number = 0;
        for (int i = 0; i < array.Count; i++)
        {
            number++;
            string? problem = null;
            if (array[i] is JsonObject row)
            {
                try
                {
                    _ = row.Count;
                    problem = NotANumber(row, numberKeys);
                }
                catch (ArgumentException e)
                {
                    problem = $"repeats a key ({e.Message})";
                }
            }
            else
            {
                problem = "is not a JSON object";
            }
            if (problem != null)
            {
                ContentError.Table(table, $"row {number} {problem}; the row is left out");
                array.RemoveAt(i);
                i--;
            }
            else
            {
                _fileRows[(JsonObject)array[i]!] = number;
            }
        }
    }

    private static string? NotANumber(JsonObject row, string[] keys)
    {
        foreach (var key in keys)
        {
            if (!CellReader.IsMissingOrNumber(row, key))
            {
                return $"has \"{key}\" {row[key]!.ToJsonString()}, which is not a number";
            }
        }
        return null;
    }

    private string TableOf(JsonNode row)
    {
        var table = row.Parent;
        return table == null ? "(no table)"
            : table == AngleKnifeNode ? "PosiKnife"
            : table == CircleNormalData ? "DataCircle"
            : table == CircleBossData ? "BossCircle"
            : table == KnifeAngle ? "KnifeAngle"
            : table == WeaponShop ? "WeaponShop"
            : table == MissionData ? "Mission"
            : table == BgData ? "BG"
            : table == AchivementData ? "Achivement"
            : "(unknown table)";
    }

    private int RowOf(JsonObject row) => _fileRows.GetValueOrDefault(row);

    private static Vector3 DecodeVector(string table, int row, string key, string text)
    {
        if (CellText.TryParseVector(text, out var vector))
        {
            return vector;
        }
        ContentError.BadCell(table, row, key, text, "a vector of three numbers joined by \":\"", "using the zero vector");
        return Vector3.Zero;
    }

    private static List<int> DecodeIntList(string table, int row, string key, string text)
    {
        var list = new List<int>();
        if (!CellText.TryParseIntList(text, list))
        {
            ContentError.BadCell(table, row, key, text, "a list of whole numbers joined by \"-\"", "keeping the numbers that parse");
        }
        return list;
    }
}
