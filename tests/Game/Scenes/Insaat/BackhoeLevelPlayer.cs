using System.Numerics;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Scenes.Kepce;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Xunit.Abstractions;

namespace Santiye.Tests.Game.Scenes.Insaat;

/// <summary>
/// A backhoe level played at the machine's keys: the loader bucket down on the ground, then each
/// lane's crates pushed straight into the bay, backing out between the lanes. Every crate must
/// end resting inside the bay, none knocked over or out of the yard.
/// </summary>
internal sealed class BackhoeLevelPlayer
{
    private readonly InsaatWorld _w;
    private readonly InsaatLevel _level;
    private readonly ITestOutputHelper _out;
    private readonly MachineDriver _driver;
    private readonly SceneNode[] _crates;

    public BackhoeLevelPlayer(InsaatWorld w, InsaatLevel level, ITestOutputHelper output)
    {
        _w = w;
        _level = level;
        _out = output;
        SceneNode group = w.Scene.FindNode("Machines" + level.Index)!;
        _driver = new MachineDriver(w.World, group.FindInSubtree("Kepce")!);
        _crates = new SceneNode[level.Pieces.Length];
        for (int i = 0; i < _crates.Length; i++)
        {
            _crates[i] = group.FindInSubtree($"Kasa{level.Index}_{i + 1}")!;
            Assert.Equal(KepceScene.CrateTag, _crates[i].Tag);
        }
    }

    /// <summary>Far enough into the bay that the crate stands wholly on its floor.</summary>
    private bool Deep(SceneNode crate) =>
        InsaatMachineLevel.InBay(_level, crate.Position) && crate.Position.Z > _level.Spots[0].Z - InsaatLevels.BayDepth * 0.5f + KepceScene.CrateSize.Z;

    public void Play()
    {
        _w.World.Run(0.5f);
        _w.World.HoldFor(3f, KepceKeys.FrontEnable, KepceKeys.Down);
        float[] lanes = _level.Pieces.Select(p => Lane(p.X)).Distinct().Order().ToArray();
        for (int l = 0; l < lanes.Length; l++)
        {
            SceneNode[] lane = _crates.Where(c => Lane(c.Position.X) == lanes[l]).ToArray();
            Assert.Equal(2, lane.Length);
            float x = lanes[l];
            _driver.Drive(x, 2f, () => lane.All(Deep), 40f, $"the crates of the lane at x {x} pushed into the bay");
            AssertInTheYard();
            // Back out to the next lane's start, short of the yard's south wall: the rear bucket
            // reaches some five and a half metres behind the machine and stops at the wall.
            float back = l + 1 < lanes.Length ? InsaatLevels.MachineStart.Z - 7f : _driver.Machine.Position.Z - 3f;
            _driver.Drive(x, -2f, () => _driver.Machine.Position.Z < back, 30f, "backing out of the bay");
        }
        _w.World.Run(2f);
        // The last crate in took the machine's on-screen controls and its key help away.
        SceneNode group = _w.Scene.FindNode("Machines" + _level.Index)!;
        Assert.False(group.FindInSubtree("KepceCanvas")!.ActiveSelf);
        Assert.False(group.FindInSubtree("Controls")!.ActiveSelf);
        foreach (SceneNode crate in _crates)
        {
            Assert.True(InsaatMachineLevel.InBay(_level, crate.Position), $"{crate.Name} stands at {crate.Position}, outside the bay");
            // Resting on the bay's floor on one of its faces, not tipped onto an edge or on another crate.
            Assert.InRange(crate.Position.Y, KepceScene.CrateSize.Y * 0.5f - 0.05f, KepceScene.CrateSize.Y * 0.5f + 0.08f);
            Assert.True(crate.GetComponent<RigidBody>()!.Speed < 0.05f, $"{crate.Name} still moves");
            _out.WriteLine($"{crate.Name} at {crate.Position}");
        }
    }

    /// <summary>The lane a crate stands in: the x of the lane's middle.</summary>
    private static float Lane(float x) =>
        InsaatLevels.WorkLane + MathF.Round((x - InsaatLevels.WorkLane) / InsaatLevels.LaneShift) * InsaatLevels.LaneShift;

    private void AssertInTheYard()
    {
        foreach (SceneNode crate in _crates)
        {
            Vector3 at = crate.Position;
            Assert.True(at.X > YardModel.YardMinX && at.X < YardModel.YardMaxX && at.Z > YardModel.YardMinZ && at.Z < YardModel.YardMaxZ, $"{crate.Name} left the yard: {at}");
            Assert.True(at.Y > 0.2f && at.Y < 1.5f, $"{crate.Name} is at height {at.Y:F2}: sunk, thrown or on the bucket");
        }
    }
}
