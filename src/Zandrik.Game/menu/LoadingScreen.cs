using System.Collections;

/// <summary>
/// Opens the game: a scripted stretch of fake progress, then the real asynchronous load of the game scene
/// on top of it. <see cref="Loading"/> and <see cref="LoadingDemo"/> differ only in their widgets and texts.
/// </summary>
public abstract class LoadingScreen : Behaviour
{
    /// <summary>The last fake percentage shown.</summary>
    public int i;

    public int fakeStep;

    public AsyncOperation? async;

    protected override void Start() => StartRoutine(LoadAsyncGame(1));

    public void LoadLevel(int scene) => StartRoutine(LoadAsyncGame(scene));

    public IEnumerator LoadAsyncGame(int scene)
    {
        ShowFirst();
        yield return new WaitForSeconds(LoadingProgress.FirstWait);
        fakeStep = LoadingProgress.DrawFakeStep();
        yield return new WaitForSeconds(LoadingProgress.LeadIn(fakeStep));
        for (i = 0; i < fakeStep; i++)
        {
            yield return new WaitForSeconds(LoadingProgress.StepWait);
            Show(i, i * 0.01f);
        }
        yield return new WaitForSeconds(LoadingProgress.HoldWait);
        async = SceneManager.LoadSceneAsync(scene);
        async.allowSceneActivation = true;
        while (!async.isDone)
        {
            Show(LoadingProgress.Percent(async.progress, fakeStep), LoadingProgress.Fill(async.progress, fakeStep));
            yield return null;
        }
    }

    protected abstract void ShowFirst();

    protected abstract void Show(int percent, float fill);
}
