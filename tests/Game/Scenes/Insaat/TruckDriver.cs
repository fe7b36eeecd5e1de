using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>A player at the truck's keys: backs under the trailer, couples it and drives it ahead until <paramref name="arrived"/>.</summary>
internal sealed class TruckDriver
{
    private readonly InsaatWorld _w;

    public TruckDriver(InsaatWorld world) => _w = world;

    private InputState Input => _w.Engine.Input;

    public void Couple()
    {
        _w.World.Run(0.5f);
        _w.Menu.OnClick_Truck();
        _w.World.Run(1f);
        // Slowly straight back, so that it stops with the coupling under the plate.
        Input.SetAxisOverride(InputState.Vertical, -0.3f);
        bool under = _w.RunUntil(() => _w.Trailer.Enabled && _w.Truck.connectedImGreen!.Enabled, 15f);
        Input.SetAxisOverride(InputState.Vertical, 0f);
        Assert.True(under, "the truck did not come under the kingpin");
        Input.SetKey(VincKeys.HandBrake, true);
        _w.World.Run(0.5f);
        _w.World.Step(i => i.SetKey(VincKeys.Couple, true));
        _w.World.Step(i => i.SetKey(VincKeys.Couple, false));
        Input.SetKey(VincKeys.HandBrake, false);
        Assert.True(_w.Trailer.IsCoupled);
    }

    /// <summary>Full throttle ahead until <paramref name="arrived"/>, then the brake to a stop.</summary>
    public void DriveUntil(Func<bool> arrived, float maxSeconds)
    {
        Input.SetAxisOverride(InputState.Vertical, 1f);
        bool there = _w.RunUntil(arrived, maxSeconds);
        Input.SetAxisOverride(InputState.Vertical, 0f);
        Input.SetKey(VincKeys.HandBrake, true);
        _w.World.Run(3f);
        Input.SetKey(VincKeys.HandBrake, false);
        Assert.True(there, $"not there after {maxSeconds} s of driving");
        Assert.True(_w.Truck.Node.GetComponent<RigidBody>()!.Speed < 0.5f, "the rig did not stop");
    }
}
