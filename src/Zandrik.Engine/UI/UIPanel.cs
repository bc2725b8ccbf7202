using System.Numerics;

namespace Zandrik.Engine;

public enum UIClipping
{
    None,

    /// <summary>Widgets below draw only inside <see cref="UIPanel.finalClipRegion"/>.</summary>
    Clip,
}

/// <summary>
/// Groups the widgets below it: its alpha multiplies theirs, its depth orders them against other panels, and
/// with clipping they draw (and catch the pointer) only inside its clip region. A scroll view moves the panel
/// and shifts <see cref="clipOffset"/> back, so the region stays put while the content moves.
/// </summary>
public sealed class UIPanel : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public int depth { get; set; }

    public UIClipping clipping { get; set; }

    /// <summary>Centre (x, y) and size (z, w) of the clip region in the panel's own space.</summary>
    public Vector4 baseClipRegion { get; set; } = new(0, 0, ScreenMapping.VirtualWidth, ScreenMapping.VirtualHeight);

    public Vector2 clipOffset { get; set; }

    /// <summary>The clip region with the offset applied: centre (x, y) and size (z, w).</summary>
    public Vector4 finalClipRegion
    {
        get
        {
            var r = baseClipRegion;
            return new Vector4(r.X + clipOffset.X, r.Y + clipOffset.Y, r.Z, r.W);
        }
    }
}
