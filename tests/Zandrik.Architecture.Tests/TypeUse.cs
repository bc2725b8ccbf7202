namespace Zandrik.Architecture.Tests;

/// <summary>One name in a source file that resolves to a declaration in another place.</summary>
public sealed record TypeUse(string File, int Line, Place From, Place To, string Target)
{
    public override string ToString() => $"{File}:{Line}: {From} uses {Target} ({To})";
}
