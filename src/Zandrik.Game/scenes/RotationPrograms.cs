/// <summary>
/// The wheels' rotation programs. Normal wheels turn steadily, surge and pause, reverse or swing; boss wheels add
/// stutters and fast reversals. Looping programs turn whole turns so a loop restarts without a jump.
/// </summary>
public static class RotationPrograms
{
    public static List<GamePlayCTl.CircleDataRotation> Normal() => new()
    {
        Program(Linear(), 360f, 5f, 1),
        Program(EaseInOut(), 360f, 4f, 1),
        Program(Linear(), -360f, 4.5f, 1),
        Program(EaseInOut(), 270f, 3f, 2),
        Program(Curve((0f, 0f, 0f), (0.35f, 0.65f, 1.6f), (0.55f, 0.55f, 0f), (1f, 1f, 1.4f)), 720f, 6f, 1),
        Program(Curve((0f, 0f, 0f), (1f, 1f, 2f)), -540f, 4f, 2),
    };

    public static List<GamePlayCTl.CircleDataRotation> Boss() => new()
    {
        Program(Curve((0f, 0f, 1.4f), (0.3f, 0.5f, 0f), (0.45f, 0.42f, 0f), (1f, 1f, 1.2f)), 720f, 5f, 1),
        Program(EaseInOut(), 450f, 3.5f, 2),
        Program(Linear(), -720f, 4f, 1),
        Program(Curve((0f, 0f, 0f), (0.25f, 0.2f, 1.2f), (0.5f, 0.5f, 0.2f), (0.75f, 0.8f, 1.2f), (1f, 1f, 0f)), 1080f, 6f, 1),
        Program(Curve((0f, 0f, 0f), (0.5f, 1.15f, 0f), (1f, 1f, 0f)), 600f, 3f, 2),
    };

    private static GamePlayCTl.CircleDataRotation Program(AnimationCurve curve, float angle, float duration, int style) =>
        new() { _animationCurve = curve, AngleTo = angle, Duration = duration, Style = style };

    private static AnimationCurve Linear() => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private static AnimationCurve EaseInOut() => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>A curve through (time, value, slope) points.</summary>
    private static AnimationCurve Curve(params (float time, float value, float slope)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            keys[i] = new Keyframe(points[i].time, points[i].value, points[i].slope, points[i].slope);
        }
        return new AnimationCurve(keys);
    }
}
