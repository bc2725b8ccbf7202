using System.Runtime.CompilerServices;

namespace Zandrik.Tests;

/// <summary>Labels lay out with the game's own font, as the game sets it at start-up, not with whatever the machine has.</summary>
internal static class GameFont
{
    [ModuleInitializer]
    internal static void Apply()
    {
        UIFont.defaultPath = GameArt.FontPath;
        UIFont.defaultBoldPath = GameArt.FontPath;
    }
}
