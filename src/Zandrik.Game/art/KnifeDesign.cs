/// <summary>
/// Everything that makes one knife look like itself. Model units: the knife is 1.0 long along y with the tip
/// at y = +0.5 and the handle end at y = -0.5, blade width along x (at most 0.3), thickness along z (about 0.1).
/// </summary>
internal sealed record KnifeDesign
{
    public required int Id { get; init; }

    public required KnifeFamily Family { get; init; }

    /// <summary>Height where the blade starts (the guard sits just below it).</summary>
    public float BladeBase { get; init; } = -0.05f;

    public float BladeWidth { get; init; } = 0.2f;

    public float BladeThickness { get; init; } = 0.05f;

    /// <summary>Shape knobs whose meaning depends on the family (belly curve, leaf peak, wave count...).</summary>
    public float ShapeA { get; init; }

    public float ShapeB { get; init; }

    public bool Serrated { get; init; }

    public BladeFinish Finish { get; init; } = BladeFinish.Plain;

    public required Vector4 BladeColor { get; init; }

    public required Vector4 EdgeColor { get; init; }

    /// <summary>Second blade colour for two-tone, Damascus and gradient finishes.</summary>
    public Vector4 AccentColor { get; init; }

    public GuardKind Guard { get; init; } = GuardKind.Bar;

    public float GuardWidth { get; init; } = 0.26f;

    public required Vector4 GuardColor { get; init; }

    public Vector4? GemColor { get; init; }

    public float HandleRadius { get; init; } = 0.04f;

    /// <summary>Handle section squash along z (1 round, less is flatter).</summary>
    public float HandleFlat { get; init; } = 0.8f;

    public required Vector4 HandleColor { get; init; }

    public Vector4 BandColor { get; init; }

    /// <summary>Wrap bands along the handle; 0 for a plain grip.</summary>
    public int Bands { get; init; }

    public bool Rivets { get; init; }

    public PommelKind Pommel { get; init; } = PommelKind.Cap;

    public required Vector4 PommelColor { get; init; }
}
