/*
 * Runs the real program with faulty arguments and checks its single line of output, its exit code
 * and that no log was written. Each row of the theory is a command line with placeholders, which
 * the test fills in before handing the words to GameProcess.
 */
namespace Zandrik.Tests.Launch;

/// <summary>A command line the game cannot run is answered with one plain line and exit code 2, before any file is written.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per row, so each row works in a fresh folder that Dispose then
    /// removes with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zandrik-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Theory]
    [InlineData("--frames abc", "--frames needs a whole number, not \"abc\".")]
    [InlineData("--seed x1", "--seed needs a whole number, not \"x1\".")]
    [InlineData("--frames -1", "--frames must be 1 or more, not -1.")]
    [InlineData("--frames 0", "--frames must be 1 or more, not 0.")]
    [InlineData("--frames 5 --screenshot {folder}/shot.png", "--screenshot saves a picture of the window, so it cannot be used with --headless.")]
    [InlineData("--frames 5 --data-dir --headless", "--data-dir needs a folder, not \"--headless\".")]
    [InlineData("--frames 5 --data-dir {folder}/file", "The data folder {folder}/file is a file, not a folder.")]
    [InlineData("--frames 5 --data-dir /dev/null", "The data folder /dev/null is a file, not a folder.")]
    [InlineData("--frames 5 --data-dir {empty}", "The data folder name is empty.")]
    [InlineData("--frames 5 --data-dir {folder}/file/inside", "The data folder {folder}/file/inside cannot be made (")]
    [InlineData("--frames 5 --data-dir {long}", "cannot be made (")]
    [InlineData("--frames 5 --video {folder}/clip.mp4", "--video needs --replay FILE and draws in a window: leave out --headless.")]
    [InlineData("--frames 5 --fps 45", "--fps must be 30 or 60, not 45.")]
    public void ABadLineGetsOnePlainLineAndExitCodeTwo(string line, string answer)
    {
        // An ordinary file, so rows can name it as the data folder or as the parent of one, and
        // both must be refused.
        File.WriteAllText(Path.Combine(_folder, "file"), "not a folder");
        var args = new List<string> { "--headless" };
        foreach (var word in line.Split(' '))
        {
            // Splitting at spaces cannot express an empty argument, so {empty} stands for one.
            // {long} becomes a 300-character folder name, beyond the 255 that common file systems
            // allow.
            args.Add(word switch
            {
                "{empty}" => "",
                "{long}" => Path.Combine(_folder, new string('d', 300)),
                _ => word.Replace("{folder}", _folder),
            });
        }
        // Rows that test --data-dir supply their own; the others get one in the temporary folder,
        // where the log would appear if the game had started writing.
        if (!line.Contains("--data-dir"))
        {
            args.AddRange(["--data-dir", Path.Combine(_folder, "data")]);
        }

        using var game = new GameProcess(args.ToArray());

        Assert.Equal(2, game.Exit());
        var said = Assert.Single(game.lines);
        // Contains is used because some answers stop at an opening bracket, after which the
        // system's own wording follows.
        Assert.Contains(answer.Replace("{folder}", _folder), said);
        Assert.False(File.Exists(Path.Combine(_folder, "data", "zandrik.log")));
    }
}
