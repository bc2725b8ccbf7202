/// <summary>A picture of the equipped knife: it takes the knife's sprite each time it is shown, so it follows the shop.</summary>
public sealed class KnifePicture : Behaviour
{
    public UISprite picture = null!;

    protected override void OnEnable()
    {
        if (picture == null)
        {
            return;
        }
        var func = Func.instance!;
        int id = func.CurrentWeapon;
        var row = func.NodeWeaponShop(id);
        picture.spriteName = row != null ? CellReader.Text(row, "NameSprite") : GameArt.KnifeSprite(id);
        picture.MakePixelPerfect();
    }
}
