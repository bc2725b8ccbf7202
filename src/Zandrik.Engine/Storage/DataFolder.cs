namespace Zandrik.Engine;

/// <summary>Checks and makes the data folder before anything is written into it.</summary>
public static class DataFolder
{
    /// <summary>Makes <paramref name="folder"/> when missing; null when it is usable, else the one line that says why not.</summary>
    public static string? Prepare(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            return "The data folder name is empty.";
        }
        if (File.Exists(folder))
        {
            return $"The data folder {folder} is a file, not a folder.";
        }
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"The data folder {Shorten(folder)} cannot be made ({e.Message}).";
        }
    }

    private static string Shorten(string folder) => folder.Length <= 120 ? folder : folder[..60] + "..." + folder[^40..];
}
