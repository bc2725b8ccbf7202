/// <summary>
/// The background shop inside the menu's background panel: a large preview with its name, launch chance and coin
/// bonus, a carousel of the fourteen backgrounds that grows the centred one, snow and star effects for two of
/// them, and the play field's backgrounds (pictures behind the game camera's view).
/// </summary>
public static class BgShopBuilder
{
    /// <summary>
    /// Centre-to-centre step between items, in the units of their local x. The widest part of an
    /// item is its 158-wide border, so two full-size neighbours still have 18 units between them.
    /// </summary>
    private const float ItemSpacing = 176f;
    private const float CarouselY = -244f;

    /// <summary>World distance from the centre within which an item is full size; twice as far it is half size.</summary>
    private const float ItemScaleReach = 0.2f;
    private const float PreviewY = 236f;
    /// <summary>
    /// The preview's size also sets the snow's and stars' emitter boxes and the height the snow
    /// starts from, so a new size carries the effects along. The snow's speed and lifetime don't
    /// follow it and need checking by hand.
    /// </summary>
    private const int PreviewWidth = 196;
    private const int PreviewHeight = 348;
    private static readonly Color Gold = new(1f, 0.86f, 0.3f);
    private static readonly Color Ink = new(0.24f, 0.2f, 0.36f);

    /// <param name="body">The panel's content object; the panel is shown and hidden by the menu.</param>
    public static BGShop Build(Transform body)
    {
        int depth = UiBuild.DepthAbove(body);
        // The shop object gets no parent here, so it does not sit under the panel's content. The
        // play field's pictures hang from it, and hiding the panel therefore leaves them alone.
        var obj = new GameObject("BGShop");
        var shop = obj.AddComponent<BGShop>();
        shop._AllBGInGameParent = InGame(obj.transform);

        Preview(body, shop);
        Details(body, shop);
        Carousel(body, shop, depth);
        // ShowCurrent is handed over last, once the preview, labels and carousel it may need have
        // been built and assigned to the shop.
        body.gameObject.AddComponent<OnShown>().shown = shop.ShowCurrent;
        return shop;
    }

    /// <summary>One object per background, tagged with its id; the one shown is the picture behind the play field.</summary>
    private static Transform InGame(Transform holder)
    {
        var parent = new GameObject("AllBGInGame").transform;
        parent.SetParent(holder, false);
        // Ids run from 1 to BackgroundCount, while child indexes start at 0: background 5 is child
        // 4. The ID component carries the number, so a lookup need not rely on the order.
        for (int id = 1; id <= GameArt.BackgroundCount; id++)
        {
            var bg = new GameObject($"BG{id:00}");
            bg.transform.SetParent(parent, false);
            bg.AddComponent<ID>()._ID = id;
            bg.AddComponent<UI2DSprite>().sprite2D = Sprite.Create(GameArt.Background(id));
            // Each picture starts switched off, so none shows behind the play field until other
            // code turns on the chosen one.
            bg.SetActive(false);
        }
        return parent;
    }

    private static void Preview(Transform body, BGShop shop)
    {
        // The frame is 34 larger than the picture both ways, 230 by 382, which leaves a 17-unit
        // rim on each side. Its depth of 2 keeps it under the picture at 3.
        var frame = UiBuild.Sprite(body, "PreviewFrame", "CardSelect", PreviewWidth + 34, PreviewHeight + 34, 0, PreviewY, 2);
        frame.color = new Color(1f, 0.95f, 0.8f);
        var preview = UiBuild.Child(body, "BgShowInForm", 0, PreviewY).AddComponent<UI2DSprite>();
        preview.SetDimensions(PreviewWidth, PreviewHeight);
        preview.depth = 3;
        preview.sprite2D = Sprite.Create(GameArt.Background(1));
        shop._BgShowInForm = preview;

        // The stage hangs on the preview and gives the factor from virtual screen units to its own
        // units. Both effects scale their object by it, so their sizes and speeds can be written
        // in the preview's units.
        var stage = StageBuild.Attach(preview, "BGEffects");
        float k = stage.unitsPerVirtual;
        // Snow goes in before stars. The list holds bare particle systems with no background id
        // beside them, so keep this order when adding another effect.
        shop.particleSystemsBG.Add(Snow(stage.models, k));
        shop.particleSystemsBG.Add(Stars(stage.models, k));
    }

