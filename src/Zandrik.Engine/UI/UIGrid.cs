using System.Numerics;

namespace Zandrik.Engine;

public enum UIGridArrangement
{
    /// <summary>Left to right, then the next line below.</summary>
    Horizontal,

    /// <summary>Top to bottom, then the next column to the right.</summary>
    Vertical,
}

/// <summary>
/// Lays its children out in cells, in child order. With the default pivot the first cell's centre sits at the
/// grid's origin; another pivot places that point of the whole block there (Center centres it). It lays out
/// when enabled, when it starts, and in Update after <see cref="repositionNow"/> is set.
/// </summary>
public sealed class UIGrid : Behaviour
{
    public UIGridArrangement arrangement = UIGridArrangement.Horizontal;
    public float cellWidth = 200f;
    public float cellHeight = 200f;

    /// <summary>Cells per line before the next one starts; 0 for a single line.</summary>
    public int maxPerLine;

    /// <summary>Inactive children take no cell.</summary>
    public bool hideInactive;

    /// <summary>The point of the block of cell centres that sits at the origin.</summary>
    public UIPivot pivot = UIPivot.TopLeft;

    public bool repositionNow;

    protected internal override void OnEnable() => Reposition();

    protected internal override void Start() => Reposition();

    protected internal override void Update()
    {
        if (repositionNow)
        {
            Reposition();
        }
    }

    public void Reposition()
    {
        repositionNow = false;
        var shift = BlockShift();
        int index = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (hideInactive && !child.gameObject.activeSelf)
            {
                continue;
            }
            int along = maxPerLine > 0 ? index % maxPerLine : index;
            int across = maxPerLine > 0 ? index / maxPerLine : 0;
            float z = child.localPosition.Z;
            child.localPosition = arrangement == UIGridArrangement.Horizontal
                ? new Vector3(shift.X + along * cellWidth, shift.Y - across * cellHeight, z)
                : new Vector3(shift.X + across * cellWidth, shift.Y - along * cellHeight, z);
            index++;
        }
    }

    /// <summary>Where the first cell goes so that the pivot of the block lands on the origin.</summary>
    private Vector2 BlockShift()
    {
        if (pivot == UIPivot.TopLeft)
        {
            return Vector2.Zero;
        }
        int count = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (!hideInactive || transform.GetChild(i).gameObject.activeSelf)
            {
                count++;
            }
        }
        if (count == 0)
        {
            return Vector2.Zero;
        }
        int along = maxPerLine > 0 ? Math.Min(count, maxPerLine) : count;
        int across = maxPerLine > 0 ? (count + maxPerLine - 1) / maxPerLine : 1;
        float spanX = arrangement == UIGridArrangement.Horizontal ? (along - 1) * cellWidth : (across - 1) * cellWidth;
        float spanY = arrangement == UIGridArrangement.Horizontal ? (across - 1) * cellHeight : (along - 1) * cellHeight;
        var p = UIWidget.PivotOffset(pivot);
        return new Vector2(-p.X * spanX, (1f - p.Y) * spanY);
    }
}
