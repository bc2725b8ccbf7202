/*
 * Adds speed times frame time to an angle wrapped at 360, so it keeps its precision on long runs.
 */
using System.Numerics;
using Zandrik.Engine;

namespace RenderDemo;

/// <summary>Turns its object about y.</summary>
internal sealed class Spinner : Behaviour
{
    public float degreesPerSecond;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + degreesPerSecond * Time.deltaTime) % 360f;
        transform.localEulerAngles = new Vector3(0, _angle, 0);
    }
}
