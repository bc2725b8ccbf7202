namespace Zandrik.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Outwards in every direction from a ball of the shape radius.</summary>
    Sphere,

    /// <summary>Outwards and upwards (the object's up axis) from a half ball.</summary>
    Hemisphere,

    /// <summary>Along the object's up axis, spread up to the shape angle.</summary>
    Cone,

    /// <summary>From anywhere in a box of the box size, along the object's up axis.</summary>
    Box,
}
