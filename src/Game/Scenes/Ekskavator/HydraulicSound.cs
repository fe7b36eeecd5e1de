using Santiye.Game.Vehicles;
using Santiye.Platform.Animation;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// The excavator's hydraulics heard: the pump whines while the boom, stick, bucket or swing
/// moves, louder the faster, and the engine works a little harder meanwhile.
/// </summary>
public class HydraulicSound : Component
{
    private const float EngineLoadPitch = 0.12f;

    public Animator? anim;
    public AudioSource? whine;
    public AudioSource? engine;

    protected override void OnUpdate()
    {
        if (anim is null)
        {
            return;
        }
        float speed = MathF.Max(
            MathF.Max(MathF.Abs(anim.GetFloat(ExcavatorScript.BigArmSpeed)), MathF.Abs(anim.GetFloat(ExcavatorScript.SmallArmSpeed))),
            MathF.Max(MathF.Abs(anim.GetFloat(ExcavatorScript.ShovelSpeed)), MathF.Abs(anim.GetFloat(ExcavatorScript.RotateSpeed))));
        float load = MathF.Min(1f, speed);
        if (whine is not null)
        {
            if (load > 0f && !whine.IsClipPlaying)
            {
                whine.Play();
            }
            else if (load == 0f && whine.IsClipPlaying)
            {
                whine.Stop();
            }
            whine.Volume = 0.25f + 0.35f * load;
        }
        if (engine is not null)
        {
            engine.Pitch = 1f + EngineLoadPitch * load;
        }
    }
}
