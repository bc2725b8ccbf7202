/// <summary>A volume slider of the settings panel, for the sound effects or the voices: it shows the saved value each time the panel opens.</summary>
public sealed class VolumeSlider : Behaviour
{
    public UISlider _Slider = null!;
    public UILabel _TxtPercent = null!;
    public bool _isVoices;

    protected override void Start() => _Slider.onChange.Add(Changed);

    protected override void OnEnable()
    {
        if (_Slider != null && Func.instance != null)
        {
            _Slider.SetWithoutNotify(Saved / 100f);
            Show();
        }
    }

    private int Saved
    {
        get => _isVoices ? Func.instance!.VolumeVoices : Func.instance!.VolumeEffects;
        set
        {
            if (_isVoices)
            {
                Func.instance!.VolumeVoices = value;
            }
            else
            {
                Func.instance!.VolumeEffects = value;
            }
        }
    }

    private void Changed()
    {
        Saved = (int)MathF.Round(_Slider.value * 100f);
        Show();
        MainMenu._instance._PlaySoundButton();
    }

    private void Show() => _TxtPercent.text = Saved + "%";
}
