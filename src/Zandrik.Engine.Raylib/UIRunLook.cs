using Zandrik.Engine;

namespace Zandrik.Engine.Raylib;

/// <summary>How a run of UI triangles is shaded: from the texture or its colour alone, under which tint, blended or not.</summary>
internal readonly record struct UIRunLook(bool plain, UITint tint, bool blend)
{
    public static readonly UIRunLook Normal = new(false, UITint.None, true);
}
