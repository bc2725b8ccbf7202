/// <summary>
/// Everything drawn for one wheel template: the intact mesh, its material, its name (the boss name for boss
/// wheels) and the two alternative fragment sets shown when it breaks (three and four wedges).
/// </summary>
public sealed record WheelArt(string Name, Mesh Mesh, Material Material,
    IReadOnlyList<WheelFragment> Break1, IReadOnlyList<WheelFragment> Break2);
