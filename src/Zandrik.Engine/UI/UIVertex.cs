using System.Numerics;

namespace Zandrik.Engine;

/// <summary>A corner of a widget triangle in the widget's own space, with texture coordinates (top-left origin) and colour.</summary>
internal readonly record struct UIVertex(Vector2 position, Vector2 uv, Color32 color);
