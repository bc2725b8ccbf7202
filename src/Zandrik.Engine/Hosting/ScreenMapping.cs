using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Fits the 720 x 1280 virtual UI screen (origin at the centre, y up) into a window of any size,
/// keeping its shape with letterbox bars.
/// </summary>
public readonly record struct ScreenMapping(int windowWidth, int windowHeight)
{
    public const float VirtualWidth = 720f;
    public const float VirtualHeight = 1280f;

    /// <summary>A rectangle this wide and high, centred on the virtual screen, covers the bars of any window up to 4:1.</summary>
    public const float CoverWidth = VirtualWidth * 4f;
    public const float CoverHeight = VirtualHeight * 2f;

    /// <summary>Window pixels per virtual unit.</summary>
    public float scale => MathF.Min(windowWidth / VirtualWidth, windowHeight / VirtualHeight);

    /// <summary>Left edge of the picture in window pixels (the width of the left bar).</summary>
    public float offsetX => (windowWidth - VirtualWidth * scale) * 0.5f;

    /// <summary>Top edge of the picture in window pixels (the height of the top bar).</summary>
    public float offsetY => (windowHeight - VirtualHeight * scale) * 0.5f;

    /// <summary>A window pixel (top-left origin, y down) as a virtual point.</summary>
    public Vector2 ToVirtual(Vector2 window)
    {
        float s = scale;
        return new Vector2((window.X - offsetX) / s - VirtualWidth * 0.5f, VirtualHeight * 0.5f - (window.Y - offsetY) / s);
    }

    /// <summary>A virtual point as a window pixel (top-left origin, y down).</summary>
    public Vector2 ToWindow(Vector2 virtualPoint)
    {
        float s = scale;
        return new Vector2(offsetX + (virtualPoint.X + VirtualWidth * 0.5f) * s, offsetY + (VirtualHeight * 0.5f - virtualPoint.Y) * s);
    }

    public bool Contains(Vector2 virtualPoint) =>
        MathF.Abs(virtualPoint.X) <= VirtualWidth * 0.5f && MathF.Abs(virtualPoint.Y) <= VirtualHeight * 0.5f;
}
