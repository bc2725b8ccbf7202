using System.Numerics;

namespace Zandrik.Engine;

/// <summary>A panel's clipping rectangle in virtual-screen units, already narrowed by the panels around it.</summary>
internal readonly record struct UIClipRegion(Vector2 min, Vector2 max)
{
    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
}
