using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// The space a perspective view sees, as six planes facing inwards: near, far and the four sides. A model whose
/// bounding sphere lies wholly outside one of them puts no pixel in the picture.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _top;
    private readonly Plane _bottom;
    private readonly Plane _left;
    private readonly Plane _right;

    /// <param name="forward">The view direction, at right angles to <paramref name="up"/>; both of length 1.</param>
    /// <param name="fieldOfView">The vertical field of view in degrees.</param>
    /// <param name="aspect">The picture's width over its height.</param>
    public ViewFrustum(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float aspect, float near, float far)
    {
        float tanUp = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        float tanSide = tanUp * aspect;
        // Either way round it points sideways; the two side planes are a mirror pair.
        var side = Vector3.Cross(up, forward);
        _near = Through(eye + forward * near, forward);
        _far = Through(eye + forward * far, -forward);
        _top = Through(eye, forward * tanUp - up);
        _bottom = Through(eye, forward * tanUp + up);
        _left = Through(eye, forward * tanSide + side);
        _right = Through(eye, forward * tanSide - side);
    }

    public const int PlaneCount = 6;

    /// <summary>Plane 0 is the near one, 1 the far one, then top, bottom, left and right; each faces inwards.</summary>
    public Plane PlaneAt(int i) => i switch
    {
        0 => _near,
        1 => _far,
        2 => _top,
        3 => _bottom,
        4 => _left,
        _ => _right,
    };

    /// <summary>Whether any of the sphere can be inside the view.</summary>
    public bool Overlaps(in BoundingSphere sphere)
    {
        float reach = -sphere.radius;
        var c = sphere.center;
        return Plane.DotCoordinate(_near, c) >= reach
            && Plane.DotCoordinate(_far, c) >= reach
            && Plane.DotCoordinate(_top, c) >= reach
            && Plane.DotCoordinate(_bottom, c) >= reach
            && Plane.DotCoordinate(_left, c) >= reach
            && Plane.DotCoordinate(_right, c) >= reach;
    }

    private static Plane Through(Vector3 point, Vector3 inward)
    {
        var n = Vector3.Normalize(inward);
        return new Plane(n, -Vector3.Dot(n, point));
    }
}
