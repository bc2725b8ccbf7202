/// <summary>Guard shapes between blade and handle.</summary>
internal enum GuardKind
{
    None,
    Bolster,
    Bar,
    Crescent,
    Wings,
    Disc,
}

/// <summary>Ends of the handle.</summary>
internal enum PommelKind
{
    None,
    Cap,
    Ball,
    Ring,
    Gem,
}

/// <summary>How the blade is coloured along its length.</summary>
internal enum BladeFinish
{
    Plain,
    TwoTone,
    Damascus,
    Gradient,
}
