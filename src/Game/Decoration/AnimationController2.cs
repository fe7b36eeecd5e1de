namespace Santiye.Game.Decoration;

/// <summary>A decorative animation toggled by any key or button; it restarts in the state "ileri".</summary>
public class AnimationController2 : AnimationToggle
{
    protected override string ResumeState => "ileri";
}
