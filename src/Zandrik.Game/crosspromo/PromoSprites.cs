namespace Quorvex.CrossPromotion;

/// <summary>A downloaded texture on a promotion widget: the whole picture, centred, at its own pixel size.</summary>
public static class PromoSprites
{
    public static void Show(UI2DSprite widget, Texture2D texture)
    {
        widget.sprite2D = Sprite.Create(texture);
        widget.pivot = UIPivot.Center;
        widget.MakePixelPerfect();
    }

    /// <summary>Like <see cref="Show"/>, then scaled down (keeping its shape) to fit <paramref name="max"/>, so a large picture stays on screen.</summary>
    public static void ShowWithin(UI2DSprite widget, Texture2D texture, Vector2 max)
    {
        Show(widget, texture);
        float scale = MathF.Min(1f, MathF.Min(max.X / widget.width, max.Y / widget.height));
        if (scale < 1f)
        {
            widget.SetDimensions((int)MathF.Round(widget.width * scale), (int)MathF.Round(widget.height * scale));
        }
    }

    /// <summary>The whole picture, scaled up or down (keeping its shape) to fill <paramref name="box"/> as far as it goes.</summary>
    public static void Fit(UI2DSprite widget, Texture2D texture, Vector2 box)
    {
        widget.sprite2D = Sprite.Create(texture);
        float scale = MathF.Min(box.X / texture.width, box.Y / texture.height);
        widget.SetDimensions((int)MathF.Round(texture.width * scale), (int)MathF.Round(texture.height * scale));
    }
}
