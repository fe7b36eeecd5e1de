using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The backhoe loader's front loader: the "dozer" joystick (or the keys) raises and lowers the
/// arm and tilts the bucket plate, and the linkage follows the arm so the plate keeps its
/// attitude while the arm moves. The joystick rewrites the four hold flags every frame, so a
/// front button alone moves nothing. Every motion raises the hydraulic pitch; it comes back
/// only when one of the four direction keys is let go. The angles are this component's own
/// record, written to the parts every frame.
/// </summary>
public class FrontArrow : Component
{
    /// <summary>The joystick deflection that a front motion needs, exclusive.</summary>
    public const float JoystickThreshold = 0.3f;

    public const string JoystickName = "dozer";

    public Key KeyFOR1, KeyAB1, KeyBAK1;
    public Key KeyFOR2, KeyAB2, KeyBAK2;

    /// <summary>The linkage that follows the arm.</summary>
    public SceneNode? Det;
    public SceneNode? arm;
    public SceneNode? plate;

    public Vector3 armRot, plateRot, DetRot;

    /// <summary>Kept for the scene; the linkage follows the arm's own speed.</summary>
    public float DetSpeed;

    /// <summary>Degrees per second.</summary>
    public float armSpeed, plateSpeed;
    public float minArmAngle, maxArmAngle;

    /// <summary>Kept in order with the others, though the linkage follows the arm without limits.</summary>
    public float minDetAngle, maxDetAngle;
    public float minPlateAngle, maxPlateAngle;

    public SceneNode? Pis1T, Pis2T, Pis1J, Pis2J, Pis1K, Pis2K, Pis1H, Pis2H, Pis1C, Pis2C;

    /// <summary>The hydraulic sound, on this component's node.</summary>
    public AudioSource? audioF;

    /// <summary>Hold flags: plate down, plate up, arm step +, arm step −.</summary>
    public bool pressing, presiki, kova, kovaa;

    /// <summary>Kept for the scene; the slider reaches <see cref="OnValueChanged"/> directly.</summary>
    public UISlider? sliderbir;

    protected override void OnStart()
    {
        DetRot = Det?.LocalEulerAngles ?? DetRot;
        audioF = GetComponent<AudioSource>();
    }

    // ---- one-frame operations ----

    public void indir() => PlateStep(plateSpeed * Time.DeltaTime);

    public void kaldir() => PlateStep(-plateSpeed * Time.DeltaTime);

    public void kovaindir() => ArmStep(armSpeed * Time.DeltaTime);

    public void kovakaldir() => ArmStep(-armSpeed * Time.DeltaTime);

    /// <summary>The plate's slider: a plate step back by the slider's value a second.</summary>
    public void OnValueChanged(float value) => PlateStep(-value * Time.DeltaTime);

    // ---- on-screen buttons ----

    public void indirbuton() => pressing = true;

    public void indirbutondur() => pressing = false;

    public void kaldirbuton() => presiki = true;

    public void kaldirbutondur() => presiki = false;

    public void butononkovakaldir() => kova = true;

    public void butononkovakaldirdur() => kova = false;

    public void butononkovaindir() => kovaa = true;

    public void butononkovaindirdur() => kovaa = false;

    protected override void OnUpdate()
    {
        float h = Input.GetJoystickHorizontal(JoystickName);
        float v = Input.GetJoystickVertical(JoystickName);
        pressing = h > JoystickThreshold;
        presiki = h < -JoystickThreshold;
        kova = v < -JoystickThreshold;
        kovaa = v > JoystickThreshold;
        if (pressing) { indir(); }
        if (presiki) { kaldir(); }
        if (kova) { kovaindir(); }
        if (kovaa) { kovakaldir(); }

        Order(ref minArmAngle, ref maxArmAngle);
        Order(ref minPlateAngle, ref maxPlateAngle);
        Order(ref minDetAngle, ref maxDetAngle);

        float dt = Time.DeltaTime;
        if (Input.GetKey(KeyAB1) && Input.GetKey(KeyFOR1) && ArmWithin(armSpeed * dt))
        {
            ArmStep(armSpeed * dt);
        }
        else if (Input.GetKey(KeyAB1) && Input.GetKey(KeyBAK1))
        {
            ArmStep(-armSpeed * dt);
        }
        if (Input.GetKey(KeyAB2) && Input.GetKey(KeyFOR2) && PlateWithin(plateSpeed * dt))
        {
            PlateStep(plateSpeed * dt);
        }
        else if (Input.GetKey(KeyAB2) && Input.GetKey(KeyBAK2))
        {
            PlateStep(-plateSpeed * dt);
        }
        if (Input.GetKeyUp(KeyFOR1) || Input.GetKeyUp(KeyBAK1) || Input.GetKeyUp(KeyFOR2) || Input.GetKeyUp(KeyBAK2))
        {
            HydraulicPitch.Set(audioF, HydraulicPitch.Rest);
        }

        arm?.LocalEulerAngles = armRot;
        plate?.LocalEulerAngles = plateRot;
        Det?.LocalEulerAngles = DetRot;
    }

    protected override void OnLateUpdate()
    {
        CylinderPair.Align(Pis1T, Pis2T);
        CylinderPair.Align(Pis1J, Pis2J);
        CylinderPair.Align(Pis1H, Pis2H);
        CylinderPair.Align(Pis1K, Pis2K);
        CylinderPair.Align(Pis1C, Pis2C);
    }

    private bool ArmWithin(float degrees)
    {
        float v = armRot.X + degrees;
        return minArmAngle <= v && v <= maxArmAngle;
    }

    private bool PlateWithin(float degrees)
    {
        float v = plateRot.X + degrees;
        return minPlateAngle <= v && v <= maxPlateAngle;
    }

    /// <summary>The arm by <paramref name="degrees"/> within its limits; the plate and the linkage turn back by as much, so the plate keeps its attitude.</summary>
    private void ArmStep(float degrees)
    {
        if (!ArmWithin(degrees))
        {
            return;
        }
        armRot.X += degrees;
        plateRot.X -= degrees;
        DetRot.X -= degrees;
        HydraulicPitch.Set(audioF, HydraulicPitch.Working);
    }

    private void PlateStep(float degrees)
    {
        if (!PlateWithin(degrees))
        {
            return;
        }
        plateRot.X += degrees;
        HydraulicPitch.Set(audioF, HydraulicPitch.Working);
    }

    private static void Order(ref float min, ref float max)
    {
        if (min > max)
        {
            (min, max) = (max, min);
        }
    }
}
