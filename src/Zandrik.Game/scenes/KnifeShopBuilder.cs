/// <summary>
/// The knife shop inside the menu's knife-shop panel: header with coins and the owned counter, the turning 3D
/// preview, five swipeable pages of twelve knife cells with their dots, and the draw and video buttons.
/// </summary>
public static class KnifeShopBuilder
{
    /// <summary>
    /// Sets the number of page grids and of page dots alike, so dot p always belongs to page p. At
    /// twelve cells a page this makes room for 60 knives; more knives need more pages.
    /// </summary>
    public const int Pages = 5;
    /// <summary>
    /// Wider than the 600-unit view on purpose of the clipping: with one page centred, the next
    /// page's cells begin at 640 - 284 = 356, beyond the view's edge at 300.
    /// </summary>
    private const float PageWidth = 640f;
    private const float ViewWidth = 600f;
    private const float CellWidth = 142f;
    private const float CellHeight = 148f;
    private const float PagesY = -53f;
    private const float PagesHeight = 460f;
    private const float PreviewY = 300f;
    private const float BottomY = -364f;
    private const float ModelScale = 0.57f;

    // The preview ring; the turning knife model (0.57 of 300 units long) stays inside it.
    private const float PreviewFrame = 240f;
    private static readonly Color Gold = new(1f, 0.86f, 0.3f);
    private static readonly Color Plate = new(0.16f, 0.19f, 0.36f);

    /// <param name="body">The panel's content object; the panel is shown and hidden by the menu.</param>
    public static ShopKnife Build(Transform body, GamePlayCTl ctl)
    {
        // Taken before anything is added to the body, as the base for the panels made here: the
        // scroll view uses one above it and the click cover three above, so the cover lies over
        // the pages.
        int depth = UiBuild.DepthAbove(body);
        // This object is not a child of the body, so hiding the shop panel does not deactivate the
        // ShopKnife component or its audio source.
        var shop = new GameObject("ShopKnife");
        var s = shop.AddComponent<ShopKnife>();
        s._gamePlayCTl = ctl;
        s._audioSource = shop.AddComponent<AudioSource>();
        s._SoundSpin = Sounds.Clip("spin");
        s._SoundTakeKnife = Sounds.Clip("prize");
        s._SoundDeny = Sounds.Clip("deny");

        Header(body, s);
        Preview(body, s);
        PagesView(body, s, depth);
        Bottom(body, s);

        var cover = UiBuild.Panel(body, "BoxChan", depth + 3);
        var blocker = cover.AddComponent<UIWidget>();
        // An undrawn widget 4 units larger than the 720 x 1280 screen on each side. While the
        // cover is active it takes the clicks meant for the shop below; it starts inactive so the
        // shop can be used.
        blocker.SetDimensions(728, 1288);
        blocker.raycastTarget = true;
        cover.SetActive(false);
        s._BoxChan = cover;
        return s;
    }

    private static void Header(Transform body, ShopKnife s)
    {
        var counter = UiBuild.Sprite(body, "Owned", "PanelDark", 180, 68, -205, 392, 4);
        UiBuild.Icon(counter, "Icon", "IconKnife", 56, -62, 0, 5);
        s._TxtNumKnifeHave = UiBuild.Caption(counter, "TxtNumKnifeHave", "0/60", 36, 24, 2, 5, 120);
        s._TxtNumKnifeHave.color = Gold;
    }

    /// <summary>The preview area and, over it, the 3D models: every knife in its two looks, one shown at a time.</summary>
    private static void Preview(Transform body, ShopKnife s)
    {
        var area = UiBuild.Child(body, "PnlShowDao", 0, PreviewY).transform;
        var plate = UiBuild.Sprite(area, "Plate", "Dot", 228, 228, 0, 0, 2);
        plate.color = Plate;
        UiBuild.Shine(area, 300, 0, 0, 1, new Color(1f, 0.8f, 0.35f, 0.8f), 12f);
        var ring = UiBuild.Sprite(area, "Ring", "Ring", (int)PreviewFrame, (int)PreviewFrame, 0, 0, 3);
        ring.color = new Color(1f, 0.85f, 0.4f, 0.9f);
        s._PnlShowDao = area.gameObject;

        var stage = StageBuild.Attach(area, "KnifeStage", new Vector2(PreviewFrame, PreviewFrame));
        // Left enabled, unlike the other tweens of the shop, so the models turn from the start. 0
        // and 360 degrees are the same pose, so the loop restarts without a jump, once every 7
        // seconds.
        var turn = stage.models.gameObject.AddComponent<TweenRotation>();
        turn.from = new Vector3(0f, 0f, 0f);
        turn.to = new Vector3(0f, 360f, 0f);
        turn.duration = 7f;
        turn.style = TweenStyle.Loop;
        // Two sets of models with the same ids and scale: this one sits on the visible, turning
        // stage, while the second hangs under the shop object in a hidden holder.
        s._KnifeShowInShop = stage.models;
        s._Knife3dShow = new GameObject("Knife3dShow").transform;
        s._Knife3dShow.SetParent(s.transform, false);
        s._Knife3dShow.gameObject.SetActive(false);
        // 0.57 x 300 = 171 UI units, converted to the stage's own units. That is well inside the
        // 240-unit ring; raise ModelScale and the knife may cross it.
        float scale = ModelScale * 300f * stage.unitsPerVirtual;
        // Knife ids start at 1 and include KnifeCount itself, so the id is not a list index.
        for (int id = 1; id <= ShopKnife.KnifeCount; id++)
        {
            Model(stage.models, id, scale);
            Model(s._Knife3dShow, id, scale);
        }
    }

