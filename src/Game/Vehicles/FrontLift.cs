using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The backhoe loader's front stabilisers, each slid by its own keys between two local
/// positions, sounding through the rear arm's hydraulic sound.
/// </summary>
public class FrontLift : Component
{
    public SceneNode? targetA_L, targetB_R;

    /// <summary>Units per second.</summary>
    public float speed;
    public Key KeyFOR_L, KeyAB_L, KeyBAK_L;
    public Key KeyFOR_R, KeyAB_R, KeyBAK_R;
    public Vector3 forwardPos_L, rearPos_L, forwardPos_R, rearPos_R;

    /// <summary>The rear arm whose hydraulic sound the stabilisers use.</summary>
    public RearArron? soundG;

    protected override void OnUpdate()
    {
        float step = speed * Time.DeltaTime;
        KeyedSlide.Step(Input, KeyFOR_L, KeyAB_L, KeyBAK_L, targetA_L, forwardPos_L, rearPos_L, step, soundG?.audioF);
        KeyedSlide.Step(Input, KeyFOR_R, KeyAB_R, KeyBAK_R, targetB_R, forwardPos_R, rearPos_R, step, soundG?.audioF);
    }
}
