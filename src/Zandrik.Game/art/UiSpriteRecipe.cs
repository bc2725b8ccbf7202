/// <summary>One atlas sprite to paint: its name, size, nine-slice border (same on all sides unless given) and painter.</summary>
internal sealed record UiSpriteRecipe(string Name, int Width, int Height, Action<PixelCanvas> Paint, int Border = 0)
{
    public int BorderTop { get; init; } = -1;

    public int BorderBottom { get; init; } = -1;

    /// <summary>Every pixel painted opaque white.</summary>
    public bool Plain { get; init; }

    /// <summary>The part (in its own pixels) painted wholly opaque, so nothing drawn under it shows; empty for none.</summary>
    public Rect Opaque { get; init; }
}
