/// <summary>One knife of the knife shop: its cell, its picture (a dark silhouette while locked) and its highlight.</summary>
public sealed class BtnKnifeInShop : Behaviour
{
    public const string LockSuffix = "Lock";
    public const float SpriteScale = 0.4f;
    public const float SelectedScale = 1.1f;

    public int ID;
    public GameObject _SpriteSelect = null!;
    public UISprite _SpriteKnife = null!;
    public UIDragScrollView _dragScrollView = null!;
    public ShopKnife _shopKnife = null!;

    /// <summary>Index 0 the unlocked look of the 3D preview, index 1 the locked look.</summary>
    public List<Material> _Material = new();

    /// <summary>A small padlock on the cell while the knife is not owned.</summary>
    public GameObject? _LockMark;

    public bool _Lock = true;
    public string _NameSprite = "";

    public Material _Mate => _Lock ? _Material[1] : _Material[0];

    public void SetData(int id, ShopKnife shopKnife, string nameSprite, UIScrollView uIScrollView)
    {
        _shopKnife = shopKnife;
        ID = id;
        _NameSprite = nameSprite;
        _Lock = !Func.instance!.Weapon.Contains(id);
        _SpriteKnife.spriteName = _Lock ? nameSprite + LockSuffix : nameSprite;
        _LockMark?.SetActive(_Lock);
        _SpriteKnife.MakePixelPerfect();
        _SpriteKnife.transform.localScale = new Vector3(SpriteScale, SpriteScale, SpriteScale);
        _dragScrollView.scrollView = uIScrollView;
    }

    public void Click()
    {
        if (!_Lock)
        {
            Func.instance!.CurrentWeapon = ID;
            ShowSpriteSelect(true);
        }
        _shopKnife.ShowInform(_SpriteKnife.spriteName, ID, this);
        transform.localScale = new Vector3(SelectedScale, SelectedScale, SelectedScale);
    }

    public void ShowSpriteSelect(bool active)
    {
        _SpriteSelect.SetActive(active);
        float s = active ? SelectedScale : 1f;
        transform.localScale = new Vector3(s, s, s);
    }

    public void SetUnlock()
    {
        _SpriteKnife.spriteName = _NameSprite;
        _Lock = false;
        _LockMark?.SetActive(false);
    }
}
