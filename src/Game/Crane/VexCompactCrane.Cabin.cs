using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Crane;

// The operator's cabin: tilted on its arm and carried back and forth on its carriage.
public partial class VexCompactCrane
{
    private static readonly Vector3 ArmTiltAxis = new(-1f, 0f, 0f);
    private static readonly Vector3 CabinTiltAxis = new(1f, 0f, 0f);

    // The carriage may travel only with the cabin tilted up past this.
    private const float CarriageCabinMinimum = 6.33f;

    // With the carriage drawn in (local z below this) the cabin would hit the carrier under 7°.
    private const float CarriageDrawnInZ = 2.62f;
    private const float DrawnInTiltMinimum = 7f;

    /// <summary>Tilt keys of the cabin; either needs <see cref="AB_UpEndDownCabin"/> held with it.</summary>
    public Key upArrowCabin;
    public Key downArrowCabin;

    /// <summary>Enable key of the cabin tilt.</summary>
    public Key AB_UpEndDownCabin;

    /// <summary>The arm that carries the cabin.</summary>
    public SceneNode? arrowCabin;

    /// <summary>The cabin body; it turns against the arm so the operator stays level.</summary>
    public SceneNode? cabin;

    /// <summary>Lowest allowed tilt, degrees: follows the carriage every frame.</summary>
    public float minValuearrowCabin;

    /// <summary>Highest allowed tilt, degrees.</summary>
    public float maxValuearrowCabin;

    /// <summary>Tilt speed, degrees per second.</summary>
    public float speedArrowCabin;

    /// <summary>Current tilt, degrees; slewing and the carriage are interlocked on it.</summary>
    public float arrow_FloatCabin;

    /// <summary>Carriage keys: toward <see cref="AF_min"/>, toward <see cref="AF_max"/>.</summary>
    public Key arrowCabinForKey;
    public Key arrowCabinBackKey;

    /// <summary>Enable key of the carriage.</summary>
    public Key AB_CabinFor;

    /// <summary>The cabin carriage, moved in its parent's local space.</summary>
    public SceneNode? arrowCabinFor;

    /// <summary>Local positions of the carriage at the two ends of its travel.</summary>
    public Vector3 AF_min;
    public Vector3 AF_max;

    /// <summary>Carriage speed, scene units per second.</summary>
    public float speedArrowCabinFor;

    /// <summary>
    /// Cabin tilt by keys while powered. The clamp uses last frame's lowest tilt and runs only
    /// while a tilt key is held, so a newly raised minimum takes hold at the next key press.
    /// </summary>
    public void ArrowCabin()
    {
        if (onCraneCom_Bool)
        {
            bool enable = Input.GetKey(AB_UpEndDownCabin);
            float step = speedArrowCabin * Time.DeltaTime;
            bool commanded = true;
            float v = 0f;
            if (Input.GetKey(upArrowCabin) && enable)
            {
                v = arrow_FloatCabin + step;
            }
            else if (Input.GetKey(downArrowCabin) && enable)
            {
                v = arrow_FloatCabin - step;
            }
            else
            {
                commanded = false;
            }

            if (commanded)
            {
                arrow_FloatCabin = MathUtil.Clamp(v, minValuearrowCabin, maxValuearrowCabin);
                arrowCabin?.LocalRotation = Rotation.AngleAxis(arrow_FloatCabin, ArmTiltAxis);
                cabin?.LocalRotation = Rotation.AngleAxis(arrow_FloatCabin, CabinTiltAxis);
                SoundPitchCrane();
            }
        }

        if (arrowCabinFor is not null)
        {
            minValuearrowCabin = arrowCabinFor.LocalPosition.Z < CarriageDrawnInZ ? DrawnInTiltMinimum : 0f;
        }
    }

    /// <summary>Cabin carriage travel by keys while powered, with the cabin tilted up.</summary>
    public void ArrowCabinFor()
    {
        bool enable = Input.GetKey(AB_CabinFor) && onCraneCom_Bool && arrow_FloatCabin > CarriageCabinMinimum;
        Vector3 target;
        if (Input.GetKey(arrowCabinForKey) && enable)
        {
            target = AF_min;
        }
        else if (Input.GetKey(arrowCabinBackKey) && enable)
        {
            target = AF_max;
        }
        else
        {
            return;
        }

        Slide.Toward(arrowCabinFor, target, speedArrowCabinFor * Time.DeltaTime);
        // The pitch rises while the key is held, even with the carriage already at its end.
        SoundPitchCrane();
    }
}
