namespace Zandrik.Engine.Tests.PhysicsTests;

/// <summary>Turns its object about the vertical axis every frame, as the wheel's rotation tween does.</summary>
public sealed class Spin : Behaviour
{
    public float radiansPerSecond = 2f;
    private float _angle;

    protected internal override void Update()
    {
        _angle += radiansPerSecond * Time.deltaTime;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle);
    }
}
