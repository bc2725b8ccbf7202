namespace Zandrik.Architecture.Tests;

/// <summary>Where a declaration lives: a project of src/ and, in the game library, its top folder ("" for the root files).</summary>
public sealed record Place(string Project, string Folder = "")
{
    public const string Engine = "src/Zandrik.Engine";
    public const string RaylibHost = "src/Zandrik.Engine.Raylib";
    public const string Game = "src/Zandrik.Game";
    public const string Program = "src/Zandrik";
    public const string Raylib = "Raylib-cs";

    public bool IsGame => Project == Game;

    public bool IsGameFolder(params string[] folders) => IsGame && folders.Contains(Folder);

    /// <summary>The place of a source file, from its path relative to the repository.</summary>
    public static Place? OfFile(string relativePath)
    {
        string[] parts = relativePath.Split('/');
        if (parts.Length < 3 || parts[0] != "src")
        {
            return null;
        }
        string project = "src/" + parts[1];
        if (project == Game)
        {
            return new Place(Game, parts.Length > 3 ? parts[2] : "");
        }
        return project is Engine or RaylibHost or Program ? new Place(project) : null;
    }

    public override string ToString() => IsGame ? (Folder.Length == 0 ? "the game library's root files" : Folder + "/") : Project;
}
