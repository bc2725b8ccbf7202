namespace Zandrik.Engine;

/// <summary>How a mesh looks: colour (its alpha is the opacity), an optional texture, and a tint on top.</summary>
public sealed class Material
{
    public Material(Color color, Texture2D? mainTexture = null)
    {
        this.color = color;
        this.mainTexture = mainTexture;
    }

    public string name { get; set; } = "";

    public Color color { get; set; }

    public Texture2D? mainTexture { get; set; }

    /// <summary>Multiplied over colour and texture, for flashes and fades that leave the base colour alone.</summary>
    public Color tint { get; set; } = Color.white;

    /// <summary>Drawn after opaque meshes, blended by alpha.</summary>
    public bool transparent { get; set; }

    /// <summary>Ignores lights (sky planes, effects).</summary>
    public bool unlit { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
