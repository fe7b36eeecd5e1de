using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Forklift;
using Santiye.Game.Scenes.Insaat;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Xunit.Abstractions;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>
/// A forklift level played at the machine's keys: for each pallet in turn, in under it with the
/// forks down, up, on to its zone, down onto the ground and back out. Every pallet must end
/// resting flat in its zone with its boxes on it; each zone closes and turns green as its pallet
/// goes down into it.
/// </summary>
internal sealed class ForkliftLevelPlayer
{
    private readonly InsaatWorld _w;
    private readonly InsaatLevel _level;
    private readonly ITestOutputHelper _out;
    private readonly MachineDriver _driver;
    private readonly SceneNode _group;
    private readonly SceneNode _forks;
    private readonly SceneNode _blade;

    public ForkliftLevelPlayer(InsaatWorld w, InsaatLevel level, ITestOutputHelper output)
    {
        _w = w;
        _level = level;
        _out = output;
        _group = w.Scene.FindNode("Machines" + level.Index)!;
        _driver = new MachineDriver(w.World, _group.FindInSubtree("Forklift")!);
        _forks = _group.FindInSubtree("Forks")!;
        _blade = _group.FindInSubtree("ForkBladeL")!;
    }

    private static ForkliftDimensions D => ForkliftDimensions.Default;

    /// <summary>From the machine's root to the middle of a pallet that sits against the carriage.</summary>
    private static float Reach => D.MastFoot.Z + D.ForksLowered.Z + 0.05f + ForkliftScene.PalletSize.Z * 0.5f;

    private SceneNode Machine => _driver.Machine;

    public void Play()
    {
        _w.World.Run(1f);
        var pallets = new List<SceneNode>();
        for (int k = 0; k < _level.Pieces.Length; k++)
        {
            SceneNode pallet = _group.FindInSubtree($"Palet{_level.Index}_{k + 1}")!;
            Assert.Equal(DeliveryTags.Cargo, pallet.Tag);
            pallets.Add(pallet);
            Deliver(pallet, _level.Spots[k], _w.Scene.FindNode($"Zone{_level.Index}_{k}")!);
        }
        _w.World.Run(2f);
        for (int k = 0; k < pallets.Count; k++)
        {
            SceneNode pallet = pallets[k];
            Vector3 off = pallet.Position - _level.Spots[k];
            Assert.True(MathF.Abs(off.X) < InsaatMachineLevel.PalletZoneSize * 0.5f && MathF.Abs(off.Z) < InsaatMachineLevel.PalletZoneSize * 0.5f, $"{pallet.Name} stands at {pallet.Position}, outside its zone at {_level.Spots[k]}");
            Assert.InRange(pallet.Position.Y, -0.02f, 0.05f);
            Assert.True(Vector3.Dot(pallet.Up, Vector3.UnitY) > 0.99f, $"{pallet.Name} is tilted");
            Assert.True(pallet.GetComponent<RigidBody>()!.Speed < 0.05f, $"{pallet.Name} still moves");
            for (int b = 1; b <= 2; b++)
            {
                SceneNode box = _group.FindInSubtree($"{pallet.Name}Kutu{b}")!;
                Assert.InRange(box.Position.Y - pallet.Position.Y, ForkliftScene.PalletSize.Y, ForkliftScene.PalletSize.Y + ForkliftScene.BoxSize.Y);
            }
            _out.WriteLine($"{pallet.Name} at {pallet.Position}, {Vector2.Distance(new Vector2(off.X, off.Z), Vector2.Zero):F2} m from its arrow");
        }
    }

    private void Deliver(SceneNode pallet, Vector3 spot, SceneNode zone)
    {
        Vector3 start = pallet.Position;
        float x = start.X;
        float underIt = start.Z - Reach - 0.15f;
        if (Machine.Position.Z > underIt - 1.5f || MathF.Abs(Machine.Position.X - x) > 0.05f)
        {
            // Back down the lane far enough to swing over into the pallet's lane and line up.
            _driver.Drive(Machine.Position.X, -1.5f, () => Machine.Position.Z < underIt - 12f, 30f, "backing away from the last zone");
        }
        // One steady run in: the speed settles before the blades reach the pallet, so the
        // machine does not rear up under its deck, and it stays above the speed at which the
        // vehicle holds itself when the throttle is let go.
        _driver.Drive(x, 0.8f, () => Machine.Position.Z > underIt, 40f, $"the forks in under {pallet.Name}");
        Assert.True(Vector3.Distance(start, pallet.Position) < 0.1f, $"the forks shoved {pallet.Name} {Vector3.Distance(start, pallet.Position):F2} m");

        _w.World.HoldUntil(() => _blade.Position.Y > 0.7f, 10f, ForkliftKeys.ForksUp);
        _w.World.Run(0.5f);
        Assert.True(pallet.Position.Y > InsaatMachineLevel.PalletZoneHeight + 0.1f, $"{pallet.Name} is only {pallet.Position.Y:F2} m up");

        kargo counter = zone.GetComponent<kargo>()!;
        targetChangeColor tint = zone.Find("TintArea")!.GetComponent<targetChangeColor>()!;
        Assert.False(counter.IsClosed);
        Assert.Equal(tint.baseColor, tint._rend[0].Material.Color);
        _driver.Drive(x, 1.2f, () => pallet.Position.Z > spot.Z - 1.2f, 40f, $"carrying {pallet.Name} to its zone");
        _driver.Drive(x, 0.3f, () => pallet.Position.Z > spot.Z - 0.05f, 20f, $"{pallet.Name} over its arrow");
        // Carried over the zone, above its trigger, it has not arrived yet.
        Assert.False(counter.IsClosed);

        _w.World.HoldUntil(() => _forks.LocalPosition.Y <= D.ForksLowered.Y + 0.001f, 10f, ForkliftKeys.ForksDown);
        _w.World.Run(0.5f);
        Assert.True(counter.IsClosed);
        Assert.False(counter.oks!.ActiveSelf);
        Assert.Equal(tint.finishColor, tint._rend[0].Material.Color);
        _driver.Drive(x, -0.8f, () => Machine.Position.Z < spot.Z - Reach - 1.5f, 20f, $"the forks out from under {pallet.Name}");
    }
}
