using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// The solid cores of the models one view draws, and whether a model lies wholly behind one of them. The part of
/// space a convex solid hides from the eye is itself convex, so a box whose eight corners are all behind one core is
/// hidden whole: leaving its model out changes no pixel.
/// </summary>
public sealed class ViewOccluders
{
    // A view of the column holds four or five wheels; cores past this are not used, which only hides less.
    private const int Capacity = 8;
    private readonly Matrix4x4[] _toCore = new Matrix4x4[Capacity];
    private readonly Vector3[] _eyeInCore = new Vector3[Capacity];
    private readonly SolidCylinder[] _cores = new SolidCylinder[Capacity];
    private int _count;
    private Vector3 _eye;
    private Vector3 _forward;
    private float _near;

    /// <summary>Starts a view: no cores yet.</summary>
    public void Begin(Vector3 eye, Vector3 forward, float near)
    {
        _eye = eye;
        _forward = forward;
        _near = near;
        _count = 0;
    }

    /// <summary>
    /// The core of a model the view draws opaque. A model reaching nearer than the near plane, or holding the eye, hides
    /// nothing: the part of it that would is not drawn.
    /// </summary>
    public void Add(in Matrix4x4 localToWorld, in BoundingSphere worldBounds, SolidCylinder core)
    {
        if (_count == Capacity || Vector3.Dot(worldBounds.center - _eye, _forward) - worldBounds.radius <= _near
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

    /// <summary>Whether a model's box, placed by its local-to-world matrix, lies wholly behind one core.</summary>
    public bool Hides(in Matrix4x4 localToWorld, in BoundingBox box)
    {
        for (int k = 0; k < _count; k++)
        {
            var toCore = localToWorld * _toCore[k];
            int corner = 0;
            while (corner < 8 && _cores[k].Meets(_eyeInCore[k], Vector3.Transform(box.Corner(corner), toCore)))
            {
                corner++;
            }
            if (corner == 8)
            {
                return true;
            }
        }
        return false;
    }
}
