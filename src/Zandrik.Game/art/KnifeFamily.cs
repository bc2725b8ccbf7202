/// <summary>The knife shapes the catalogue is built from.</summary>
internal enum KnifeFamily
{
    Kitchen,
    Dagger,
    Cleaver,
    Kunai,
    Sword,
    Fantasy,
}
