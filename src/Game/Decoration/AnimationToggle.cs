using Santiye.Platform.Animation;
using Santiye.Platform.Core;

namespace Santiye.Game.Decoration;

/// <summary>
/// A decorative animation that any key or button press pauses, and the next one restarts from
/// the beginning of its state. The four togglers differ only in the state they restart.
/// </summary>
public abstract class AnimationToggle : Component
{
    /// <summary>The animation state machine of this node, taken before the first frame.</summary>
    public Animator? animator;

    public bool isAnimationPlaying = true;

    // The speed the animation had when it was paused, given back when it restarts: a restart
    // at speed 0 would stand still on its first pose.
    private float _speedBeforePause = 1f;

    /// <summary>The state played from its start when the animation resumes.</summary>
    protected abstract string ResumeState { get; }

    protected override void OnStart() => animator = GetComponent<Animator>();

    protected override void OnUpdate()
    {
        if (Input.AnyKeyDown)
        {
            ToggleAnimation();
        }
    }

    public void ToggleAnimation()
    {
        bool wasPlaying = isAnimationPlaying;
        isAnimationPlaying = !isAnimationPlaying;
        if (animator is null)
        {
            return;
        }
        if (wasPlaying)
        {
            if (animator.Speed != 0f)
            {
                _speedBeforePause = animator.Speed;
            }
            animator.Speed = 0f;
        }
        else
        {
            animator.Play(ResumeState, -1, 0f);
            animator.Speed = _speedBeforePause;
        }
    }
}
