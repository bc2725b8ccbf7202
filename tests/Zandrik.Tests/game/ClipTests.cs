/*
 * Tests turning a recorded run into a video, at two levels. ClipMaker is driven directly: a replay
 * is watched, each step hands it a picture, and ffprobe then reads the finished file. The Clip
 * button is tested through ClipExport, whose launcher is swapped for a shell script, so no video
 * is encoded there. Launcher and encoder name are static and are put back in a finally block, or
 * later tests would run with the substitutes.
 */
using System.Diagnostics;
using System.Globalization;
using Zandrik.Testing;

namespace Zandrik.Tests.Game;

public class ClipTests
{
    /// <summary>A run that ends within seconds: quick throws until two knives meet, then no to continuing.</summary>
    private static RunRecord ShortRun()
    {
        var events = new List<RunEvent>();
        // 21 throws, three frames apart, from frame 30 to frame 90.
        for (int frame = 30; frame <= 90; frame += 3)
        {
            events.Add(new RunEvent(frame, RunEventKind.Throw));
        }
        // A no every 30 frames up to frame 900, so an offer that opens in that span is soon
        // answered, whatever its exact frame.
        for (int frame = 150; frame <= 900; frame += 30)
        {
            events.Add(new RunEvent(frame, RunEventKind.Decline));
        }
        return new RunRecord(new RunCode(RunKind.Normal, 4242), 1, 1, 1, 1, events.ToArray());
    }

    private static string Probe(string file, string entry)
    {
        var start = new ProcessStartInfo("ffprobe") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With -count_frames the stream is decoded and its frames are really counted, and csv=p=0
        // prints the bare values without a section name. Each argument is added separately, so a
        // path with spaces needs no quoting.
        foreach (var a in new[] { "-v", "error", "-count_frames", "-select_streams", "v:0", "-show_entries", entry, "-of", "csv=p=0", file })
        {
            start.ArgumentList.Add(a);
        }
        using var probe = Process.Start(start)!;
        // Errors are drained in the background while the output is read. Reading one pipe to its
        // end first could leave ffprobe blocked on the other once that is full.
        var errors = probe.StandardError.ReadToEndAsync();
        string output = probe.StandardOutput.ReadToEnd().Trim();
        probe.WaitForExit();
        Assert.True(probe.ExitCode == 0, errors.Result);
        return output;
    }

    [FactNeedsFfmpeg]
    public void AClipHoldsTheRunAndItsEndPanelAtEitherRate()
    {
        foreach (int fps in new[] { 30, 60 })
        {
            var scene = new Menu.GameScene(3, ads: false);
            var ctl = scene.ctl;
            string file = Path.Combine(Application.persistentDataPath, "clip.mp4");
            using var writer = VideoWriter.Open(file, ClipMaker.Width, ClipMaker.Height, fps)!;
            var clip = new ClipMaker(writer, fps, ShortRun());
            // Four bytes for each pixel. One blank picture serves every frame, since only size,
            // rate and length are checked.
            var picture = new byte[ClipMaker.Width * ClipMaker.Height * 4];
            ReplayTheater.instance!.Watch(ShortRun());
            int untilEnd = 0;
            for (int frame = 0; frame < 5000 && !clip.finished; frame++)
            {
                scene.host.Step();
                clip.Take(picture);
                // Counts the steps before the end panel shows, independently of the clip, to work
                // out the expected length.
                untilEnd += ctl._PnlEndGame.activeSelf ? 0 : 1;
            }
            Assert.True(clip.made && clip.Finish());

            Assert.Equal((1, 1), (ctl._Stage, ctl.Score));
            int expected = ClipMaker.FramesFor(untilEnd, fps);
            // The steps per picture are 60 / fps, rounded up. For 101 steps, 30 fps gives (101 + 2
            // - 1) / 2 = 51 pictures and 60 fps gives 101.
            Assert.Equal((untilEnd + ClipMaker.HoldFrames + 60 / fps - 1) / (60 / fps), expected);
            Assert.Equal($"{ClipMaker.Width},{ClipMaker.Height},{fps}/1,{expected}", Probe(file, "stream=width,height,r_frame_rate,nb_read_frames"));
            double seconds = double.Parse(Probe(file, "format=duration"), CultureInfo.InvariantCulture);
            // The length may be off by one picture either way.
            Assert.InRange(seconds, (untilEnd + ClipMaker.HoldFrames) / 60.0 - 1.0 / fps, (untilEnd + ClipMaker.HoldFrames) / 60.0 + 1.0 / fps);
        }
    }

