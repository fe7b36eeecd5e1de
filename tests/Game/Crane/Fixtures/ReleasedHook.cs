using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// For fixtures whose hook is a bare node: the crane tells a released hook from a stowed one by
/// its rigid body, so releasing it there is giving it one (kinematic, without gravity, so that
/// it stays where the test put it).
/// </summary>
public static class ReleasedHook
{
    public static RigidBody Release(SceneNode hook) =>
        hook.AddComponent<RigidBody>(rb =>
        {
            rb.IsKinematic = true;
            rb.UseGravity = false;
        });
}
