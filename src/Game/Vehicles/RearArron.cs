/*
 * Drives the rear digging arm and stabilisers of a machine from two input paths that end in the
 * same parts. On each update, button flags set by the press and release methods run one-frame
 * steps, then the key steps run for the same parts, so both paths add up. Sliding parts move
 * between two stored end positions, while turned sections work from a stored angle record that
 * OnStart takes from the scene. RearArmGroundStop saves these poses and records after the moves
 * and may write them back, so a part and its record must change together. The late update then
 * lines up the cylinder and linkage halves with the pose that resulted.
 */
using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The backhoe loader's rear: two stabilisers, the sliding mount, the swing, two boom sections,
/// the bucket and a second sliding part. Each motion runs while its enable key is held with a
/// direction key, and (all but the second slide) while its on-screen button is held. The
/// component owns the machine's hydraulic sound, which the front arm shares: a key motion
/// raises its pitch and letting the direction key go brings it back; the buttons leave the
/// pitch alone. After every frame the cylinders and linkages are lined up between the parts
/// they join.
/// </summary>
public class RearArron : Component
{
    // ---- left stabiliser ----
    public SceneNode? targetA_L;
    public Key KeyFOR_L, KeyAB_L, KeyBAK_L;
    /// <summary>
    /// The two ends of the stabiliser's travel: RearliftupL heads for forwardPos_L and
    /// RearliftdowenL for rearPos_L.
    /// </summary>
    public Vector3 forwardPos_L, rearPos_L;

    // ---- right stabiliser ----
    public SceneNode? targetB_R;
    public Key KeyFOR_R, KeyAB_R, KeyBAK_R;
    public Vector3 forwardPos_R, rearPos_R;

    /// <summary>Speed of both stabilisers, units per second.</summary>
    public float speed;

    // ---- mount 0: the sliding mount ----
    public SceneNode? arrow0;
    public Key KeyFOR_Arrow, KeyAB_Arrow, KeyBAK_Arrow;
    public float speedRear_Arron;
    /// <summary>
    /// Arrow0up, run by the kepcesol flag, heads for forwardPos_Arrow; Arrow0dowen, run by
    /// kepcesag, heads for rearPos_Arrow.
    /// </summary>
    public Vector3 forwardPos_Arrow, rearPos_Arrow;

    // ---- sections 1 to 4: turned within limits on one axis ----
    public SceneNode? Arrow1;
    public Key KeyFOR_Arrow1, KeyAB_Arrow1, KeyBAK_Arrow1;
    /// <summary>
    /// Angle change per second. The up step passes it times the frame time and the down step passes
    /// the negative, so a speed of 20 in a 0.05 s frame asks for +1 or -1.
    /// </summary>
    public float speedRear_Arrow1;
    public float minValue_Arrow1, maxValue_Arrow1;
    public EulerAxis myRotAxis_Arrow1;
    /// <summary>
    /// The angle record of section 1, passed by reference to both the button and the key turns, so
    /// each continues from where the other left off. RearArmGroundStop restores it along with the
    /// part; restoring only the part would let the next turn start from the refused angle.
    /// </summary>
    public Vector3 myRotation_Arrow1;

    public SceneNode? Arrow2;
    public Key KeyFOR_Arrow2, KeyAB_Arrow2, KeyBAK_Arrow2;
    public float speedRear_Arrow2;
    public float minValue_Arrow2, maxValue_Arrow2;
    public EulerAxis myRotAxis_Arrow2;
    public Vector3 myRotation_Arrow2;

    public SceneNode? Arrow3;
    public Key KeyFOR_Arrow3, KeyAB_Arrow3, KeyBAK_Arrow3;
    public float speedRear_Arrow3;
    public float minValue_Arrow3, maxValue_Arrow3;
    public EulerAxis myRotAxis_Arrow3;
    public Vector3 myRotation_Arrow3;

    public SceneNode? Arrow4;
    public Key KeyFOR_Arrow4, KeyAB_Arrow4, KeyBAK_Arrow4;
    public float speedRear_Arrow4;
    public float minValue_Arrow4, maxValue_Arrow4;
    public EulerAxis myRotAxis_Arrow4;
    public Vector3 myRotation_Arrow4;

