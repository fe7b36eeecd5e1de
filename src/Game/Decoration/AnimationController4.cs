namespace Santiye.Game.Decoration;

/// <summary>A decorative animation toggled by any key or button; it restarts in the state "sol".</summary>
public class AnimationController4 : AnimationToggle
{
    protected override string ResumeState => "sol";
}
