/// <summary>The loading screen on the plain texture widget: a number with "%" and a filled picture.</summary>
public sealed class LoadingDemo : LoadingScreen
{
    public UILabel? textProcess;
    public UI2DSprite? imageProcess;

    protected override void ShowFirst()
    {
        if (textProcess != null)
        {
            textProcess.text = "0%";
        }
        if (imageProcess != null)
        {
            imageProcess.fillAmount = 0f;
        }
    }

    protected override void Show(int percent, float fill)
    {
        if (textProcess != null)
        {
            textProcess.text = percent + "%";
        }
        if (imageProcess != null)
        {
            imageProcess.fillAmount = fill;
        }
    }
}
