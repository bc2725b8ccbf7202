/*
 * Tests file existence only: a name without a separator is looked for in each PATH folder, and an
 * unset PATH finds nothing.
 */
namespace Zandrik.Engine;

/// <summary>Finds a program the way a shell would, on the PATH, without starting one.</summary>
internal static class ProgramFinder
{
    public static bool Exists(string program)
    {
        if (program.Length == 0)
        {
            return false;
        }
        // A name with a separator is itself a path, so PATH is not searched.
        if (program.Contains(Path.DirectorySeparatorChar) || program.Contains(Path.AltDirectorySeparatorChar))
        {
            return File.Exists(program);
        }
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // On Windows "tool" also matches "tool.exe".
            if (File.Exists(Path.Combine(folder, program)) || (OperatingSystem.IsWindows() && File.Exists(Path.Combine(folder, program + ".exe"))))
            {
                return true;
            }
        }
        return false;
    }
}