    /// <summary>Flakes drifting down over the preview.</summary>
    private static ParticleSystem Snow(Transform models, float k)
    {
        var obj = new GameObject("Snow");
        obj.transform.SetParent(models, false);
        // Half the preview's height, 174 units, puts the emitter on the picture's top edge. The
        // position is set in the stage's units, outside this object's own scale, so k has to be
        // multiplied in here.
        obj.transform.localPosition = new Vector3(0f, PreviewHeight * 0.5f * k, 0f);
        // The half turn points the emitter's up axis downwards, so flakes travel into the picture
        // and not away above it.
        obj.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        obj.transform.localScale = new Vector3(k, k, k);
        var snow = obj.AddComponent<ParticleSystem>();
        snow.shape = ParticleShape.Box;
        snow.boxSize = new Vector3(PreviewWidth, 10f, 10f);
        snow.loop = true;
        snow.duration = 1f;
        snow.burstCount = 0;
        snow.rateOverTime = 30f;
        // Slow enough that a flake has faded before it passes the preview's lower edge.
        snow.startSpeed = new FloatRange(40f, 60f);
        // The fastest, longest-lived flake covers 60 × 5.6 = 336 units, and the box adds at most
        // 5, so its centre stays within the 348-unit height. Raise speed or lifetime only with
        // that product in mind.
        snow.startLifetime = new FloatRange(4.5f, 5.6f);
        snow.startSize = new FloatRange(9f, 18f);
        snow.startColor = new Color(1f, 1f, 1f, 0.95f);
        snow.endTint = new Color(1f, 1f, 1f, 0.15f);
        snow.texture = EffectPictures.Flake;
        snow.startSpin = new FloatRange(-40f, 40f);
        // At 30 flakes a second living up to 5.6 seconds, about 168 are alive at once, so the cap
        // of 200 does not cut the flow.
        snow.maxParticles = 200;
        return snow;
    }

    /// <summary>Stars that glow up and fade all over the preview.</summary>
    private static ParticleSystem Stars(Transform models, float k)
    {
        var obj = new GameObject("Stars");
        obj.transform.SetParent(models, false);
        obj.transform.localScale = new Vector3(k, k, k);
        var stars = obj.AddComponent<ParticleSystem>();
        stars.shape = ParticleShape.Box;
        // The box covers the whole preview, so stars appear anywhere on it. They hardly move: at
        // most 8 × 2.4, about 19 units in a lifetime.
        stars.boxSize = new Vector3(PreviewWidth, PreviewHeight, 10f);
        stars.loop = true;
        stars.duration = 1f;
        stars.burstCount = 12;
        stars.rateOverTime = 14f;
        stars.startSpeed = new FloatRange(2f, 8f);
        stars.startLifetime = new FloatRange(1.2f, 2.4f);
        stars.startSize = new FloatRange(22f, 40f);
        stars.startColor = new Color(1f, 0.97f, 0.85f, 1f);
        stars.texture = EffectPictures.Twinkle;
        stars.startSpin = new FloatRange(-20f, 20f);
        stars.endTint = new Color(1f, 0.8f, 1f, 0f);
        stars.endSize = 0.4f;
        stars.maxParticles = 120;
        return stars;
    }

