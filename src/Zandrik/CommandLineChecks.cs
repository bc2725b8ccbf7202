using System.CommandLine;
using System.Globalization;

namespace Zandrik;

/// <summary>Checks of the command line beyond what the parser makes; each problem is one plain line and exit code 2.</summary>
internal static class CommandLineChecks
{
    public const int BadUsage = 2;

    /// <summary>An integer option whose bad value is named plainly.</summary>
    public static Option<int?> WholeNumber(string name, string description) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            string token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                return value;
            }
            result.AddError($"{name} needs a whole number, not \"{token}\".");
            return null;
        },
    };

    /// <summary>The first problem of the options the parser gave; null when the game may start.</summary>
    public static string? Problem(GameOptions options)
    {
        if (options.DataDir is string dir && dir.StartsWith('-'))
        {
            return $"--data-dir needs a folder, not \"{dir}\".";
        }
        if (options.Frames is int frames && frames < 1)
        {
            return $"--frames must be 1 or more, not {frames}.";
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            return "--screenshot saves a picture of the window, so it cannot be used with --headless.";
        }
        if (options.Headless && options.Frames is null && options.Replay is null)
        {
            return "--headless needs --frames N.";
        }
        return null;
    }
}