    [FactNeedsFfmpeg]
    public void AReplayThatNeverEndsStopsTheClipUnmade()
    {
        var scene = new Menu.GameScene(3, ads: false);
        string file = Path.Combine(Application.persistentDataPath, "clip.mp4");
        using var writer = VideoWriter.Open(file, ClipMaker.Width, ClipMaker.Height, 30)!;
        // One throw and no answer to any offer: the run has no event that would bring it to its
        // end.
        var endless = new RunRecord(new RunCode(RunKind.Normal, 4242), 1, 1, 1, 1, new[] { new RunEvent(30, RunEventKind.Throw) });
        var clip = new ClipMaker(writer, 30, endless);
        ReplayTheater.instance!.Watch(endless);
        var picture = new byte[4];
        int frames = 0;
        for (; frames < 100_000 && !clip.finished; frames++)
        {
            scene.host.Step();
            clip.Take(picture);
        }
        Assert.True(clip.finished);
        Assert.False(clip.made);
        // The clip must not give up before the allowance after the last event has passed, and must
        // do so within 40 seconds of play after that.
        Assert.InRange(frames, ReplayRunner.FramesAfterLastEvent, ReplayRunner.FramesAfterLastEvent + 60 * 40);
    }

    /// <summary>
    /// The word "sh" after the script becomes $0, so $4 is the fourth argument, the clip's path.
    /// The first maker lists its arguments one to a line in a ".args" file and creates an empty
    /// clip; the second complains and exits with 3.
    /// </summary>
    [Theory]
    [InlineData("printf '%s\\n' \"$@\" > \"$4.args\"; : > \"$4\"", "Clip saved: ")]
    [InlineData("echo cannot draw >&2; exit 3", "The clip could not be made")]
    public void ClipBesideWatchMakesTheKeptRunsClipInTheBackground(string maker, string said)
    {
        var scene = new Menu.GameScene(9, ads: false);
        var theater = ReplayTheater.instance!;
        var record = ShortRun();
        Assert.True(ReplayShelf.Offer(record));
        var launcher = ClipExport.launcher;
        // The stand-in maker waits for the test's word, so "making" is seen whatever the machine's speed.
        ClipExport.launcher = () => ("/bin/sh", new[] { "-c", "while [ ! -e \"$4.go\" ]; do sleep 0.02; done; " + maker, "sh" });
        try
        {
            scene.host.Click("BtnBestRuns");
            Assert.True(theater._BtnClip[0].activeSelf);
            // Only a normal run is on the shelf, so the second button has nothing to offer.
            Assert.False(theater._BtnClip[1].activeSelf);
            scene.host.Click("BtnClipNormal");
            Assert.StartsWith("Making a clip: ", theater._TxtClip.text);
            Assert.False(theater._BtnClip[0].activeSelf);
            // Creating this file lets the waiting script go on, after the "Making" state has been
            // checked.
            File.WriteAllText(ClipExport.PathFor(record) + ".go", "");
            Assert.True(RealTime.StepUntil(scene.host, () => !theater._TxtClip.text.StartsWith("Making", StringComparison.Ordinal), 30f));
        }
        finally
        {
            ClipExport.launcher = launcher;
        }

        Assert.StartsWith(said, theater._TxtClip.text);
        // The button comes back after a failure as well, so the clip can be tried again.
        Assert.True(theater._BtnClip[0].activeSelf);
        string clip = ClipExport.PathFor(record);
        Assert.EndsWith("zandrik-normal-" + record.code + ".mp4", clip);
        if (said.StartsWith("Clip saved", StringComparison.Ordinal))
        {
            Assert.Equal("Clip saved: " + clip, theater._TxtClip.text);
            Assert.Equal(new[] { "--replay", ReplayShelf.PathFor(RunKind.Normal), "--video", clip }, File.ReadAllLines(clip + ".args"));
        }
    }

    [Fact]
    public void WithoutFfmpegTheClipButtonsStayHidden()
    {
        var scene = new Menu.GameScene(9, ads: false);
        Assert.True(ReplayShelf.Offer(ShortRun()));
        string program = VideoWriter.encoderProgram;
        VideoWriter.encoderProgram = "zandrik-no-such-encoder";
        try
        {
            scene.host.Click("BtnBestRuns");
        }
        finally
        {
            VideoWriter.encoderProgram = program;
        }
        // The kept run is on show with its watch button, so the missing encoder is what hides the
        // clip buttons.
        Assert.True(ReplayTheater.instance!._BtnWatch[0].activeSelf);
        Assert.All(ReplayTheater.instance._BtnClip, button => Assert.False(button.activeSelf));
    }
}
