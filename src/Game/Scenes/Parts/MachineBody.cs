using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Game.Scenes.Parts;

/// <summary>A machine's rigid body: its mass and the light air and turning drag that every machine has.</summary>
public static class MachineBody
{
    public const float Drag = 0.05f;
    public const float AngularDrag = 0.5f;

    /// <param name="configure">Anything else the body starts with (frozen, kinematic), set before it joins the world.</param>
    public static RigidBody Add(SceneNode root, float mass, Action<RigidBody>? configure = null) =>
        root.AddComponent<RigidBody>(rb =>
        {
            rb.Mass = mass;
            rb.Drag = Drag;
            rb.AngularDrag = AngularDrag;
            configure?.Invoke(rb);
        });
}
