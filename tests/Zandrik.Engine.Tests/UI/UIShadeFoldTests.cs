/*
 * Checks when a see-through layer over an opaque backdrop can be folded, that is, replaced by a
 * tint on the colours beneath it. Most tests fill a draw list by hand with Backdrop and Layer, run
 * Find on it and ask the result by entry index, counted in the order the entries were added. Blend
 * computes the expected colour by ordinary alpha blending, and Apply computes it from the tint, so
 * the two must agree. The last test takes its list from real sprites instead.
 */
namespace Zandrik.Engine.Tests.UI;

public class UIShadeFoldTests
{
    // A window of 720 x 1280 pixels, one per virtual unit, y down.
    private static readonly Matrix3x2 ToWindow = new(1f, 0f, 0f, -1f, 360f, 640f);
    private static readonly Texture2D Picture = new(16, 16, "picture");
    private static readonly Texture2D Atlas = new(64, 64, "atlas");
    /// <summary>
    /// The 8 x 8 texels at (0, 32) of the 64 x 64 atlas, as left, top, right and bottom fractions.
    /// </summary>
    private static readonly Vector4 WhiteUv = new(0f, 32f / 64f, 8f / 64f, 40f / 64f);
    private static readonly Color32 Shade = new(20, 30, 80, 46);
    private static readonly Color32 Dim = new(12, 10, 30, 150);

    private static void Backdrop(UIDrawList list, Color32 color)
    {
        list.BeginMesh(Picture, Matrix3x2.Identity, -1, plain: false);
        UISpriteGeometry.Quad(list, -360f, -640f, 360f, 640f, new Vector4(0f, 0f, 1f, 1f), color);
    }

    /// <summary>
    /// A clip of -1 means no clip region; 0 is the first region added to the list.
    /// </summary>
    private static void Layer(UIDrawList list, float width, float height, Color32 color, int clip = -1)
    {
        list.BeginMesh(Atlas, Matrix3x2.Identity, clip, plain: true);
        UISpriteGeometry.Quad(list, -width / 2f, -height / 2f, width / 2f, height / 2f, WhiteUv, color);
    }

    /// <summary>
    /// The predicate accepts Picture and refuses Atlas, so an entry drawn from the atlas does not
    /// pass for the backdrop's texture.
    /// </summary>
    private static UIShadeFold Find(UIDrawList list)
    {
        var fold = new UIShadeFold();
        fold.Find(list, ToWindow, 720, 1280, t => t == Picture);
        return fold;
    }

    /// <summary>
    /// White under Shade has a = 46 / 255 = 0.18, so red becomes 0.82 + 0.078 * 0.18 = 0.834.
    /// </summary>
    private static Vector3 Blend(Vector3 under, Color32 layer)
    {
        float a = layer.a / 255f;
        return under * (1f - a) + new Vector3(layer.r, layer.g, layer.b) / 255f * a;
    }

    /// <summary>
    /// One scale and one sum are enough for a whole stack of layers, because blending is linear in
    /// the colour underneath.
    /// </summary>
    private static Vector3 Apply(UITint tint, Vector3 c) => c * tint.scale + tint.add;

