namespace QuorvexMobileAds;

/// <summary>A made-up game of the maker, advertised by the desktop ad network.</summary>
public sealed record HouseAd(string title, string tagline, string callToAction, string rating, Color top, Color bottom, Color accent)
{
    /// <summary>The title as the cards print it, made once.</summary>
    public string boldTitle { get; } = "[b]" + title + "[/b]";

    /// <summary>The button's text as the cards print it, made once.</summary>
    public string boldCallToAction { get; } = "[b]" + callToAction + "[/b]";

    /// <summary>What the desktop network serves, in turn.</summary>
    public static readonly HouseAd[] catalogue =
    {
        new("Bolt Bakery", "Frost a hundred cakes before the oven beeps!", "PLAY FREE", "4.8",
            Color.Hex("#FF8A5B"), Color.Hex("#B8336A"), Color.Hex("#FFE66D")),
        new("Orbit Hopper", "Jump from moon to moon. Mind the gaps!", "INSTALL", "4.6",
            Color.Hex("#3A86FF"), Color.Hex("#1B1F5E"), Color.Hex("#8EF9F3")),
        new("Pebble Pond", "Skip stones, wake the frogs, calm the pond.", "PLAY NOW", "4.7",
            Color.Hex("#43AA8B"), Color.Hex("#1D4E4A"), Color.Hex("#F9F871")),
        new("Tower Tumble", "Stack it high. Then stack it higher.", "GET IT", "4.9",
            Color.Hex("#F9C74F"), Color.Hex("#F3722C"), Color.Hex("#FFFFFF")),
        new("Comet Courier", "Deliver parcels across a galaxy in a hurry.", "PLAY FREE", "4.5",
            Color.Hex("#9B5DE5"), Color.Hex("#2A0944"), Color.Hex("#F15BB5")),
    };

    /// <summary>The longest tagline, so a card's label has room for any of them before one is shown.</summary>
    public static readonly int longestTagline = catalogue.Max(ad => ad.tagline.Length);

    /// <summary>The longest bold title, for the same reason.</summary>
    public static readonly int longestBoldTitle = catalogue.Max(ad => ad.boldTitle.Length);

    /// <summary>Sprite name of each game's icon, in catalogue order.</summary>
    public static readonly string[] icons = catalogue.Select((_, i) => "icon_" + i).ToArray();
}
