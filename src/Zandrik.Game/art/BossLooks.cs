/// <summary>
/// The twenty boss wheels by template id (1 to 20): each a distinct material and, for some, rim decorations,
/// with the name shown while the boss is current.
/// </summary>
internal static class BossLooks
{
    /// <summary>
    /// Upper bound for ids in Index; it must equal the number of table rows, or a row becomes
    /// unreachable or a valid id runs past the array.
    /// </summary>
    public const int Count = 20;

    /// <summary>
    /// Row order is the id order, the first row being id 1, so moving a row changes which boss an
    /// id means. Makers are stored uncalled; a look is built only on request.
    /// </summary>
    private static readonly (string Name, Func<string, WheelLook> Make)[] All =
    {
        ("Stone Golem", BossNatureLooks.Stone),
        ("Frost Queen", BossNatureLooks.Frost),
        ("Magma Lord", BossNatureLooks.Magma),
        ("Candy King", BossFoodLooks.Candy),
        ("Iron Knight", BossCraftLooks.Iron),
        ("Pizza Baron", BossFoodLooks.Pizza),
        ("Cheese Duke", BossFoodLooks.Cheese),
        ("Donut Queen", BossFoodLooks.Donut),
        ("Cookie Chief", BossFoodLooks.Cookie),
        ("Melon Ninja", BossFoodLooks.Melon),
        ("Orange Zest", BossFoodLooks.Orange),
        ("Gear Lord", BossCraftLooks.Gear),
        ("Bullseye", BossCraftLooks.Target),
        ("Tick Tock", BossCraftLooks.Clock),
        ("DJ Vinyl", BossCraftLooks.Vinyl),
        ("Sun King", BossNatureLooks.Sun),
        ("Moon Witch", BossNatureLooks.Moon),
        ("Jade Dragon", BossNatureLooks.Jade),
        ("Ring Planet", BossNatureLooks.Planet),
        ("Captain Helm", BossCraftLooks.Helm),
    };

    public static string Name(int id) => All[Index(id)].Name;

    /// <summary>
    /// Calls the maker on each request, handing it the table's name so that the look and Name
    /// agree.
    /// </summary>
    public static WheelLook Create(int id)
    {
        var (name, make) = All[Index(id)];
        return make(name);
    }

    /// <summary>
    /// Turns an id into a row: 1 gives 0 and 20 gives 19, while 0 or 21 throws.
    /// </summary>
    private static int Index(int id) => id >= 1 && id <= Count
        ? id - 1
        : throw new ArgumentOutOfRangeException(nameof(id), $"Boss wheel id {id} is not 1 to {Count}.");
}
