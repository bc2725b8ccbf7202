/// <summary>The camera follower: trails a falling bonus knife from above and goes back to its start on a new run.</summary>
public sealed class CameraFl : Behaviour
{
    public const float HeightAboveTarget = 15.5f;
    public const float Depth = -21.07f;

    /// <summary>The start position ("default") the camera goes back to.</summary>
    public Vector3 _VectorDf;
    public Transform? _Target;
    public Vector3 _Velocity;
    public float _time = 1f;

    protected override void Awake() => _VectorDf = transform.position;

    protected override void Update()
    {
        if (_Target == null)
        {
            return;
        }
        var goal = new Vector3(0f, _Target.position.Y + HeightAboveTarget, Depth);
        transform.position = SmoothDamp(transform.position, goal, ref _Velocity, _time, Time.deltaTime);
    }

    public void ResetCam() => transform.position = _VectorDf;

    /// <summary>Critically damped approach to a goal; the velocity carries over between frames.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        if (dt <= 0f)
        {
            return current;
        }
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never overshoot the goal.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
