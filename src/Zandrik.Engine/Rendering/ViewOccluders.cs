using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// The solid cores of the models one view draws, and whether a model lies wholly behind one of them. The part of
/// space a convex solid hides from the eye is itself convex, so a convex shape whose corners all lie behind one core
/// is hidden whole: leaving its model out changes no pixel. The shape is the model's box, or the part of it on the
/// inside of one of the view's planes, since nothing outside them is drawn.
/// </summary>
public sealed class ViewOccluders
{
    // A view of the column holds four or five wheels; cores past this are not used, which only hides less.
    private const int Capacity = 8;
    // A box cut by a plane keeps at most its eight corners and gains at most one point on each of its twelve edges.
    private const int MostCutCorners = 20;
    // How far past a plane a cut reaches, as a share of the distance from the eye (a few pixels of a usual view), so a
    // pixel at the picture's edge cannot slip out of it by rounding.
    private const float CutSlack = 0.005f;
    private readonly Matrix4x4[] _toCore = new Matrix4x4[Capacity];
    private readonly Vector3[] _eyeInCore = new Vector3[Capacity];
    private readonly SolidCylinder[] _cores = new SolidCylinder[Capacity];
    private int _count;
    private Vector3 _eye;
    private ViewFrustum _frustum;

    /// <summary>Starts a view: no cores yet.</summary>
    public void Begin(Vector3 eye, in ViewFrustum frustum)
    {
        _eye = eye;
        _frustum = frustum;
        _count = 0;
    }

    /// <summary>
    /// The core of a model the view draws opaque. A model reaching nearer than the near plane, or holding the eye, hides
    /// nothing: the part of it that would is not drawn.
    /// </summary>
    public void Add(in Matrix4x4 localToWorld, in BoundingSphere worldBounds, SolidCylinder core)
    {
        if (_count == Capacity || Plane.DotCoordinate(_frustum.PlaneAt(0), worldBounds.center) <= worldBounds.radius
            || !Matrix4x4.Invert(localToWorld, out var toCore))
        {
            return;
        }
        var eye = Vector3.Transform(_eye, toCore);
        if (core.Contains(eye))
        {
            return;
        }
        _toCore[_count] = toCore;
        _eyeInCore[_count] = eye;
        _cores[_count] = core;
        _count++;
    }

    /// <summary>Whether what the view can see of a model's box, placed by its local-to-world matrix, lies behind one core.</summary>
    public bool Hides(in Matrix4x4 localToWorld, in BoundingBox box)
    {
        if (_count == 0)
        {
            return false;
        }
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = Vector3.Transform(box.Corner(i), localToWorld);
        }
        if (BehindOneCore(corners))
        {
            return true;
        }
        Span<Vector3> cut = stackalloc Vector3[MostCutCorners];
        float slack = CutSlack * Vector3.Distance(_eye, Vector3.Transform((box.min + box.max) * 0.5f, localToWorld));
        for (int p = 0; p < ViewFrustum.PlaneCount; p++)
        {
            var plane = _frustum.PlaneAt(p);
            int n = Cut(corners, new Plane(plane.Normal, plane.D + slack), cut);
            if (n > 0 && BehindOneCore(cut[..n]))
            {
                return true;
            }
        }
        return false;
    }

    private bool BehindOneCore(ReadOnlySpan<Vector3> points)
    {
        for (int k = 0; k < _count; k++)
        {
            int i = 0;
            while (i < points.Length && _cores[k].Meets(_eyeInCore[k], Vector3.Transform(points[i], _toCore[k])))
            {
                i++;
            }
            if (i == points.Length)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The corners of the part of the box on the inside of the plane, when the plane cuts it: the corners inside and
    /// where the edges cross it. None when the box lies wholly on one side (the whole box was tried already).
    /// </summary>
    private static int Cut(ReadOnlySpan<Vector3> corners, in Plane plane, Span<Vector3> into)
    {
        Span<float> side = stackalloc float[8];
        int inside = 0;
        for (int i = 0; i < 8; i++)
        {
            side[i] = Plane.DotCoordinate(plane, corners[i]);
            if (side[i] >= 0f)
            {
                into[inside++] = corners[i];
            }
        }
        if (inside is 0 or 8)
        {
            return 0;
        }
        int n = inside;
        for (int i = 0; i < 8; i++)
        {
            for (int axis = 1; axis < 8; axis <<= 1)
            {
                int j = i | axis;
                if (j != i && (side[i] >= 0f) != (side[j] >= 0f))
                {
                    into[n++] = Vector3.Lerp(corners[i], corners[j], side[i] / (side[i] - side[j]));
                }
            }
        }
        return n;
    }
}
