/// <summary>
/// Swaps a button between its plain look (sprite names ending "Toi") and its highlighted look ("Sang"),
/// with caption and child label colours to match.
/// </summary>
public sealed class BtnEventAnim : Behaviour
{
    private const string Plain = "Toi";
    private const string Lit = "Sang";

    public string NameSprite = "";
    public string _NameSpriteChild = "";
    public Sprite? spriteClick;
    public Sprite? spriteUnClick;
    public UISprite? _SpriteChild;
    public UISprite? _Sprite;
    public UI2DSprite? _uI2DSprite;
    public UILabel? _TxtButton;
    public Color32 _Color;
    public List<UISprite> _UiSpriteChild = new();
    public List<string> _StringNameChangeSprite = new();
    public List<UILabel> _TxtChild = new();
    public List<Color32> _ColorTxtDF = new();

    protected override void Start()
    {
        // Start takes the look the object has at that moment as the plain one and strips "Toi"
        // from its sprite names. For example, "KnobToi" is kept as "Knob", which Click turns into
        // "KnobSang" and UnClick back into "KnobToi".
        _Sprite = GetComponent<UISprite>();
        _uI2DSprite = GetComponent<UI2DSprite>();
        if (_TxtButton != null)
        {
            _Color = _TxtButton.color;
        }
        if (_Sprite != null)
        {
            NameSprite = _Sprite.spriteName.Replace(Plain, "");
            if (_SpriteChild != null)
            {
                _NameSpriteChild = _SpriteChild.spriteName.Replace(Plain, "");
            }
        }
        // Names and colours are stored by position, so entry k must belong to child k. Reordering
        // either child list after Start would give children each other's looks.
        foreach (var sprite in _UiSpriteChild)
        {
            _StringNameChangeSprite.Add(sprite.spriteName.Replace(Plain, ""));
        }
        foreach (var label in _TxtChild)
        {
            _ColorTxtDF.Add(label.color);
        }
    }

    public void Click() => Apply(Lit, spriteClick, highlighted: true);

    public void UnClick() => Apply(Plain, spriteUnClick, highlighted: false);

    private void Apply(string suffix, Sprite? picture, bool highlighted)
    {
        if (_Sprite != null)
        {
            _Sprite.spriteName = NameSprite + suffix;
        }
        if (_SpriteChild != null)
        {
            _SpriteChild.spriteName = _NameSpriteChild + suffix;
        }
        // A press or release without a picture of its own leaves the current one showing.
        if (_uI2DSprite != null && picture != null)
        {
            _uI2DSprite.sprite2D = picture;
        }
        if (_TxtButton != null)
        {
            _TxtButton.color = highlighted ? Color.white : _Color;
        }
        // The second bound skips children that have no stored name, such as those added after
        // Start.
        for (int k = 0; k < _UiSpriteChild.Count && k < _StringNameChangeSprite.Count; k++)
        {
            _UiSpriteChild[k].spriteName = _StringNameChangeSprite[k] + suffix;
        }
        for (int k = 0; k < _TxtChild.Count; k++)
        {
            // A label added after Start has no stored colour, so it is white in both states. With
            // two stored colours, the label at index 2 stays white on release.
            _TxtChild[k].color = highlighted || k >= _ColorTxtDF.Count ? Color.white : _ColorTxtDF[k];
        }
    }

    /// <summary>Hooks the looks to a button's press and release on the same object.</summary>
    public static BtnEventAnim AttachTo(UIButton button)
    {
        // A component already on the button is reused, which keeps the sprites and lists set on
        // it.
        var anim = button.gameObject.GetComponent<BtnEventAnim>() ?? button.gameObject.AddComponent<BtnEventAnim>();
        button.onPress.Add(anim.Click);
        button.onRelease.Add(anim.UnClick);
        return anim;
    }
}
