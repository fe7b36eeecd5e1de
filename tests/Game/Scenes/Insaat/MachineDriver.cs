using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>
/// A player at the driving keys of the backhoe loader or the forklift: W and S to hold a speed,
/// A and D to keep the machine on a line along +Z (the keys are pressed and let go frame by
/// frame, as a player taps them), and the hand brake to stop.
/// </summary>
internal sealed class MachineDriver
{
    /// <summary>How sharply the machine heads back toward its line: degrees of heading a metre off it, at most <see cref="MaxHeading"/>.</summary>
    private const float HeadingPerMetre = 25f;
    private const float MaxHeading = 40f;
    private const float Deadband = 0.8f;

    private readonly TestWorld _w;

    public MachineDriver(TestWorld world, SceneNode machine)
    {
        _w = world;
        Machine = machine;
        Vehicle = machine.GetComponent<WheeledVehicle>()!;
    }

    public SceneNode Machine { get; }

    public WheeledVehicle Vehicle { get; }

    /// <summary>Degrees from +Z, positive toward +X (clockwise seen from above).</summary>
    public float Heading => MathF.Atan2(Machine.Forward.X, Machine.Forward.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// Drives at <paramref name="speed"/> (m/s, negative in reverse) along the line x =
    /// <paramref name="lineX"/> until <paramref name="arrived"/>, then stops with the hand brake.
    /// </summary>
    public void Drive(float lineX, float speed, Func<bool> arrived, float maxSeconds, string what)
    {
        float dir = MathF.Sign(speed);
        Key gas = dir > 0f ? Key.W : Key.S;
        for (int i = 0; i < maxSeconds / _w.Dt && !arrived(); i++)
        {
            Hold(gas, dir * Vehicle.ForwardSpeed < MathF.Abs(speed));
            float wanted = dir * Math.Clamp(HeadingPerMetre * (lineX - Machine.Position.X), -MaxHeading, MaxHeading);
            float turn = dir * (wanted - Heading);
            Hold(Key.D, turn > Deadband);
            Hold(Key.A, turn < -Deadband);
            _w.Step();
        }
        _w.Release(gas, Key.A, Key.D);
        Assert.True(arrived(), $"{what}: not reached within {maxSeconds} s (the machine at {Machine.Position}, heading {Heading:F1})");
        Stop();
    }

    private void Hold(Key key, bool held)
    {
        if (held)
        {
            _w.Press(key);
        }
        else
        {
            _w.Release(key);
        }
    }

    /// <summary>The hand brake held until the machine stands, and a moment more.</summary>
    public void Stop()
    {
        _w.Press(Key.Space);
        _w.RunUntil(() => MathF.Abs(Vehicle.ForwardSpeed) < 0.05f, 10f, "the machine stopped");
        _w.Run(0.5f);
        _w.Release(Key.Space);
        _w.Step();
    }
}
