/*
 * Builds the machine that the vehicle and camera tests share, and gives them short ways to drive
 * it and read its heading. Create lays the ground, puts a body with its collider, rigid body and
 * wheels on it, adds the vehicle and the camera, and runs the world for a second. The constructor
 * then finds the parts by node name, so "Machine" and "Camera" must match the names used in
 * Create.
 */
using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;
using Santiye.Platform.Physics;
using Santiye.Tests.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Packages.Vehicles;

/// <summary>A small four-wheeled machine on the kit, on level ground or a slope, with a chase camera.</summary>
internal sealed class KitRig
{
    public const float Mass = 6000f;
    public const float WheelRadius = 0.55f;

    private KitRig(TestWorld world)
    {
        World = world;
        Body = world.Node("Machine");
        Vehicle = Body.GetComponent<WheeledVehicle>()!;
        Camera = world.Node("Camera").GetComponent<ChaseCamera>()!;
    }

    public TestWorld World { get; }

    public SceneNode Body { get; }

    public WheeledVehicle Vehicle { get; }

    public ChaseCamera Camera { get; }

    public RigidBody Rigid => Body.GetComponent<RigidBody>()!;

    /// <summary>The machine on ground tilted by <paramref name="slope"/> degrees about X (its nose up the slope for a positive one), settled for a second.</summary>
    public static KitRig Create(float slope = 0f, SteeringMode steering = SteeringMode.Front, Action<WheeledVehicle>? tune = null)
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s, -slope);
            SceneNode body = s.CreateNode("Machine");
            Quaternion tilt = Rotation.Euler(-slope, 0f, 0f);
            // Moves the start point along the slope's normal, not straight up, so the body has the
            // same gap to the ground at any tilt. At 10 degrees the point is about (0, 1.03,
            // -0.18).
            body.Position = Vector3.Transform(new Vector3(0f, 1.05f, 0f), tilt);
            body.Rotation = tilt;
            body.Layer = 3;
            body.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.2f, 0.9f, 4.2f));
            body.AddComponent<RigidBody>(b =>
            {
                b.Mass = Mass;
                b.CenterOfMass = new Vector3(0f, -0.3f, 0f);
            });
            WheelSet set = WheelBuilder.Build(s, body, new WheelLayout
            {
                AxleZ = new[] { 1.4f, -1.4f },
                TrackHalf = 1.0f,
                MountHeight = -0.3f,
                Tuning = new WheelTuning(Radius: WheelRadius, SuspensionDistance: 0.3f, Spring: 90000f, Damper: 9000f, Mass: 50f),
                MountPrefix = "Wheel",
                Labels = new[] { "FL", "FR", "RL", "RR" },
                VisualPrefix = "WheelModel",
            });
            var vehicle = new WheeledVehicle { Steering = steering, MaxSpeed = 6f, MaxReverseSpeed = 3f };
            // Axle 0 is the one at Z = 1.4 and is marked as the front. The order of adding gives
            // front left, front right, rear left, rear right.
            for (int a = 0; a < 2; a++)
            {
                vehicle.AddWheel(new VehicleWheel(set.At(a, Side.Left)!, set.VisualAt(a, Side.Left), a == 0, true));
                vehicle.AddWheel(new VehicleWheel(set.At(a, Side.Right)!, set.VisualAt(a, Side.Right), a == 0, true));
            }
            // Set before tune runs, because callers reach the node through the vehicle's Body to
            // add lamps or sounds.
            vehicle.Body = body.GetComponent<RigidBody>();
            tune?.Invoke(vehicle);
            body.AddComponent(vehicle);

            SceneNode camera = s.CreateNode("Camera");
            camera.AddComponent<ChaseCamera>(c =>
            {
                c.Target = body;
                // Leaves out layer 3, the body's own, so the machine is not taken for the ground.
                c.GroundMask = LayerMask.AllExcept(3);
            });
        });
        world.Run(1f);
        return new KitRig(world);
    }

    /// <summary>
    /// The value holds over the following frames until it is set again, so a test calls this once
    /// and then runs the world.
    /// </summary>
    public void Throttle(float value) => World.Engine.Input.SetAxisOverride("Vertical", value);

    public void Steer(float value) => World.Engine.Input.SetAxisOverride("Horizontal", value);

    /// <summary>Heading of the body about the up axis, degrees, right positive.</summary>
    public float Heading
    {
        get
        {
            Vector3 f = Body.Forward;
            // X comes first, so facing +Z gives 0 and facing +X gives 90. The result lies between
            // -180 and 180 and jumps at the half turn.
            return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        }
    }
}
