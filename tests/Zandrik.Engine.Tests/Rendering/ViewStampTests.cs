/*
 * Checks that ViewStamp.Of gives a number that stays equal while a camera's view shows the same
 * thing and differs once something in it changes. Field builds a small scene of camera, light,
 * wheel and knife. The first test makes one change between two stamps; the second holds the game
 * with a trail and particles alive and looks for false changes. The stamp is read on demand from
 * the current scene, so the order of changes, steps and readings matters.
 */
namespace Zandrik.Engine.Tests.Rendering;

public class ViewStampTests
{
    public enum Change
    {
        None,
        MeshMoved,
        ParentMoved,
        MaterialRecoloured,
        MaterialPictureRepainted,
        MeshReshaped,
        MeshHidden,
        MeshAdded,
        CameraTurned,
        LightDimmed,
        AmbientChanged,
        BackgroundRepainted,
    }

    private sealed class Field
    {
        public readonly Camera camera;
        public readonly Transform wheel;
        public readonly MeshRenderer knife;
        public readonly Light light;

        /// <summary>
        /// The knife hangs one unit off the wheel's centre, so turning the wheel moves it without
        /// touching its own local position. The background and the knife's material each get their
        /// own texture, so either can be repainted alone.
        /// </summary>
        public Field()
        {
            camera = new GameObject("cam").AddComponent<Camera>();
            camera.backgroundTexture = new Texture2D(2, 2, "sky");
            light = new GameObject("sun").AddComponent<Light>();
            light.type = LightType.Directional;
            wheel = new GameObject("wheel").transform;
            var go = new GameObject("knife");
            go.transform.SetParent(wheel, false);
            go.transform.localPosition = new Vector3(1f, 0f, 0f);
            knife = go.AddComponent<MeshRenderer>();
            knife.mesh = new Mesh();
            knife.sharedMaterial = new Material(Color.white, new Texture2D(2, 2, "steel"));
        }
    }

    // What changes in the field between two frames, and whether the view's stamp sees it.
    [Theory]
    [InlineData(Change.None, false)]
    [InlineData(Change.MeshMoved, true)]
    [InlineData(Change.ParentMoved, true)]
    [InlineData(Change.MaterialRecoloured, true)]
    [InlineData(Change.MaterialPictureRepainted, true)]
    [InlineData(Change.MeshReshaped, true)]
    [InlineData(Change.MeshHidden, true)]
    [InlineData(Change.MeshAdded, true)]
    [InlineData(Change.CameraTurned, true)]
    [InlineData(Change.LightDimmed, true)]
    [InlineData(Change.AmbientChanged, true)]
    [InlineData(Change.BackgroundRepainted, true)]
    public void TheStampChangesWithWhatTheViewShows(Change change, bool differs)
    {
        var host = new HeadlessHost();
        var field = new Field();
        host.Step();
        int before = ViewStamp.Of(field.camera);

        switch (change)
        {
            case Change.MeshMoved:
                // A hundredth of a unit is enough: the stamp must not round away small moves.
                field.knife.transform.localPosition = new Vector3(1f, 0.01f, 0f);
                break;
            case Change.ParentMoved:
                field.wheel.localEulerAngles = new Vector3(0f, 1f, 0f);
                break;
            case Change.MaterialRecoloured:
                field.knife.material.color = Color.black;
                break;
            case Change.MaterialPictureRepainted:
                // No pixel is written; Apply alone has to count as a repaint.
                field.knife.sharedMaterial!.mainTexture!.Apply();
                break;
            case Change.MeshReshaped:
                // The vertices stay as they were, so the stamp must follow the change mark rather
                // than compare shapes.
                field.knife.mesh!.MarkChanged();
                break;
            case Change.MeshHidden:
                field.knife.gameObject.SetActive(false);
                break;
            case Change.MeshAdded:
                new GameObject("fruit").AddComponent<MeshRenderer>().mesh = new Mesh();
                break;
            case Change.CameraTurned:
                field.camera.transform.localEulerAngles = new Vector3(1f, 0f, 0f);
                break;
            case Change.LightDimmed:
                field.light.intensity = 0.5f;
                break;
            case Change.AmbientChanged:
                RenderSettings.ambientLight = Color.black;
                break;
            case Change.BackgroundRepainted:
                field.camera.backgroundTexture!.Apply();
                break;
        }
        // This step runs for Change.None too, which shows that a passing frame by itself leaves
        // the stamp alone.
        host.Step();

        Assert.Equal(differs, ViewStamp.Of(field.camera) != before);
    }

    [Fact]
    public void AHeldGameKeepsItsStampWithLiveEffectsAndLosesItOnlyToAShakeOrANewEffect()
    {
        var host = new HeadlessHost();
        var field = new Field();
        // The turning wheel carries the knife round, which changes the stamp each step and gives
        // the trail added below a path to draw.
        field.wheel.gameObject.AddComponent<Spin>();
        host.Step();
        int turning = ViewStamp.Of(field.camera);
        host.Step();
        Assert.NotEqual(turning, ViewStamp.Of(field.camera));

        var trail = field.knife.gameObject.AddComponent<TrailRenderer>();
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.Emit(3);
        host.Run(3);
        // Makes sure the trail really has something to show; an empty one would prove nothing
        // about held effects.
        Assert.True(trail.positionCount > 1);
        Time.held = true;
        host.Step();
        // The reference is taken after one held step and must last 30 more, so neither the wheel,
        // the trail nor the particles may alter the stamp while held.
        int held = ViewStamp.Of(field.camera);
        host.Run(30);
        Assert.Equal(held, ViewStamp.Of(field.camera));

        // A vibration shakes the camera on real time, held or not.
        Application.Vibrate();
        host.Step();
        Assert.NotEqual(held, ViewStamp.Of(field.camera));
        host.RunSeconds(1f);
        // Equal to the earlier stamp, not merely steady: within a second the shake has ended and
        // the camera is back exactly where it was.
        Assert.Equal(held, ViewStamp.Of(field.camera));

        // No step follows, so the stamp must see the new particle as soon as it is emitted.
        sparks.Emit(1);
        Assert.NotEqual(held, ViewStamp.Of(field.camera));
    }

    private sealed class Spin : Behaviour
    {
        private float _turned;

        /// <summary>
        /// Turns 90 degrees per second of game time, about 1.5 degrees a step. The angle is kept in
        /// a field and written whole, so it is not read back from the transform.
        /// </summary>
        protected internal override void Update()
        {
            _turned += 90f * Time.deltaTime;
            transform.localEulerAngles = new Vector3(0f, _turned, 0f);
        }
    }
}