    // ---- mount 5: the second slide, keys only ----
    public SceneNode? arrow5;
    public Key KeyFOR_Arrow5, KeyAB_Arrow5, KeyBAK_Arrow5;
    public float speedRear_Arron5;
    public Vector3 forwardPos_Arrow5, rearPos_Arrow5;

    // ---- cylinders and linkages, two halves each ----
    public SceneNode? Piston1F, Piston2F, Piston1G, Piston2G, Piston1B, Piston2B, Piston1D, Piston2D, Piston1C, Piston2C;
    public SceneNode? Det1D, Det2D, Det1C, Det2C;

    /// <summary>The machine's hydraulic sound, on this component's node; the front arm uses it too.</summary>
    public AudioSource? audioF;

    // ---- hold flags of the on-screen buttons ----
    public bool solkaldir, solindir, sagkaldir, sagindir;
    /// <summary>
    /// kepceac and kepcekapat turn section 1 up and down, while kepcesol and kepcesag slide mount
    /// 0; the shared prefix does not mean a shared part.
    /// </summary>
    public bool kepceac, kepcekapat, kepcesol, kepcesag;
    /// <summary>
    /// The bombir flags turn section 2 and the bomiki flags section 3, each within that section's
    /// own limits.
    /// </summary>
    public bool bombirileri, bombirgeri, bomikiileri, bomikigeri;
    /// <summary>
    /// bombac and bombkapat turn section 2 again, not a part of their own; arkakovaac and
    /// arkakovakapat turn section 4.
    /// </summary>
    public bool bombac, bombkapat, arkakovaac, arkakovakapat;

    protected override void OnStart()
    {
        // Replaces any sound assigned to the field beforehand with the one found on this node.
        audioF = GetComponent<AudioSource>();
        // Starts each record at the pose the scene gives its part, so the first turn does not jump
        // from a stale angle. A section with no node keeps the value already in its field.
        myRotation_Arrow1 = Arrow1?.LocalEulerAngles ?? myRotation_Arrow1;
        myRotation_Arrow2 = Arrow2?.LocalEulerAngles ?? myRotation_Arrow2;
        myRotation_Arrow3 = Arrow3?.LocalEulerAngles ?? myRotation_Arrow3;
        myRotation_Arrow4 = Arrow4?.LocalEulerAngles ?? myRotation_Arrow4;
    }

    // ---- one-frame operations ----

    public void RearliftupL() => Slide.Toward(targetA_L, forwardPos_L, speed * Time.DeltaTime);

    /// <summary>
    /// One call is one frame's travel: at speed 0.5 and a 0.02 s frame the step is 0.01 units.
    /// Calling it twice in a frame moves the part twice as far.
    /// </summary>
    public void RearliftdowenL() => Slide.Toward(targetA_L, rearPos_L, speed * Time.DeltaTime);

    public void RearliftupR() => Slide.Toward(targetB_R, forwardPos_R, speed * Time.DeltaTime);

    public void RearliftdowenR() => Slide.Toward(targetB_R, rearPos_R, speed * Time.DeltaTime);

    public void Arrow0up() => Slide.Toward(arrow0, forwardPos_Arrow, speedRear_Arron * Time.DeltaTime);

    public void Arrow0dowen() => Slide.Toward(arrow0, rearPos_Arrow, speedRear_Arron * Time.DeltaTime);

    public void Arrow1up() => LimitedTurn.Apply(Arrow1, ref myRotation_Arrow1, myRotAxis_Arrow1, speedRear_Arrow1 * Time.DeltaTime, minValue_Arrow1, maxValue_Arrow1);

    public void Arrow1dowen() => LimitedTurn.Apply(Arrow1, ref myRotation_Arrow1, myRotAxis_Arrow1, -speedRear_Arrow1 * Time.DeltaTime, minValue_Arrow1, maxValue_Arrow1);

    public void Arrow2up() => LimitedTurn.Apply(Arrow2, ref myRotation_Arrow2, myRotAxis_Arrow2, speedRear_Arrow2 * Time.DeltaTime, minValue_Arrow2, maxValue_Arrow2);

