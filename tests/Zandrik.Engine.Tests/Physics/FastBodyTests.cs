/*
 * Throws a knife 200 times at an off-centre turning wheel and checks that it lands once, on the
 * top face, without sinking through. At 75 units per second a step moves it 1.25, about four times
 * the wheel's thickness of 0.3.
 */
namespace Zandrik.Engine.Tests.PhysicsTests;

using static PhysicsScene;

public class FastBodyTests
{
    [Theory]
    [InlineData(0.1f, 0.3f, 0.3f)]
    [InlineData(0.1f, 1f, 0.3f)]
    public void ThrownBodyNeverPassesThroughATurningWheelAndAlwaysBegins(float x, float y, float z)
    {
        var host = Host(seed: 7);
        var wheel = TurningWheel(radiansPerSecond: 3f, localOffset: new Vector3(0.3f, 0f, 0f));
        var knife = Box("knife", new Vector3(0f, 10f, 0f), new Vector3(x, y, z), kinematic: true);
        var thrower = knife.AddComponent<Thrower>();
        float halfLength = y / 2f;

        for (int i = 0; i < 200; i++)
        {
            // Read anew for each throw: the wheel sits 0.3 from its column's axis, so its centre
            // keeps circling.
            var centre = wheel.transform.position;
            float angle = Random.Range(0f, MathF.Tau);
            float r = Random.Range(0f, 1.1f);
            float height = WheelTop + halfLength + Random.Range(3f, 4.5f);
            thrower.Throw(new Vector3(centre.X + r * MathF.Cos(angle), height, centre.Z + r * MathF.Sin(angle)));

            float lowest = float.MaxValue;
            // Stops at the first contact. The longest gap, 4.5, takes four steps at 1.25 each, so
            // 20 frames leave ample room.
            for (int frame = 0; frame < 20 && thrower.begins == 0; frame++)
            {
                host.Step();
                lowest = MathF.Min(lowest, knife.transform.position.Y - halfLength);
            }

            Assert.Equal(1, thrower.begins);
            Assert.Same(wheel, thrower.partner);
            Assert.Equal(WheelTop, thrower.point.Y, 0.02f);
            Assert.True(lowest > WheelTop - 0.05f, $"throw {i} reached {lowest} below the face at {WheelTop}");
        }
    }
}
