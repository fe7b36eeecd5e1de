using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Vehicles;

/// <summary>
/// One more part of the backhoe loader turned by keys within limits about one of its axes,
/// sounding through the rear arm's hydraulic sound; its cylinder is lined up after every frame.
/// </summary>
public class Ticks : Component
{
    public SceneNode? Piston1A, Piston2A;
    public Key KeyFOR, KeyAB, KeyBAK;

    /// <summary>Degrees per second.</summary>
    public float speed;
    public float minValue, maxValue;

    /// <summary>The part's local Euler angles, read from <see cref="target_Ticks"/> at start.</summary>
    public Vector3 myRotation;
    public SceneNode? target_Ticks;
    public EulerAxis myRotAxis;

    /// <summary>The rear arm whose hydraulic sound this part uses.</summary>
    public RearArron? soundR;

    protected override void OnStart()
    {
        myRotation = target_Ticks?.LocalEulerAngles ?? myRotation;
    }

    protected override void OnUpdate() =>
        KeyedTurn.Step(Input, KeyFOR, KeyAB, KeyBAK, target_Ticks, ref myRotation, myRotAxis, speed * Time.DeltaTime, minValue, maxValue, soundR?.audioF);

    protected override void OnLateUpdate() => CylinderPair.Align(Piston1A, Piston2A);
}
