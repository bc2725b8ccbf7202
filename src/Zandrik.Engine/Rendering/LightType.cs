namespace Zandrik.Engine;

public enum LightType
{
    /// <summary>Parallel rays along the object's forward axis, like the sun: the key light.</summary>
    Directional,

    /// <summary>Shines from the object's position and fades out at its range: the flash light.</summary>
    Point,
}
