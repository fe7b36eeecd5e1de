namespace Santiye.Game.Decoration;

/// <summary>A decorative animation toggled by any key or button; it restarts in the state "geri".</summary>
public class AnimationController : AnimationToggle
{
    protected override string ResumeState => "geri";
}
