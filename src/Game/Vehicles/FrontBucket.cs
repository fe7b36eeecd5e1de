using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Vehicles;

/// <summary>
/// A front part of the backhoe loader turned by keys within limits about one of its axes,
/// sounding through the rear arm's hydraulic sound; its cylinder is lined up after every frame.
/// </summary>
public class FrontBucket : Component
{
    public SceneNode? Pis1T, Pis2T;
    public Key KeyFOR, KeyAB, KeyBAK;

    /// <summary>Degrees per second.</summary>
    public float speed;
    public float minValue, maxValue;

    /// <summary>The part's local Euler angles, read from <see cref="target"/> at start.</summary>
    public Vector3 myRotation;
    public SceneNode? target;
    public EulerAxis myRotAxis;

    /// <summary>The rear arm whose hydraulic sound this part uses.</summary>
    public RearArron? soundT;

    protected override void OnStart()
    {
        myRotation = target?.LocalEulerAngles ?? myRotation;
    }

    protected override void OnUpdate() =>
        KeyedTurn.Step(Input, KeyFOR, KeyAB, KeyBAK, target, ref myRotation, myRotAxis, speed * Time.DeltaTime, minValue, maxValue, soundT?.audioF);

    protected override void OnLateUpdate() => CylinderPair.Align(Pis1T, Pis2T);
}
