public sealed partial class GamePlayCTl
{
    private const float WheelScale = 300f;
    /// <summary>
    /// A percentage. A wheel that passes it may still draw a size of 0, so about 22.5 % of ordinary
    /// wheels end up with fruit.
    /// </summary>
    private const float FruitChance = 30f;
    /// <summary>
    /// Shared by wheels without knives or fruit, so nothing may add to it.
    /// </summary>
    private readonly List<int> _noAngles = new();
    private readonly List<int> _fruitDrawn = new(3);

    /// <summary>Builds one wheel for cycle place <paramref name="t"/> at <paramref name="position"/> under the pool root.</summary>
    public Circle InstantiateCircle(Vector3 position, int t)
    {
        var build = ModeGame == Mode.Challenges ? ChooseChallengeWheel(t) : ChooseNormalWheel(t, position);
        // A choice that failed part-way leaves template or rotation null. The whole build is then
        // replaced, so health and angles already read from the tables go with it.
        if (build.template == null || build.rotation == null)
        {
            build = FallbackWheel(t);
        }

        // A boss wheel was already spawned while it was chosen; spawning from its template again
        // would add a second one.
        var circle = build.spawned ?? _Pool.Spawn(build.template!, _Pool.transform, position);
        circle.transform.localScale = new Vector3(WheelScale, WheelScale, WheelScale);

        var rotation = build.rotation!;
        var curve = rotation._animationCurve;
        float angle = rotation.AngleTo;
        float duration = build.duration;
        // Up to stage 3, outside the bonus phase, a wheel with another easing gets the first
        // program's curve and a full turn. Its own Style still applies, but its AngleTo and chosen
        // duration do not.
        if (curve != _TurnNormal[0]._animationCurve && _Stage <= 3 && !_IsBonus)
        {
            curve = _TurnNormal[0]._animationCurve;
            // The field keeps its value between wheels, so successive ones get shorter passes:
            // from 2.5 come 2.3, 2.1 and then 2, as the floor applies to the passed value and not
            // to the field.
            TimeSetECECECECEC -= 0.2f;
            angle = 360f;
            duration = MathF.Max(TimeSetECECECECEC, 2f);
        }

        circle.SpawnCircle(build.health, curve, duration, layer, angle, build.knifeAngles, _KnifeTemplate,
            build.fruitAngles, CoinTemplate, rotation.Style);
        return circle;
    }

    /// <summary>
    /// Draws come from the run's seeded stream, so adding, dropping or reordering one changes the
    /// later wheels of a given code. Every fifth place is a boss wheel; the others read a
    /// DataCircle row picked by stage.
    /// </summary>
    private WheelBuild ChooseNormalWheel(int t, Vector3 position)
    {
        int s = _Stage;
        var func = Func.instance!;
        var build = new WheelBuild();
        if (t % 5 == 0)
        {
            int id = _Draws.Range(1, 21);
            int row = s == 5 ? 1 : _Draws.Range(1, 11);
            // Leaving before the spawn keeps a failed row from putting a stray wheel under the
            // pool root.
            if (!ReadBossRow(row, ref build))
            {
                return build;
            }
            // Stage 5 takes its health, knives and fruit from boss row 1 but turns on the first
            // plain program.
            if (s == 5)
            {
                build.rotation = _TurnNormal[0];
            }
            build.spawned = SpawnBossTemplate(id, position);
            // Lets the null check in InstantiateCircle pass; when no template has the ID, it stays
            // null and leads to the fallback wheel.
            build.template = build.spawned;
            if (build.spawned == null)
            {
                Log.Error($"No wheel template has ID {id}.");
            }
        }
        else
        {
            int row;
            // Stage 1 reads the row numbered as its place, stages 2 to 4 read rows 7 to 9, and
            // later stages draw among 3, 4, 6, 7, 8 and 9, drawing again on a 5.
            if (s <= 1)
            {
                row = t;
            }
            else if (s <= 4)
            {
                row = s + 5;
            }
            else
            {
                do
                {
                    row = _Draws.Range(3, 10);
                }
                while (row == 5);
            }
            var node = func.NodeCircleData(row);
            if (node == null)
            {
                Log.Error($"DataCircle has no row for turn {row}.");
                return build;
            }
            build.rotation = RotationOf(_TurnNormal, CellReader.Int(node, "Type"), "DataCircle", row);
            var health = func.GetRange(node, "Heath");
            // The upper bound of Range is exclusive, so the + 1 lets the table's highest health
            // come up.
            build.health = _Draws.Range(health.min, health.max + 1);
            int count;
            if (s <= 4)
            {
                var knives = func.GetRange(node, "NumKnife");
                count = _Draws.Range(knives.min, knives.max);
            }
            else
            {
                count = _Draws.Range(2, 5);
            }
            build.knifeAngles = count != 0 ? func.AllAngleKnife(count, _Draws) : _noAngles;
            build.fruitAngles = DrawFruit(build.knifeAngles);
            build.template = RandomEntry(_AllCirCleWoodTemplates);
        }
        // A Type outside the programs leaves rotation null; the duration is skipped and
        // InstantiateCircle falls back.
        if (build.rotation != null)
        {
            build.duration = AdjustDuration(build.rotation.Duration, s);
        }
        return build;
    }

