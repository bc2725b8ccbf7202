namespace Zandrik.Engine;

/// <summary>Where a window stands, in screen units: its size and position while not full screen, and whether it is.</summary>
public readonly record struct WindowPlacement(int width, int height, int x, int y, bool fullScreen)
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const int MaxSide = 16384;

    /// <summary>A size the window can take: neither under the window's least nor absurdly large.</summary>
    public bool isUsable => width >= MinWidth && height >= MinHeight && width <= MaxSide && height <= MaxSide;
}
