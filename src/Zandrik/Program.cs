/*
 * Turns the command line into one GameOptions and picks the run that gets it. Main declares the
 * options, parses the arguments and, if that gives no errors, invokes the action, which checks
 * values and combinations, loads the replay and starts either a clip or the game. Each refusal
 * prints one line to the error stream and returns before any run starts, so later steps can rely
 * on what earlier ones let through. The exit code is 2 for a refused command line, 1 when no
 * window can open, and otherwise the result of the run.
 */
using System.CommandLine;
using Zandrik.Engine;
using Zandrik.Engine.Raylib;

namespace Zandrik;

public static class Program
{
    public static int Main(string[] args)
    {
        // This comes before parsing so that help text and error lines already have the console to
        // go to on Windows.
        ParentConsole.Attach();
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved data, the log and caches." };
        // A whole-number option that is left out stays null, which later code tells apart from a
        // given 0. A headless run without a seed takes one from the tick count.
        var seed = CommandLineChecks.WholeNumber("--seed", "Seed for the game's random draws.");
        var headless = new Option<bool>("--headless") { Description = "Run the real scenes with no window (needs --frames)." };
        var frames = CommandLineChecks.WholeNumber("--frames", "Run this many frames of 1/60 s, then exit.");
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame (see --frames) as a PNG and exit." };
        var uncapped = new Option<bool>("--uncapped") { Description = "No frame-rate cap." };
        var frameStats = new Option<bool>("--frame-stats") { Description = "Print frame-time figures at exit." };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Advance every frame by 1/60 s of game time, whatever the wall clock." };
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays: for soak runs and demos." };
        var mode = new Option<string?>("--mode") { Description = "The mode --autoplay plays: normal or challenge." };
        var debugKeys = new Option<bool>("--debug-keys") { Description = "Enable the debug keys (keypad Enter wipes all saved data)." };
        var replay = new Option<string?>("--replay") { Description = "Play back a replay file (with --headless: print the stage and score it reaches)." };
        var video = new Option<string?>("--video") { Description = "With --replay: render it into this MP4 clip (540 x 960) through ffmpeg." };
        // The default lets a command line without --fps pass the 30-or-60 check below, which runs
        // whether or not a clip is asked for.
        var fps = new Option<int>("--fps") { Description = "Frames a second of a --video clip: 30 or 60.", DefaultValueFactory = _ => 30 };
        var code = new Option<string?>("--code") { Description = "Play this run code's wheels at once (six characters, from an end panel)." };

        var root = new RootCommand("Zandrik: a knife-throwing arcade game.")
        {
            dataDir, seed, headless, frames, screenshot, uncapped, frameStats, fixedStep, autoplay, mode, debugKeys, code, replay, video, fps,
        };
        root.SetAction(result =>
        {
            var modeText = result.GetValue(mode);
            // The comparison is exact, so "Challenge" is refused. A missing mode passes and counts
            // as normal, since only "challenge" sets ChallengeMode.
            if (modeText != null && modeText != "normal" && modeText != "challenge")
            {
                Console.Error.WriteLine($"--mode must be normal or challenge, not {modeText}.");
                return 2;
            }
            RunCode? runCode = null;
            if (result.GetValue(code) is string codeText)
            {
                if (!RunCode.TryParse(codeText, out var parsed, out string error))
                {
                    Console.Error.WriteLine($"--code {codeText}: {error}");
                    return 2;
                }
                runCode = parsed;
            }
            RunRecord? record = null;
            if (result.GetValue(replay) is string replayPath)
            {
                if (!RunRecord.TryLoad(replayPath, out record, out string error))
                {
                    Console.Error.WriteLine($"--replay: {error}");
                    return 2;
                }
            }
            var videoPath = result.GetValue(video);
            int videoFps = result.GetValue(fps);
            // A replay that fails to load has already returned, so a null record here means
            // --replay was not given.
            if (videoPath != null && (record == null || result.GetValue(headless)))
            {
                Console.Error.WriteLine("--video needs --replay FILE and draws in a window: leave out --headless.");
                return 2;
            }
            if (videoFps != 30 && videoFps != 60)
            {
                Console.Error.WriteLine($"--fps must be 30 or 60, not {videoFps}.");
                return 2;
            }
            // Checked before the run so that a missing encoder is reported before any window opens
            // or frame is drawn.
            if (videoPath != null && !VideoWriter.isAvailable)
            {
                Console.Error.WriteLine($"--video needs the {VideoWriter.encoderProgram} program, which is not on this machine's PATH (apt-get install ffmpeg).");
                return 2;
            }
            var options = new GameOptions
            {
                DataDir = result.GetValue(dataDir),
                Seed = result.GetValue(seed),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                Uncapped = result.GetValue(uncapped),
                FrameStats = result.GetValue(frameStats),
                FixedStep = result.GetValue(fixedStep),
                Autoplay = result.GetValue(autoplay),
                ChallengeMode = modeText == "challenge",
                DebugKeys = result.GetValue(debugKeys),
                Code = runCode,
                Replay = record,
                VideoPath = videoPath,
                VideoFps = videoFps,
            };
            // These rules look at options together, for example --headless with neither --frames
            // nor --replay, so they need the finished object.
            if (CommandLineChecks.Problem(options) is string problem)
            {
                Console.Error.WriteLine(problem);
                return CommandLineChecks.BadUsage;
            }
            // A headless run needs no display and skips this test.
            if (!options.Headless && !WindowHost.canOpen)
            {
                Console.Error.WriteLine(WindowHost.NoDisplayLine);
                return 1;
            }
            // ClipRun reads the replay and the video path without null checks. The --video test
            // above guarantees both.
            return options.VideoPath != null ? ClipRun.Run(options) : GameApp.Run(options, WindowBoot.Run);
        });
        var parsed = root.Parse(args);
        // Handled here so that only the first error is printed, as one line with exit code 2. With
        // "--frames abc" that line is: --frames needs a whole number, not "abc".
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine(parsed.Errors[0].Message);
            return CommandLineChecks.BadUsage;
        }
        return parsed.Invoke();
    }
}
