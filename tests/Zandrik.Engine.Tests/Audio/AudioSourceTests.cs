/*
 * Tests AudioSource against a fake output that logs each request as text, so that order, voice
 * numbers and volumes are compared as one list. Setup puts the fake in the static Audio.output and
 * listens to Audio.played. The tests that call it put SilentAudio back in a finally block, so that
 * a failed assertion does not leave the fake to later tests.
 */
namespace Zandrik.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Keeps what the sources asked of the output.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Voices count from 1, so the numbers in the expected lines tell which Play a stop or
        /// volume change belongs to.
        /// </summary>
        private int _next = 1;

        public int Play(AudioClip clip, float volume, bool loop)
        {
            calls.Add($"play {clip.name} {volume:0.##}{(loop ? " loop" : "")}");
            return _next++;
        }

        public void Stop(int voice) => calls.Add($"stop {voice}");

        /// <summary>
        /// Always true, so a source that reports isPlaying as false must have let go of its voice
        /// itself.
        /// </summary>
        public bool IsPlaying(int voice) => true;

        public void SetVolume(int voice, float volume) => calls.Add($"volume {voice} {volume:0.##}");
    }

    /// <summary>
    /// 441 samples at 44100 a second last 0.01 s, the length checked at the end of the last test.
    /// </summary>
    private static readonly AudioClip Thud = AudioClip.Create("thud", new float[441], 44100);
    private static readonly AudioClip Clang = AudioClip.Create("clang", new float[441], 44100);

    private static (AudioSource Source, RecordingOutput Output, List<string> Heard) Setup()
    {
        new HeadlessHost();
        var output = new RecordingOutput();
        Zandrik.Engine.Audio.output = output;
        var heard = new List<string>();
        Zandrik.Engine.Audio.played += (_, clip) => heard.Add(clip.name);
        var source = new GameObject("wheel").AddComponent<AudioSource>();
        return (source, output, heard);
    }

    [Fact]
    public void OneShotsOverlapAndPlayAtTheSourceVolumeTimesTheScale()
    {
        var (source, output, heard) = Setup();
        try
        {
            source.volume = 0.5f;
            source.PlayOneShot(Thud);
            source.PlayOneShot(Clang, 0.5f);
            source.PlayOneShot(null);

            // The volumes are 0.5 * 1 and 0.5 * 0.5. No stop comes between them, so the second
            // shot leaves the first sounding, and the null clip is neither played nor reported.
            Assert.Equal(new[] { "play thud 0.5", "play clang 0.25" }, output.calls);
            Assert.Equal(new[] { "thud", "clang" }, heard);
        }
        finally
        {
            Zandrik.Engine.Audio.output = SilentAudio.instance;
        }
    }

    [Fact]
    public void AHiddenOrSwitchedOffOrMutedSourceStartsNothingAudible()
    {
        var (source, output, heard) = Setup();
        try
        {
            // The three switches are tried one at a time: each of the first two is set back before
            // the next, so each must silence the source alone.
            source.gameObject.SetActive(false);
            source.PlayOneShot(Thud);
            source.gameObject.SetActive(true);
            source.enabled = false;
            source.PlayOneShot(Thud);
            source.enabled = true;
            source.mute = true;
            source.PlayOneShot(Thud);

            Assert.Empty(output.calls);
            Assert.Empty(heard);
        }
        finally
        {
            Zandrik.Engine.Audio.output = SilentAudio.instance;
        }
    }

    [Fact]
    public void PlayRestartsTheClipAndHidingTheObjectStopsIt()
    {
        var (source, output, heard) = Setup();
        try
        {
            source.clip = Thud;
            source.loop = true;
            source.Play();
            source.Play();
            Assert.True(source.isPlaying);
            source.volume = 0.3f;
            source.gameObject.SetActive(false);

            // The second Play stops voice 1 before it starts voice 2. The new volume then goes to
            // the running voice 2, and hiding the object stops that voice.
            Assert.Equal(new[] { "play thud 1 loop", "stop 1", "play thud 1 loop", "volume 2 0.3", "stop 2" }, output.calls);
            Assert.False(source.isPlaying);
            Assert.Equal(new[] { "thud", "thud" }, heard);
        }
        finally
        {
            Zandrik.Engine.Audio.output = SilentAudio.instance;
        }
    }

    [Fact]
    public void WithNoSoundDeviceSourcesStillReportWhatTheyStart()
    {
        new HeadlessHost();
        var heard = new List<string>();
        Zandrik.Engine.Audio.played += (_, clip) => heard.Add(clip.name);
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.clip = Clang;

        source.Play();

        // The clip is reported though isPlaying is false straight after, so a played event does
        // not prove that a voice is sounding.
        Assert.Equal(new[] { "clang" }, heard);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void AFileClipTakesARelativePathFromTheProgramFolder()
    {
        var clip = AudioClip.FromFile("assets/sounds/hit.wav");

        Assert.Equal("hit", clip.name);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets/sounds/hit.wav"), clip.path);
        Assert.Equal(0f, clip.length);
        Assert.Equal(0.01f, Thud.length, 4);
    }
}
