/// <summary>
/// Everything drawn for one wheel template: the intact mesh, its material, its name (the boss name for boss
/// wheels), the two alternative fragment sets shown when it breaks (three and four wedges) and the picture of a
/// splinter of its wood.
/// </summary>
public sealed record WheelArt(string Name, Mesh Mesh, Material Material,
    IReadOnlyList<WheelFragment> Break1, IReadOnlyList<WheelFragment> Break2, Texture2D Chip)
{
    /// <summary>The material's texture, to make ahead of its first draw.</summary>
    internal ArtPicture Picture { get; init; } = null!;
}