    private static void Model(Transform parent, int id, float scale)
    {
        var obj = new GameObject($"Knife{id:00}");
        obj.transform.SetParent(parent, false);
        obj.transform.localScale = new Vector3(scale, scale, scale);
        // The tilt is on the model while the turning is on its parent, so the knife keeps its lean
        // as it goes round.
        obj.transform.localEulerAngles = new Vector3(0f, 0f, -28f);
        obj.AddComponent<ID>()._ID = id;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = GameArt.KnifeMesh(id);
        renderer.sharedMaterial = GameArt.KnifeMaterial(id);
        // Models start hidden, so one has to be switched on for the preview to show a knife. The
        // ID component tells which one it is.
        obj.SetActive(false);
    }

    private static void PagesView(Transform body, ShopKnife s, int depth)
    {
        var view = UiBuild.Panel(body, "ScrollKnives", depth + 1, 0, PagesY);
        var panel = view.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.Clip;
        // The region is centred on the view and holds a page of four columns and three rows: 4 x
        // 142 = 568 of 600 across and 3 x 148 = 444 of 460 down. Check both sums when changing a
        // cell size.
        panel.baseClipRegion = new Vector4(0f, 0f, ViewWidth, PagesHeight);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.movement = UIScrollMovement.Horizontal;
        s.scrollView = scroll;

        var pages = UiBuild.Child(view.transform, "Pages").transform;
        var centre = pages.gameObject.AddComponent<UICenterOnChild>();
        centre.springStrength = 10f;
        for (int p = 0; p < Pages; p++)
        {
            // Pages stand side by side at x 0, 640, 1280, 1920 and 2560, and are added to
            // _AllGridParents in that order.
            var page = UiBuild.Child(pages, $"Page{p + 1}", p * PageWidth, 0);
            var grid = page.AddComponent<UIGrid>();
            grid.cellWidth = CellWidth;
            grid.cellHeight = CellHeight;
            grid.maxPerLine = 4;
            grid.pivot = UIPivot.Center;
            // The grid has no cells at this point and, being disabled, does not run a layout of
            // its own.
            grid.enabled = false;
            s._AllGridParents.Add(grid);
        }
        s._TranParentRandom = s._AllGridParents[0].transform;
        s.btnKnifeInShopTemplate = CellTemplate(body, s, depth);

        var ctl = view.AddComponent<ScrollViewCTL>();
        ctl._ScrollView = scroll;
        ctl._centerOnChild = centre;
        ctl.shopKnife = s;
        // Works out to -53 - 230 - 14 = -297, just under the lower edge of the clipped view, so
        // the dots follow if the view is moved or resized.
        var dots = UiBuild.Child(body, "Dots", 0, PagesY - PagesHeight * 0.5f - 14f).transform;
        for (int p = 0; p < Pages; p++)
        {
            // Centres the row on zero: five dots land at -88, -44, 0, 44 and 88.
            float x = (p - (Pages - 1) * 0.5f) * 44f;
            UiBuild.Sprite(dots, $"Dot{p + 1}", "PageDot", 26, 26, x, 0, 4);
            // The lit dot is larger and one layer higher than the plain one, which stays in place
            // beneath it. Changing page therefore only means toggling the lit dots; the first is
            // on to match the opening page.
            var on = UiBuild.Sprite(dots, $"DotOn{p + 1}", "PageDotOn", 30, 30, x, 0, 5);
            on.gameObject.SetActive(p == 0);
            ctl._AllDot.Add(on.gameObject);
        }
        // A drag calls UnTween, and the end of centring on a page calls PlayTween, so the shop
        // reacts at both ends of a swipe.
        scroll.onDragStarted += s.UnTween;
        centre.onFinished += s.PlayTween;
    }

