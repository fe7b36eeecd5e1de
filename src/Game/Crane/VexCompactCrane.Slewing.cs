using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Game.Crane;

// Slewing of the superstructure by keys, buttons and the "vincana" joystick.
public partial class VexCompactCrane
{
    // The cabin must be tilted up clear of the carrier before the superstructure may turn.
    private const float SlewCabinMinimum = 9.35f;

    // |sin(angle / 2)| below this counts as facing forward: about ±1.15° around a whole turn.
    private const float CenterTolerance = 0.01f;

    /// <summary>The slewing superstructure.</summary>
    public SceneNode? rotCrane;

    /// <summary>Slewing keys; either needs <see cref="aBRot"/> held with it.</summary>
    public Key leftRotKey;
    public Key rightRotKey;

    /// <summary>Enable key of slewing.</summary>
    public Key aBRot;

    /// <summary>Slewing speed, degrees per second.</summary>
    public float speedRot;

    /// <summary>Angle of the slewing indicator, degrees; turns opposite to the superstructure.</summary>
    public float rotationImage;

    /// <summary>Slewing activity indicator.</summary>
    public UIImage? aR;

    /// <summary>Slewing indicator needle, turned to <see cref="rotationImage"/>.</summary>
    public UIImage? panelRot;

    /// <summary>Slewing by keys: powered, cabin raised and hook released.</summary>
    public void RotationCrane()
    {
        float step = speedRot * Time.DeltaTime;
        bool allowed = SlewAllowed;
        if (Input.GetKey(leftRotKey) && Input.GetKey(aBRot) && allowed)
        {
            Slew(step);
        }
        else if (Input.GetKey(rightRotKey) && Input.GetKey(aBRot) && allowed)
        {
            Slew(-step);
        }
        else if (Input.GetKeyUp(leftRotKey) || Input.GetKeyUp(rightRotKey))
        {
            aR?.Color = IdleColor;
        }

        // The display is read from the needle's own rotation so it agrees with what is drawn.
        Quaternion needle = Rotation.Euler(0f, 0f, rotationImage);
        if (panelRot is not null)
        {
            panelRot.Node.Rotation = needle;
            needle = panelRot.Node.Rotation;
        }
        displayRot?.Text = needle.Z >= CenterTolerance || needle.Z <= -CenterTolerance ? OffCenterText : CenterText;
    }

    /// <summary>
    /// The superstructure may turn only powered, with the cabin tilted up clear of the carrier
    /// and the hook released, whichever control asks.
    /// </summary>
    public bool SlewAllowed => onCraneCom_Bool && arrow_FloatCabin > SlewCabinMinimum && HookReleased;

    /// <summary>One frame of slewing by button or joystick, under the same conditions as the keys.</summary>
    public void kod_sol()
    {
        if (SlewAllowed)
        {
            Slew(-speedRot * Time.DeltaTime);
        }
    }

    /// <summary>One frame of slewing the other way (the same way as <see cref="leftRotKey"/>).</summary>
    public void kod_sag()
    {
        if (SlewAllowed)
        {
            Slew(speedRot * Time.DeltaTime);
        }
    }

    // Positive degrees turn the superstructure the way the left key does; the needle turns back.
    private void Slew(float degrees)
    {
        if (rotCrane is not null)
        {
            rotCrane.LocalRotation = rotCrane.LocalRotation * Rotation.AngleAxis(degrees, Vector3.UnitY);
        }
        rotationImage -= degrees;
        aR?.Color = ActiveColor;
        SoundPitchCrane();
    }
}
