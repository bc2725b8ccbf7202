/// <summary>One item of the background carousel: its picture, its name, its selection frame and its size by distance.</summary>
public sealed class BgInShop : Behaviour
{
    public int ID;
    public Sprite? _SpriteBG;
    public UILabel _TxtNameBg = null!;
    public GameObject _Border = null!;
    public Transform? _TransCheck;
    public float scaledistance = 0.25f;
    public float _min = 0.25f;
    public float _max = 0.5f;

    /// <summary>The item's own picture, whose sprite it shows and hands to the large preview.</summary>
    public UI2DSprite _Picture = null!;

    public void Click() => BGShop._instance?.CLickButotn(transform);

    public void SetBgInGame(string nameBg)
    {
        _SpriteBG = _Picture.sprite2D;
        _TxtNameBg.text = nameBg;
    }

    /// <summary>Nearer the carousel centre is bigger: full size within <see cref="_min"/>, half at <see cref="_max"/>.</summary>
    protected override void Update()
    {
        if (_TransCheck == null)
        {
            return;
        }
        float d = MathF.Abs(_TransCheck.position.X - transform.position.X);
        float s = scaledistance / Math.Clamp(d, _min, _max);
        transform.localScale = new Vector3(s, s, s);
    }
}
