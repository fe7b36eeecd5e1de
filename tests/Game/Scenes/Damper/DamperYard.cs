using System.Numerics;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Damper;
using Santiye.Game.Scenes.Ekskavator;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Machinery;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Damper;

/// <summary>The real dump yard on the test engine, with every scene registered besides it, and its machines' parts by name.</summary>
internal sealed class DamperYard
{
    public const float Dt = 1f / 60f;

    public DamperYard()
    {
        World = new TestWorld(DamperScene.Build, Dt);
        SceneCatalog.RegisterAll(World.Engine);
    }

    public TestWorld World { get; }

    public Scene Scene => World.Scene;

    public DumpTruckController MainArm => Scene.FindComponent<DumpTruckController>()!;
    public DumpTruckControllerGovde Body => Scene.FindComponent<DumpTruckControllerGovde>()!;
    public DumpTruckControllerKisakol ShortArm => Scene.FindComponent<DumpTruckControllerKisakol>()!;
    public DumpTruckControllerKova Bucket => Scene.FindComponent<DumpTruckControllerKova>()!;
    public truckdamper Bed => Scene.FindComponent<truckdamper>()!;
    public BedLoad Load => Scene.FindComponent<BedLoad>()!;

    public SceneNode Node(string name) => World.Node(name);

    /// <summary>The local pose of every node that a control of the yard moves, in a fixed order.</summary>
    public (Vector3 Position, Quaternion Rotation)[] MovingPoses()
    {
        string[] names = { "ArmMachineBody", "ArmMachineMainArm", "ArmMachineShortArm", "ArmMachineBucket", "TipperHinge" };
        var poses = new (Vector3, Quaternion)[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            SceneNode n = Node(names[i]);
            poses[i] = (n.LocalPosition, n.LocalRotation);
        }
        return poses;
    }

    /// <summary>The pitch that a part's node has at its current input, from its two ends.</summary>
    public static float ExpectedPitch(MechanicalPart part) => part.CurrentPose.EulerAngles.X;
}
