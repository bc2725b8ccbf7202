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
/// Lays its children out in cells, in child order, the first cell's centre at the grid's origin. It lays out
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
                ? new Vector3(along * cellWidth, -across * cellHeight, z)
                : new Vector3(across * cellWidth, -along * cellHeight, z);
            index++;
        }
    }
}
