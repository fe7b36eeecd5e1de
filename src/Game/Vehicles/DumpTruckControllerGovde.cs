using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The arm machine's body, turned about its own up axis by the horizontal axis of "asd": left
/// raises (turns by −<see cref="rotationSpeed"/> a second), right lowers (+). The body turns
/// round and round; nothing stops it.
/// </summary>
public class DumpTruckControllerGovde : PartController
{
    /// <summary>The turned body.</summary>
    public SceneNode? rotatedObject;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 20f;

    public override void kaldirmsistem() => Turn(-rotationSpeed * Time.DeltaTime);

    public override void indirmesistem() => Turn(rotationSpeed * Time.DeltaTime);

    protected override void ReadJoystick() =>
        HoldFromAxis(Input.GetJoystickHorizontal(BodyAndArmJoystick), raiseWhenPositive: false);

    private void Turn(float degrees) => rotatedObject?.Rotate(new Vector3(0f, degrees, 0f));
}