    /// <summary>
    /// Covering the window is not enough: 728 x 1288 reaches only 4 units past each edge and must
    /// not fold, while 2880 x 2560 reaches far beyond. A layer 600 wide ends at 300, short of the
    /// window edge at 360.
    /// </summary>
    public static TheoryData<string, float, float, byte, int, bool> Layers => new()
    {
        { "reaches past every edge", 2880f, 2560f, 255, -1, true },
        { "edge fade in view", 728f, 1288f, 255, -1, false },
        { "short of the sides", 600f, 1280f, 255, -1, false },
        { "backdrop see-through", 2880f, 2560f, 200, -1, false },
        { "clipped", 2880f, 2560f, 255, 0, false },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void OnlyAPlainLayerFillingTheWindowOverAnOpaqueBackdropFolds(string _, float width, float height, byte backdropAlpha, int clip, bool folds)
    {
        var list = new UIDrawList();
        // Gives clip index 0 something to refer to; rows with -1 ignore it.
        list.AddClip(new UIClipRegion());
        Backdrop(list, new Color32(255, 255, 255, backdropAlpha));
        Layer(list, width, height, Shade, clip);

        var fold = Find(list);

        Assert.Equal(folds, fold.Folded(1));
        // Without a fold the tint must leave white exactly as it was.
        Assert.Equal(folds ? Apply(UITint.None.Under(Shade), Vector3.One) : Vector3.One, Apply(fold.TintOf(0), Vector3.One));
        // The backdrop is found by its own opacity, even where the layer over it does not fold.
        Assert.Equal(backdropAlpha == 255 ? 0 : -1, fold.backdrop);
    }

    [Fact]
    public void EachColourTakesTheLayersAboveItAsIfTheyWereBlendedOverIt()
    {
        var list = new UIDrawList();
        Backdrop(list, new Color32(255, 255, 255));
        Layer(list, 2880f, 2560f, Shade);
        list.BeginMesh(Atlas, Matrix3x2.Identity, -1, plain: false);
        UISpriteGeometry.Quad(list, -50f, -50f, 50f, 50f, new Vector4(0f, 0f, 0.5f, 0.5f), new Color32(255, 255, 255));
        Layer(list, 2880f, 2560f, Dim);
        list.BeginMesh(Atlas, Matrix3x2.Identity, -1, plain: false);
        UISpriteGeometry.Quad(list, -50f, -50f, 50f, 50f, new Vector4(0f, 0f, 0.5f, 0.5f), new Color32(255, 255, 255));

        var fold = Find(list);

        var c = new Vector3(0.8f, 0.4f, 0.1f);
        // Entries 1 and 3 are the layers. The backdrop at 0 lies under both, the sprite at 2 only
        // under Dim, and the sprite at 4 under neither.
        Assert.True(fold.Folded(1) && fold.Folded(3));
        Assert.False(fold.Folded(0) || fold.Folded(2) || fold.Folded(4));
        Assert.Equal(Blend(Blend(c, Shade), Dim), Apply(fold.TintOf(0), c), new Vector3Within(1e-5f));
        Assert.Equal(Blend(c, Dim), Apply(fold.TintOf(2), c), new Vector3Within(1e-5f));
        Assert.Equal(c, Apply(fold.TintOf(4), c));
    }

    [Fact]
    public void AViewUnderALayerStopsTheFold()
    {
        var list = new UIDrawList();
        Backdrop(list, new Color32(255, 255, 255));
        list.AddView(new GameObject("View").AddComponent<Camera>());
        Layer(list, 2880f, 2560f, Dim);

        var fold = Find(list);

        // The view takes entry 1, which makes Dim entry 2.
        Assert.False(fold.Folded(2));
        Assert.Equal(UITint.None, fold.TintOf(0));
    }

    [Fact]
    public void APlainSpriteIsFlatOnlyWhereItsEdgesAreOutOfView()
    {
        new HeadlessHost();
        var root = UIScene.Root();
        var cover = UIScene.Widget<UISprite>(root, "Cover", 2880, 2560);
        cover.atlas = UIScene.Atlas();
        cover.spriteName = "White";
        var bar = UIScene.Widget<UISprite>(root, "Bar", 40, 8, depth: 1);
        bar.atlas = cover.atlas;
        bar.spriteName = "White";
        var box = UIScene.Widget<UISprite>(root, "Box", 2880, 2560, depth: 2);
        box.atlas = cover.atlas;
        box.spriteName = "Box";
        box.type = UISpriteType.Simple;

        var list = UISystem.BuildDrawList();
        var fold = Find(list);

        // The depths 0, 1 and 2 fix the entry order: Cover, Bar, Box. Bar shares Cover's sprite
        // but shows its edges, and Box shares Cover's size but not its sprite.
        Assert.Equal(3, list.entryCount);
        Assert.True(fold.Flat(list, 0));
        Assert.False(fold.Flat(list, 1));
        Assert.False(fold.Flat(list, 2));
    }

    private sealed class Vector3Within(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
