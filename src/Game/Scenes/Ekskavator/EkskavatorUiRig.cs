/*
 * Carries the controls from EkskavatorUi.Build to EkskavatorScene, which attaches their handlers
 * and hands the mode button and count text to the panel. The properties are required and
 * init-only, so a control left out of the builder is a compile error and none can be swapped
 * later.
 */
using Santiye.Platform.UI;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>The excavator yard's on-screen controls, for the scene to bind to the machine.</summary>
public sealed class EkskavatorUiRig
{
    public required Canvas Controls { get; init; }
    public required UIButton SwingLeft { get; init; }
    public required UIButton SwingRight { get; init; }
    public required UIButton BoomUp { get; init; }
    public required UIButton BoomDown { get; init; }
    public required UIButton StickUp { get; init; }
    public required UIButton StickDown { get; init; }
    public required UIButton BucketOpen { get; init; }
    public required UIButton BucketClose { get; init; }
    public required UIButton Forward { get; init; }
    public required UIButton Backward { get; init; }
    public required UIButton TurnLeft { get; init; }
    public required UIButton TurnRight { get; init; }
    /// <summary>
    /// Clicked rather than held, like Menu; the arm and travel buttons above get a start and a stop
    /// handler instead.
    /// </summary>
    public required UIButton Mode { get; init; }
    public required UIButton Menu { get; init; }
    public required UIText BedCount { get; init; }
}