    public void Arrow2dowen() => LimitedTurn.Apply(Arrow2, ref myRotation_Arrow2, myRotAxis_Arrow2, -speedRear_Arrow2 * Time.DeltaTime, minValue_Arrow2, maxValue_Arrow2);

    public void Arrow3up() => LimitedTurn.Apply(Arrow3, ref myRotation_Arrow3, myRotAxis_Arrow3, speedRear_Arrow3 * Time.DeltaTime, minValue_Arrow3, maxValue_Arrow3);

    public void Arrow3dowen() => LimitedTurn.Apply(Arrow3, ref myRotation_Arrow3, myRotAxis_Arrow3, -speedRear_Arrow3 * Time.DeltaTime, minValue_Arrow3, maxValue_Arrow3);

    public void Arrow4up() => LimitedTurn.Apply(Arrow4, ref myRotation_Arrow4, myRotAxis_Arrow4, speedRear_Arrow4 * Time.DeltaTime, minValue_Arrow4, maxValue_Arrow4);

    public void Arrow4dowen() => LimitedTurn.Apply(Arrow4, ref myRotation_Arrow4, myRotAxis_Arrow4, -speedRear_Arrow4 * Time.DeltaTime, minValue_Arrow4, maxValue_Arrow4);

    public void Arrow5up() => Slide.Toward(arrow5, forwardPos_Arrow5, speedRear_Arron5 * Time.DeltaTime);

    public void Arrow5dowen() => Slide.Toward(arrow5, rearPos_Arrow5, speedRear_Arron5 * Time.DeltaTime);

    // ---- on-screen buttons: press and release pairs ----

    public void arkakaldirbuton() { sagkaldir = true; solkaldir = true; }

    /// <summary>
    /// Clears both raise flags together. A flag stays set until its release method runs, so every
    /// press must be paired with a release or the stabilisers keep being driven.
    /// </summary>
    public void arkakaldirbutondur() { sagkaldir = false; solkaldir = false; }

    public void arkaindirbuton() { solindir = true; sagindir = true; }

    public void arkaindirdurbuton() { solindir = false; sagindir = false; }

    public void kepcebirac() => kepceac = true;

    public void kepcebiracdur() => kepceac = false;

    public void kepcekapats() => kepcekapat = true;

    public void kepcekapatdur() => kepcekapat = false;

    public void arkakepcesabitsag() => kepcesag = true;

    public void arkakepcesabitsagdur() => kepcesag = false;

    public void arkakepcesabirsol() => kepcesol = true;

    public void arkakepcesabirsoldur() => kepcesol = false;

    public void bombirileriac() => bombirileri = true;

    public void bombirileriacdur() => bombirileri = false;

    public void bombirgeriac() => bombirgeri = true;

    public void bombirgeriacdur() => bombirgeri = false;

    public void bomikiileriac() => bomikiileri = true;

    public void bomikiileriacdur() => bomikiileri = false;

    public void bomikigeriac() => bomikigeri = true;

    public void bomikigeriacdur() => bomikigeri = false;

    public void bomkokac() => bombac = true;

    public void bombacdur() => bombac = false;

    public void bomkokkapat() => bombkapat = true;

    public void bombkokkapatdur() => bombkapat = false;

    public void arkabomacs() => arkakovaac = true;

    public void arkabomacdur() => arkakovaac = false;

    public void arkabomkapat() => arkakovakapat = true;

    public void arkabomkapatdur() => arkakovakapat = false;

