/// <summary>The loading screen on the UI kit's label and filled sprite.</summary>
public sealed class Loading : LoadingScreen
{
    public UILabel? textProcess;
    public UISprite? loadingImg;

    /// <summary>
    /// LoadAsyncGame runs this before its first wait, so old widget values don't show during the
    /// lead-in.
    /// </summary>
    protected override void ShowFirst()
    {
        if (textProcess != null)
        {
            textProcess.text = "Loading...0%";
        }
        if (loadingImg != null)
        {
            loadingImg.fillAmount = 0f;
        }
    }

    /// <summary>
    /// Either widget may be null. With fakeStep 70 and load progress 0.45, percent is 30 + 70 = 100
    /// and fill is 1.
    /// </summary>
    protected override void Show(int percent, float fill)
    {
        if (textProcess != null)
        {
            textProcess.text = "Loading..." + percent + "%";
        }
        if (loadingImg != null)
        {
            loadingImg.fillAmount = fill;
        }
    }
}