    private static void Details(Transform body, BGShop shop)
    {
        shop._TxtNameBG = UiBuild.Label(body, "TxtNameBG", "", 46, 0, 26, 5, 560);
        shop._TxtNameBG.color = Ink;
        var chance = UiBuild.Sprite(body, "Chance", "PanelDark", 250, 70, -140, -46, 4);
        UiBuild.Icon(chance, "Icon", "IconPicture", 48, -90, 0, 5);
        shop._TxtRandom = UiBuild.Caption(chance, "TxtRandom", "Random:10%", 30, 24, 2, 5, 180);
        var bonus = UiBuild.Sprite(body, "Bonus", "PanelDark", 250, 70, 140, -46, 4);
        UiBuild.Icon(bonus, "Icon", "IconCoin", 52, -88, 0, 5);
        shop._TxtPercentCoin = UiBuild.Caption(bonus, "TxtPercentCoin", "100%", 34, 20, 2, 5, 150);
        shop._TxtPercentCoin.color = Gold;
        var star = UiBuild.Icon(bonus, "Star", "IconStar", 46, 110, 26, 6);
        shop._TweenScaleSao = UiBuild.PopIn(star.gameObject, 0.4f, 0f, 0.2f);
    }

    private static void Carousel(Transform body, BGShop shop, int depth)
    {
        // Clipping belongs to a panel, so the carousel has its own and the rest of the body stays
        // unclipped.
        var view = UiBuild.Panel(body, "ScrollBG", depth + 1, 0, CarouselY);
        var panel = view.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.Clip;
        // Centre and size: 600 wide shows a little over three items at 176 apart. The height
        // reaches 150 each way, which holds the border's top at 18 + 128 = 146 and the name line
        // at -124.
        panel.baseClipRegion = new Vector4(0f, 0f, 600f, 300f);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.movement = UIScrollMovement.Horizontal;
        shop._ScrollView = scroll;
        // The mark is a child of the body, not of the scroll view, so it stays put while the items
        // slide past. Each item measures its distance from it to find its scale.
        var centreMark = UiBuild.Child(body, "CarouselCentre", 0, CarouselY).transform;

        var items = UiBuild.Child(view.transform, "Items").transform;
        shop._centerOnChild = items.gameObject.AddComponent<UICenterOnChild>();
        shop._centerOnChild.springStrength = 10f;
        for (int id = 1; id <= GameArt.BackgroundCount; id++)
        {
            // Item 1 lands at x = 0, level with the centre mark, and item 14 at 13 × 176 = 2288.
            Item(items, id, (id - 1) * ItemSpacing, centreMark);
        }
    }

    private static void Item(Transform items, int id, float x, Transform centre)
    {
        var root = UiBuild.Child(items, $"BG{id:00}", x, 0);
        var item = root.AddComponent<BgInShop>();
        item.ID = id;
        item._TransCheck = centre;
        item.scaledistance = ItemScaleReach;
        item._min = ItemScaleReach;
        item._max = ItemScaleReach * 2f;
        var picture = UiBuild.Child(root.transform, $"BgPicture{id:00}", 0, 18).AddComponent<UI2DSprite>();
        picture.sprite2D = Sprite.Create(GameArt.Background(id));
        picture.SetDimensions(128, 226);
        picture.depth = 3;
        // The picture is the part of an item that takes presses, and the drag and click components
        // sit on the same object for that reason. A swipe that starts on a picture can scroll the
        // row, and a tap runs this item's own Click.
        picture.raycastTarget = true;
        picture.gameObject.AddComponent<UIDragScrollView>();
        picture.gameObject.AddComponent<UIButton>().onClick.Add(item.Click);
        item._Picture = picture;
        var frame = UiBuild.Sprite(root.transform, "Frame", "Card", 142, 240, 0, 18, 2);
        frame.color = new Color(0.25f, 0.28f, 0.45f);
        // Depth 4 puts the border over the card (2) and the picture (3), and the name is above
        // them at 5. It starts hidden, so no item looks chosen until the shop says so.
        item._Border = UiBuild.Sprite(root.transform, "Border", "CellSelect", 158, 256, 0, 18, 4).gameObject;
        item._Border.SetActive(false);
        item._TxtNameBg = UiBuild.Label(root.transform, "TxtNameBg", "", 24, 0, -124, 5, 170);
        item._TxtNameBg.color = Ink;
    }
}
