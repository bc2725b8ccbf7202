public sealed partial class GamePlayCTl
{
    /// <summary>One rotation program of a wheel: the easing of a pass, the yaw it turns to, its length and how passes repeat.</summary>
    [Serializable]
    public sealed class CircleDataRotation
    {
        public AnimationCurve _animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        public float AngleTo = 360f;
        public float Duration = 5f;

        /// <summary>0 once, 1 loop (restart from the start), 2 ping-pong (alternate direction).</summary>
        public int Style = 1;
    }
}
