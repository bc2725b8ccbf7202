/// <summary>
/// How one wheel is painted and decorated. Face: p in [-1, 1]² over the top face (x right, y toward the far
/// side), the rim at |p| = 1. Side: u around the wheel in [0, 1) (must repeat at 1), v from the top edge (0)
/// to the bottom (1). Cut: r from the axis (0) to the rim (1), v as on the side.
/// </summary>
internal sealed record WheelLook(
    string Name,
    Func<Vector2, Vector4> Face,
    Func<float, float, Vector4> Side,
    Func<float, float, Vector4> Cut)
{
    /// <summary>Extra geometry around the rim, built for the angle range [a0, a1) in radians (world units).</summary>
    public Action<MeshBuilder, float, float>? Decorate { get; init; }

    /// <summary>Material colour multiplied over the texture.</summary>
    public Vector4 Tint { get; init; } = Vector4.One;
}