    protected override void OnUpdate()
    {
        // Buttons step before the keys and do not suppress them. A button held with its matching
        // key therefore gives two steps: at 0.3 units per second and a 0.02 s frame, 0.006 twice,
        // or 0.012 units.
        RunHeldButtons();
        float dt = Time.DeltaTime;
        KeyedSlide.Step(Input, KeyFOR_L, KeyAB_L, KeyBAK_L, targetA_L, forwardPos_L, rearPos_L, speed * dt, audioF);
        // Only KeyAB_L with KeyFOR_L reaches this Play call; KeyBAK_L is not tested. A missing
        // sound fails the pattern and is skipped. If the clip ends while both keys are still held,
        // the test passes again and restarts it.
        if (Input.GetKey(KeyAB_L) && Input.GetKey(KeyFOR_L) && audioF is { IsClipPlaying: false })
        {
            // The left stabiliser's keys start the hydraulic sound: once, not again every frame they are held.
            audioF.Play();
        }
        KeyedSlide.Step(Input, KeyFOR_R, KeyAB_R, KeyBAK_R, targetB_R, forwardPos_R, rearPos_R, speed * dt, audioF);
        KeyedSlide.Step(Input, KeyFOR_Arrow, KeyAB_Arrow, KeyBAK_Arrow, arrow0, forwardPos_Arrow, rearPos_Arrow, speedRear_Arron * dt, audioF);
        KeyedTurn.Step(Input, KeyFOR_Arrow1, KeyAB_Arrow1, KeyBAK_Arrow1, Arrow1, ref myRotation_Arrow1, myRotAxis_Arrow1, speedRear_Arrow1 * dt, minValue_Arrow1, maxValue_Arrow1, audioF);
        KeyedTurn.Step(Input, KeyFOR_Arrow2, KeyAB_Arrow2, KeyBAK_Arrow2, Arrow2, ref myRotation_Arrow2, myRotAxis_Arrow2, speedRear_Arrow2 * dt, minValue_Arrow2, maxValue_Arrow2, audioF);
        KeyedTurn.Step(Input, KeyFOR_Arrow3, KeyAB_Arrow3, KeyBAK_Arrow3, Arrow3, ref myRotation_Arrow3, myRotAxis_Arrow3, speedRear_Arrow3 * dt, minValue_Arrow3, maxValue_Arrow3, audioF);
        KeyedTurn.Step(Input, KeyFOR_Arrow4, KeyAB_Arrow4, KeyBAK_Arrow4, Arrow4, ref myRotation_Arrow4, myRotAxis_Arrow4, speedRear_Arrow4 * dt, minValue_Arrow4, maxValue_Arrow4, audioF);
        KeyedSlide.Step(Input, KeyFOR_Arrow5, KeyAB_Arrow5, KeyBAK_Arrow5, arrow5, forwardPos_Arrow5, rearPos_Arrow5, speedRear_Arron5 * dt, audioF);
    }

    /// <summary>
    /// Alignment waits for the late update because the halves sit between parts that OnUpdate moves
    /// and RearArmGroundStop may put back; aligning earlier could leave them aimed at a pose that
    /// no longer stands.
    /// </summary>
    protected override void OnLateUpdate()
    {
        CylinderPair.Align(Piston1F, Piston2F);
        CylinderPair.Align(Piston1G, Piston2G);
        CylinderPair.Align(Piston1B, Piston2B);
        CylinderPair.Align(Piston1C, Piston2C);
        CylinderPair.Align(Piston1D, Piston2D);
        CylinderPair.Align(Det1D, Det2D);
        CylinderPair.Align(Det1C, Det2C);
    }

    /// <summary>
    /// The tests are independent, not alternatives, so opposite flags both run in a frame. Away
    /// from the ends of travel, the second step undoes the first and the part stays put.
    /// </summary>
    private void RunHeldButtons()
    {
        // Two buttons drive section 2 each way, so holding both runs it twice a frame.
        if (solindir) { RearliftdowenL(); }
        if (solkaldir) { RearliftupL(); }
        if (sagindir) { RearliftdowenR(); }
        if (sagkaldir) { RearliftupR(); }
        if (kepceac) { Arrow1up(); }
        if (kepcekapat) { Arrow1dowen(); }
        if (kepcesol) { Arrow0up(); }
        if (kepcesag) { Arrow0dowen(); }
        if (bombirileri) { Arrow2up(); }
        if (bombirgeri) { Arrow2dowen(); }
        if (bomikiileri) { Arrow3up(); }
        if (bomikigeri) { Arrow3dowen(); }
        // Adds to the bombirileri step above: at speed 10 and a 0.02 s frame, both flags ask for
        // 0.2 twice, 0.4 in all, still subject to section 2's limits. With bombirgeri held
        // instead, the two steps cancel between the limits.
        if (bombac) { Arrow2up(); }
        if (bombkapat) { Arrow2dowen(); }
        if (arkakovaac) { Arrow4up(); }
        if (arkakovakapat) { Arrow4dowen(); }
    }
}
