namespace Santiye.Game.Decoration;

/// <summary>A decorative animation toggled by any key or button; it restarts in the state "sag".</summary>
public class AnimationController3 : AnimationToggle
{
    protected override string ResumeState => "sag";
}
