/// <summary>The numbers both loading screens show: scripted fake progress, then the real load on top of it.</summary>
public static class LoadingProgress
{
    public const float FirstWait = 0.3f;
    public const float StepWait = 0.03f;
    public const float HoldWait = 0.5f;

    /// <summary>The end of the fake progress, 60 to 79, from one integer draw.</summary>
    public static int DrawFakeStep() => Random.Range(0, 10000) % 20 + 60;

    /// <summary>Seconds before the fake count starts: 0.8 for 60, 0.04 for 79.</summary>
    public static float LeadIn(int fakeStep) => 3.2f - 0.04f * fakeStep;

    /// <summary>The shown percentage once the real load runs; reaches 100 at load progress 0.9.</summary>
    public static int Percent(float loadProgress, int fakeStep) => Math.Min(100, Scaled(loadProgress) + fakeStep);

    public static float Fill(float loadProgress, int fakeStep) => MathF.Min(1f, (Scaled(loadProgress) + fakeStep) / 100f);

    // The engine's load progress stops at 0.9 until activation, so 0.9 counts as the whole 60.
    private static int Scaled(float loadProgress) =>
        (int)Math.Round(loadProgress / 0.9f * 60f, MidpointRounding.ToEven);
}
