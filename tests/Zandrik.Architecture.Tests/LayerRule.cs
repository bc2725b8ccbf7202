/*
 * Keeps the layering rules as data, each a pair of predicates: a use breaks a rule when its source
 * place matches Binds and its target place matches Forbids. The text is also the key by which
 * LayerTests finds a rule again, so no two rules may share one.
 */
namespace Zandrik.Architecture.Tests;

/// <summary>One rule of who may use whom: the places it binds and the places they must not use.</summary>
public sealed record LayerRule(string Text, Func<Place, bool> Binds, Func<Place, bool> Forbids)
{
    /// <summary>
    /// The game library's root files have the folder "", so art/ may not use them, while the
    /// content/ and crosspromo/ rules forbid only the folders they name.
    /// </summary>
    public static readonly LayerRule[] All =
    {
        new("the engine uses nothing of ours and no Raylib",
            p => p.Project == Place.Engine,
            p => p.Project != Place.Engine),
        new("the Raylib host uses only the engine (and Raylib)",
            p => p.Project == Place.RaylibHost,
            p => p.IsGame || p.Project == Place.Program),
        new("the game library uses no Raylib: Raylib types reach only the Raylib host and the program",
            p => p.IsGame,
            p => p.Project is Place.Raylib or Place.RaylibHost or Place.Program),
        new("content/ uses nothing of menu/, game/, services/ or crosspromo/",
            p => p.IsGameFolder("content"),
            p => p.IsGameFolder("menu", "game", "services", "crosspromo")),
        new("crosspromo/ uses nothing of game/ or menu/",
            p => p.IsGameFolder("crosspromo"),
            p => p.IsGameFolder("game", "menu")),
        new("art/ uses nothing of the other game folders",
            p => p.IsGameFolder("art"),
            p => p.IsGame && p.Folder != "art"),
    };

    public IEnumerable<TypeUse> Breaches(IEnumerable<TypeUse> uses) => uses.Where(u => Binds(u.From) && Forbids(u.To));

    public override string ToString() => Text;
}
