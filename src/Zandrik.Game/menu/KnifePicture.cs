/// <summary>A picture of the equipped knife: it takes the knife's sprite when shown and in the frame a knife is equipped.</summary>
public sealed class KnifePicture : Behaviour
{
    public UISprite picture = null!;
    private int _shownEquip = -1;
    private int _shownKnife = -1;

    protected override void OnEnable() => Show();

    protected override void LateUpdate()
    {
        if (Func.instance != null && Func.instance.equipCount != _shownEquip)
        {
            Show();
        }
    }

    private void Show()
    {
        if (picture == null)
        {
            return;
        }
        var func = Func.instance!;
        _shownEquip = func.equipCount;
        int id = func.CurrentWeapon;
        // The picture already shows this knife: reading the sprite name again would make a new string (the continue
        // panel shows it at every offer).
        if (id == _shownKnife)
        {
            return;
        }
        _shownKnife = id;
        var row = func.NodeWeaponShop(id);
        picture.spriteName = row != null ? CellReader.Text(row, "NameSprite") : GameArt.KnifeSprite(id);
        picture.MakePixelPerfect();
    }
}