    /// <summary>One knife cell: its frame, the knife, the highlight and a lock badge while the knife is not owned.</summary>
    private static BtnKnifeInShop CellTemplate(Transform body, ShopKnife s, int depth)
    {
        var templates = UiBuild.Child(body, "Templates").transform;
        // Only the holder is inactive. The cell itself stays active, so a copy placed under an
        // active page shows without being switched on.
        templates.gameObject.SetActive(false);
        var cell = UiBuild.Sprite(templates, "BtnKnifeInShop", "Cell", 126, 136, 0, 0, 2);
        cell.raycastTarget = true;
        var button = cell.gameObject.AddComponent<UIButton>();
        var item = cell.gameObject.AddComponent<BtnKnifeInShop>();
        button.onClick.Add(item.Click);
        item._dragScrollView = cell.gameObject.AddComponent<UIDragScrollView>();
        // Reaches 9 units past the 126 x 136 frame on every side. It lies above the frame but
        // below the knife and the lock, so it never covers them.
        item._SpriteSelect = UiBuild.Sprite(cell, "Select", "CellSelect", 144, 154, 0, 0, 3).gameObject;
        item._SpriteSelect.SetActive(false);
        item._SpriteKnife = UiBuild.Sprite(cell, "Knife", "Knife01", 96, 300, 0, 0, 4, GameArt.KnifeShopAtlas);
        item._SpriteKnife.transform.localEulerAngles = new Vector3(0f, 0f, -20f);
        item._LockMark = UiBuild.Icon(cell, "Lock", "IconLock", 40, 40, -46, 5).gameObject;
        // Order matters: index 0 is a normal knife material, index 1 the locked one.
        item._Material = new List<Material> { GameArt.KnifeMaterial(1), GameArt.KnifeLockedMaterial };
        return item;
    }

    private static void Bottom(Transform body, ShopKnife s)
    {
        var area = UiBuild.Child(body, "Bottom", 0, BottomY).transform;
        var slide = area.gameObject.AddComponent<TweenPosition>();
        // The tweens of this area start from the resting state and end away from it: 260 lower
        // here and at alpha 0 below. Playing them forward removes the buttons, playing them
        // backward restores them.
        slide.from = new Vector3(0f, BottomY, 0f);
        slide.to = new Vector3(0f, BottomY - 260f, 0f);
        slide.duration = 0.25f;
        slide.enabled = false;
        // The area draws nothing itself; this widget gives the alpha tween something to fade.
        var holderWidget = area.gameObject.AddComponent<UIWidget>();
        var fade = area.gameObject.AddComponent<TweenAlpha>();
        holderWidget.SetDimensions(600, 110);
        fade.from = 1f;
        fade.to = 0f;
        fade.duration = 0.25f;
        fade.enabled = false;
        s._TweenInshopWhenKeoTab.Add(slide);
        s._TweenInshopWhenKeoTab.Add(fade);

        var unlock = UiBuild.Button(area, "BtnUnLock", "BtnGreenToi", 320, 100, -60, 0, 4, s.ClickUnlockRandom);
        unlock.isDefault = true;
        UiBuild.Icon(unlock, "Coin", "IconCoin", 64, -104, 5, 6);
        s._TxtGetForApple = UiBuild.Caption(unlock, "TxtGetForApple", "Get for apples", 22, 34, 27, 6, 200);
        s._TxtCoin = UiBuild.Caption(unlock, "TxtCoin", "250", 46, 34, -6, 6, 200);
        // Must come after the caption has been placed, because Shake takes the label's current
        // position as its resting point.
        s._TweenShakePrice = Shake(s._TxtCoin.gameObject);
        s._BtnUnLock = unlock.gameObject;
        var video = UiBuild.Button(area, "BtnWatchVideo", "BtnVideoToi", 100, 100, 196, 6, 4, s.WatchVideo);
        // A dark tag under the button keeps the gold caption readable on the cream window.
        UiBuild.Sprite(video, "FreeTag", "PanelDark", 92, 34, 0, -44, 5);
        UiBuild.Caption(video, "TxtFree", "FREE", 24, 0, -44, 6, 120).color = Gold;
        s._BtnWatchVideo = video.gameObject;
        foreach (var b in new[] { unlock.gameObject, video.gameObject })
        {
            var pop = b.AddComponent<TweenScale>();
            pop.from = Vector3.One;
            pop.to = new Vector3(0.6f, 0.6f, 1f);
            pop.duration = 0.2f;
            pop.enabled = false;
            // Kept apart from the area's tweens: this list holds scale tweens only, one for each
            // button, while the other mixes a position and an alpha tween.
            s._TweenButtonInshopWhenKeoTab.Add(pop);
        }
    }

    /// <summary>A quick side-to-side shake that dies away and ends where it began: the price a draw cannot pay.</summary>
    private static TweenPosition Shake(GameObject label)
    {
        var shake = label.AddComponent<TweenPosition>();
        var at = label.transform.localPosition;
        shake.from = at;
        // One full swing to the right. The curve scales it: 1 gives +14 after 0.04 seconds, -0.8
        // gives -11.2 after 0.1, and the last key of 0 puts the label back on its starting point.
        shake.to = at + new Vector3(14f, 0f, 0f);
        shake.duration = 0.4f;
        shake.animationCurve = new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(0.25f, -0.8f), new Keyframe(0.4f, 0.6f),
            new Keyframe(0.55f, -0.4f), new Keyframe(0.7f, 0.25f), new Keyframe(0.85f, -0.1f), new Keyframe(1f, 0f));
        shake.enabled = false;
        return shake;
    }
}
