/// <summary>
/// A line that shows the address of a page the game asked the desktop to open, for a few seconds, so a player whose
/// desktop opens no browser still sees where the page is.
/// </summary>
public sealed class PageToast : Behaviour
{
    private const float Hold = 3.5f;
    private const float Fade = 0.6f;

    public UILabel _label = null!;

    private float _left;

    public void Show(string address)
    {
        _label.text = address;
        _label.alpha = 1f;
        _label.gameObject.SetActive(true);
        _left = Hold + Fade;
        enabled = true;
    }

    protected override void Update()
    {
        // Real time: the settings panel can be open while play is paused.
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f)
        {
            _label.gameObject.SetActive(false);
            enabled = false;
            return;
        }
        _label.alpha = Math.Min(1f, _left / Fade);
    }
}
