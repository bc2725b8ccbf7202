/*
 * Works the settings panel by pointer, keyboard and gamepad, and checks that each setting reaches
 * the layer it controls: sound volumes, full screen, quitting, reduced motion and the saved window
 * place. Volumes are observed through a recording sound output put in place of the real one.
 * Audio, Application and UIFocus are static, so the tests read results from them directly.
 */
using Zandrik.Tests.Game;

namespace Zandrik.Tests.Menu;

/// <summary>The settings a desktop player expects: volumes that reach the sound layer and last, full screen, quit, reduced motion, the window's place.</summary>
public class DesktopSettingsTests
{
    /// <summary>Keeps the volume each sound was started at.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        /// <summary>
        /// One entry for each started sound, in order, so a test can tell by index which call asked
        /// for which volume.
        /// </summary>
        public readonly List<(string Name, float Volume)> played = new();

        public int Play(AudioClip clip, float volume, bool loop)
        {
            played.Add((clip.name, volume));
            // The count after adding serves as the voice number, so voices are numbered from 1 and
            // no two are alike.
            return played.Count;
        }

        public void Stop(int voice)
        {
        }

        public bool IsPlaying(int voice) => false;

        public void SetVolume(int voice, float volume)
        {
        }
    }

    private static void OpenSettings(GameScene scene)
    {
        scene.host.Click("BtnSetting");
        // Gives the panel thirty frames to open before anything in it is clicked.
        scene.host.Run(30);
    }

    [Fact]
    public void TheVolumesReachTheSoundLayerApartAndSurviveARestart()
    {
        using var scene = new GameScene(41, ads: false);
        var output = new RecordingOutput();
        Audio.output = output;
        OpenSettings(scene);

        // A press on the middle of the effects slider, then the voices slider stepped down twice from the keyboard.
        scene.host.Click("SliderEffects");
        Assert.Equal(50, scene.func.VolumeEffects);
        var voices = GameObject.Find("SliderVoices")!.GetComponent<UIButton>()!;
        scene.host.PressKey(Key.Down);
        // Tabs on until the voices slider has the focus. The limit of 20 turns a slider that
        // cannot be reached into a failed check below instead of an endless loop.
        for (int i = 0; i < 20 && UIFocus.focused != voices; i++)
        {
            scene.host.PressKey(Key.Tab);
        }
        scene.host.PressKey(Key.Left);
        // The second step comes from a gamepad key, so both kinds of input must move the focused
        // slider.
        scene.host.PressKey(Key.GamepadLeft);
        Assert.Equal(80, scene.func.VolumeVoices);
        // Enter on the focused slider is no press at the pointer, which still rests on the middle of the other one.
        scene.host.PressKey(Key.Enter);
        Assert.Equal(80, scene.func.VolumeVoices);
        Assert.Equal("80%", GameObject.Find("VoicesPercent")!.GetComponent<UILabel>()!.text);

        // Working the sliders may have played sounds too; after clearing, entry 0 is the button
        // sound and entry 1 the voice.
        output.played.Clear();
        scene.menu._PlaySoundButton();
        scene.ctl.PlaySoundKhen();
        Assert.Equal(0.5f, output.played[0].Volume, 3);
        Assert.Equal(0.8f, output.played[1].Volume, 3);

        // Both are put to full in memory first, so 0.5 and 0.8 after the restart can only come
        // from the saved settings.
        Audio.effectsVolume = Audio.voicesVolume = 1f;
        scene.Restart();
        Assert.Equal((0.5f, 0.8f), (Audio.effectsVolume, Audio.voicesVolume));
        OpenSettings(scene);
        Assert.Equal("50%", GameObject.Find("EffectsPercent")!.GetComponent<UILabel>()!.text);
    }

    [Fact]
    public void FullScreenAndQuitAreInTheSettings()
    {
        using var scene = new GameScene(42, ads: false);
        OpenSettings(scene);
        scene.host.Click("BtnFullScreen");
        Assert.True(Application.fullScreen);
        // The same button switches back, so it has to follow the current state.
        scene.host.Click("BtnFullScreen");
        Assert.False(Application.fullScreen);
        scene.host.Click("BtnQuit");
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void WithReduceMotionALandingMovesNoCameraPulsesNoWheelAndDrawsNoFlash()
    {
        using var scene = new PlayScene(43);
        scene.scene.func.ReduceMotion = 1;
        var circle = scene.ClearWheel();
        // Lets everything come to rest before the camera's pose and the wheel's scale are taken as
        // the reference.
        scene.host.Run(60);
        var camera = scene.ctl._cameraFl.transform;
        var pose = (camera.position, camera.rotation);
        var scale = circle.transform.localScale;
        bool flashed = false;
        for (int i = 0; i < 3; i++)
        {
            // The wheel is cleared before each throw, so no knife meets an earlier one and all
            // three land.
            scene.ClearWheel();
            scene.host.PressKey(Key.Space);
            for (int f = 0; f < 30; f++)
            {
                scene.host.Step();
                // Gathers over all the frames, since a flash may be lit for a few of them only and
                // be gone at the end.
                flashed |= scene.ctl._LightEffect.gameObject.activeInHierarchy;
                Assert.Equal(scale, circle.transform.localScale);
            }
        }
        // Proves that the three landings happened; without them the checks for stillness would
        // pass on a scene where nothing took place.
        Assert.Equal(3, scene.ctl.Score);
        Assert.False(flashed);
        Assert.Equal(pose, (camera.position, camera.rotation));

        // A knife into a knife shakes nothing either.
        var shakes = 0;
        Application.vibrated += () => shakes++;
        scene.FailThrow();
        scene.host.Run(30);
        Assert.Equal(0, shakes);
    }

    [Theory]
    [InlineData(600, 1000, 40, 30, true, true)]
    [InlineData(200, 1000, 40, 30, false, false)]
    [InlineData(600, 99999, 40, 30, false, false)]
    public void TheWindowsPlaceIsKeptForTheNextStartWhenItIsUsable(int width, int height, int x, int y, bool full, bool kept)
    {
        using var scene = new GameScene(44, ads: false);
        Assert.Null(SavedWindow.Load());
        SavedWindow.Save(new WindowPlacement(width, height, x, y, full));
        // A place that is too narrow or far too tall is dropped whole: nothing comes back, not a
        // size trimmed to fit.
        Assert.Equal(kept ? new WindowPlacement(width, height, x, y, full) : null, SavedWindow.Load());
    }
}
