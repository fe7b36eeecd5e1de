using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Tests.Platform.Physics;

/// <summary>A six-wheeled truck-like body: three axles, a low centre of mass, wheels on child nodes.</summary>
internal static class Vehicle
{
    public const float Mass = 8000f;
    public const float WheelRadius = 0.5f;

    /// <summary>Three axles, the front one steered, each wheel 0.4 m under the body's origin.</summary>
    public static WheelLayout Wheels(string name) => new()
    {
        AxleZ = new[] { 2.8f, -1.4f, -2.8f },
        TrackHalf = 1.1f,
        MountHeight = -0.4f,
        Tuning = new WheelTuning(Radius: WheelRadius, SuspensionDistance: 0.3f, Spring: 120000f, Damper: 12000f, Mass: 60f),
        MountPrefix = name + "Wheel",
        Labels = new[] { "0L", "0R", "1L", "1R", "2L", "2R" },
    };

    /// <summary>Builds the truck with its body node named <paramref name="name"/>, nose along +Z, at rest height over y = 0.</summary>
    public static SceneNode Build(Scene scene, string name, Vector3 position, Quaternion rotation)
    {
        SceneNode body = scene.CreateNode(name);
        body.Position = position + Vector3.Transform(new Vector3(0f, 1.05f, 0f), rotation);
        body.Rotation = rotation;
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 0.8f, 7.5f));
        SceneNode cab = scene.CreateNode(name + "Cab", body);
        cab.LocalPosition = new Vector3(0f, 1.0f, 2.6f);
        cab.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 1.2f, 1.8f));
        body.AddComponent<RigidBody>(b =>
        {
            b.Mass = Mass;
            b.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        });
        WheelBuilder.Build(scene, body, Wheels(name));
        return body;
    }

    public static IReadOnlyList<PhysicsWheel> Wheels(SceneNode body) => body.GetComponentsInChildren<PhysicsWheel>();

    public static void Drive(SceneNode body, float motorTorque, float brakeTorque = 0f, float steer = 0f)
    {
        foreach (PhysicsWheel w in Wheels(body))
        {
            w.MotorTorque = motorTorque;
            w.BrakeTorque = brakeTorque;
            // The front axle steers.
            w.SteerAngle = w.Node.LocalPosition.Z > 2f ? steer : 0f;
        }
    }
}
