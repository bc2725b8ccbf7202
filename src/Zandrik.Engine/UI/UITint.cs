using System.Numerics;

namespace Zandrik.Engine;

/// <summary>A change of colour every drawn pixel goes through: its colour times <see cref="scale"/> plus <see cref="add"/>.</summary>
internal readonly record struct UITint(float scale, Vector3 add)
{
    public static readonly UITint None = new(1f, Vector3.Zero);

    /// <summary>
    /// This tint after a see-through layer of one colour laid over the whole picture first: blending is a weighted mean,
    /// so the layer's mix applied to each colour drawn under it gives the same picture as the layer drawn on top.
    /// </summary>
    public UITint Under(Color32 layer)
    {
        float a = layer.a / 255f;
        var rgb = new Vector3(layer.r, layer.g, layer.b) / 255f;
        return new UITint((1f - a) * scale, rgb * (a * scale) + add);
    }
}
