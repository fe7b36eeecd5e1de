using Santiye.Platform.Animation;
using Santiye.Platform.Core;

namespace Santiye.Bench.Animation;

/// <summary>Runs the three arm layers toward one end; each end event turns them round. Toggles the door now and then.</summary>
public sealed class EndStopDriver : Component
{
    private float _direction = 1f;
    private int _frames;

    public Animator? Animator { get; set; }

    public void Reached(int end) => _direction = end == 2 ? -1f : 1f;

    protected override void OnUpdate()
    {
        if (Animator is null)
        {
            return;
        }
        Animator.SetFloat("BoomSpeed", _direction);
        Animator.SetFloat("StickSpeed", _direction * 1.5f);
        Animator.SetFloat("BucketSpeed", _direction * 2f);
        if (++_frames % 45 == 0)
        {
            Animator.SetBool("DoorOpen", !Animator.GetBool("DoorOpen"));
        }
    }
}