    private WheelBuild ChooseChallengeWheel(int t)
    {
        // Health of 5 to 7. A boss row overwrites it, but the draw is spent all the same.
        var build = new WheelBuild { health = _Draws.Range(5, 8) };
        if (t % 5 == 0)
        {
            if (!ReadBossRow(_Draws.Range(1, 11), ref build))
            {
                return build;
            }
        }
        else
        {
            // Places up to 3 use the first four programs only, so _TurnNormal must hold at least
            // four.
            int k = t <= 3 ? _Draws.Range(0, 4) : _Draws.Range(0, _TurnNormal.Count);
            build.rotation = _TurnNormal[k];
            build.knifeAngles = Func.instance!.AllAngleKnife(_Draws.Range(2, 5), _Draws);
            build.fruitAngles = DrawFruit(build.knifeAngles);
        }
        build.template = _Draws.Range(0, 100) <= 30 ? RandomEntry(_AllCirCleWoodTemplates) : RandomEntry(_AllCirCleTemplates);
        // Rotation is set here because a failed boss row has already returned. Challenge wheels
        // get 2 seconds more at every stage instead of AdjustDuration.
        build.duration = build.rotation!.Duration + 2f;
        return build;
    }

    /// <summary>A boss program: its rotation, health, stuck knives and fruit. False (and one log line) when the row is missing.</summary>
    private bool ReadBossRow(int row, ref WheelBuild build)
    {
        var func = Func.instance!;
        var node = func.NodeBossCircleData(row);
        if (node == null)
        {
            Log.Error($"BossCircle has no row for boss {row}.");
            return false;
        }
        build.rotation = RotationOf(_TurnBoss, CellReader.Int(node, "Type"), "BossCircle", row);
        build.health = CellReader.Int(node, "Heath");
        build.knifeAngles = func.ConvertStringToInt(node, "AngleKnife");
        build.fruitAngles = func.ConvertStringToInt(node, "AngleApple");
        // Also false for a Type out of range. Health and angles are written by then, so the caller
        // must not use the build.
        return build.rotation != null;
    }

    /// <summary>Spawns every template with this ID; the content holds one, and the last spawned is the wheel.</summary>
    private Circle? SpawnBossTemplate(int id, Vector3 position)
    {
        Circle? wheel = null;
        foreach (var template in _AllCirCleTemplates)
        {
            if (template.ID == id)
            {
                wheel = _Pool.Spawn(template, _Pool.transform, position);
            }
        }
        return wheel;
    }

    /// <summary>Keeps a run going when the content lacks a row, type or template: a plain wheel, logged above.</summary>
    private WheelBuild FallbackWheel(int t)
    {
        Log.Error($"Wheel for place {t} at stage {_Stage} built from the first plain template instead.");
        // The constructor leaves the knife and fruit lists empty. Both content lists need a first
        // entry, or the indexing throws.
        return new WheelBuild
        {
            health = 5,
            rotation = _TurnNormal[0],
            duration = _TurnNormal[0].Duration,
            template = _AllCirCleWoodTemplates[0],
        };
    }

    private static CircleDataRotation? RotationOf(List<CircleDataRotation> programs, int type, string table, int row)
    {
        // Types count from 1: type 1 is programs[0].
        if (type < 1 || type > programs.Count)
        {
            Log.Error($"{table} row {row} has Type {type}, outside the {programs.Count} rotation programs.");
            return null;
        }
        return programs[type - 1];
    }

    /// <summary>The pass duration after the stage table: later stages turn some wheels faster.</summary>
    public static float AdjustDuration(float duration, int stage)
    {
        if (stage < 4)
        {
            return duration;
        }
        if (stage <= 9)
        {
            return duration + 3f;
        }
        // Stages 10 to 20, 30 and 40 get no cut, and passes of 5 seconds or less are left alone:
        // at stage 25, 6 becomes 5.5 while 5 stays 5; at stage 41, 6 becomes 4.5.
        float cut = stage switch
        {
            >= 21 and <= 29 => 0.5f,
            >= 31 and <= 39 => 1f,
            >= 41 => 1.5f,
            _ => 0f,
        };
        return cut > 0f && duration > 5f ? duration - cut : duration;
    }

    /// <summary>
    /// Fruit for an ordinary wheel: with a 30 % chance, 0 to 3 angles of <see cref="_AngleApple"/> clear of stuck knives.
    /// The list is reused by the next wheel: it is read only while this one is built.
    /// </summary>
    private List<int> DrawFruit(List<int> knifeAngles)
    {
        if (_Draws.Range(0f, 100f) >= FruitChance)
        {
            return _noAngles;
        }
        var fruit = _fruitDrawn;
        fruit.Clear();
        int size = _Draws.Range(0, 4);
        // An angle is drawn before the size is checked, so even size 0 spends one draw. The loop
        // ends once enough distinct angles are found, so _AngleApple needs at least that many
        // clear of knives.
        while (true)
        {
            int v = _AngleApple[_Draws.Range(0, _AngleApple.Count)];
            if (!knifeAngles.Contains(v) && size > 0 && !fruit.Contains(v))
            {
                fruit.Add(v);
            }
            if (size == 0 || fruit.Count == size)
            {
                return fruit;
            }
        }
    }

    /// <summary>
    /// An empty list gives null without spending a draw, which ends in the fallback wheel.
    /// </summary>
    private Circle? RandomEntry(List<Circle> templates) =>
        templates.Count == 0 ? null : templates[_Draws.Range(0, templates.Count)];

    /// <summary>What a wheel build has chosen so far.</summary>
    private struct WheelBuild
    {
        public int health;
        public CircleDataRotation? rotation;
        public float duration;
        public List<int> knifeAngles;
        public List<int> fruitAngles;
        public Circle? template;
        public Circle? spawned;

        /// <summary>
        /// Create builds with new: default(WheelBuild) skips this and leaves both lists null.
        /// </summary>
        public WheelBuild()
        {
            health = 1;
            knifeAngles = EmptyAngles;
            fruitAngles = EmptyAngles;
        }

        /// <summary>
        /// One list for all builds, so it must stay empty.
        /// </summary>
        private static readonly List<int> EmptyAngles = new();
    }
}
