using System.Numerics;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The hinged parts of a machine's cab: left and right door, left and right window. Each key
/// flips its part between two targets that differ by its angle about the part's own up axis;
/// the part eases toward its target every frame and the door sound plays on every press. A
/// press during a swing only retargets it, so two quick presses bring the part back.
/// </summary>
public class Cabin : Component
{
    private const float DoorVolumeScale = 0.7f;

    // The easing factor is smooth × this × the frame step.
    private const float EasingScale = 10f;

    public SceneNode? Door_Left;
    public Key keyLeftDoor;

    /// <summary>Swing of the left door, degrees; its sign sets the opening direction.</summary>
    public float angelFB_LeftDoor;

    /// <summary>Easing rate shared by all four parts; 0 leaves them where they are.</summary>
    public float smooth = 0.3f;

    /// <summary>The left door's target local rotation.</summary>
    public Quaternion tRotationLeft_Door = Quaternion.Identity;

    /// <summary>True: the next press of the left door's key swings it by +angle.</summary>
    public bool a = true;

    public SceneNode? Door_Right;
    public Key keyRightDoor;
    public float angelFB_RightDoor;
    public Quaternion tRotationRight_Door = Quaternion.Identity;
    public bool b = true;

    public SceneNode? Window_Left;
    public Key keyLeftWindow;
    public float angelFB_LeftWindow;
    public Quaternion tRotationLeft_Window = Quaternion.Identity;
    public bool c = true;

    public SceneNode? Window_Right;
    public Key keyRightWindow;
    public float angelFB_RightWindow;
    public Quaternion tRotationRight_Window = Quaternion.Identity;
    public bool d = true;

    /// <summary>The audio source on the cab's own node, found at start.</summary>
    public AudioSource? sound_Door;

    public AudioClip? doorS;

    protected override void OnStart()
    {
        // Every part starts at rest on its target.
        tRotationLeft_Door = RestOf(Door_Left);
        tRotationRight_Door = RestOf(Door_Right);
        tRotationLeft_Window = RestOf(Window_Left);
        tRotationRight_Window = RestOf(Window_Right);
        sound_Door = GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        Toggle(keyLeftDoor, angelFB_LeftDoor, ref tRotationLeft_Door, ref a);
        Toggle(keyRightDoor, angelFB_RightDoor, ref tRotationRight_Door, ref b);
        Toggle(keyLeftWindow, angelFB_LeftWindow, ref tRotationLeft_Window, ref c);
        Toggle(keyRightWindow, angelFB_RightWindow, ref tRotationRight_Window, ref d);

        float t = smooth * EasingScale * Time.DeltaTime;
        Ease(Door_Right, tRotationRight_Door, t);
        Ease(Door_Left, tRotationLeft_Door, t);
        Ease(Window_Right, tRotationRight_Window, t);
        Ease(Window_Left, tRotationLeft_Window, t);
    }

    private static Quaternion RestOf(SceneNode? part) => part?.LocalRotation ?? Quaternion.Identity;

    // The turn multiplies on the right: about the part's own up axis as its target stands.
    private void Toggle(Key key, float angle, ref Quaternion target, ref bool atRest)
    {
        if (!Input.GetKeyDown(key))
        {
            return;
        }
        target *= Rotation.AngleAxis(atRest ? angle : -angle, Vector3.UnitY);
        atRest = !atRest;
        sound_Door?.PlayOneShot(doorS, DoorVolumeScale);
    }

    private static void Ease(SceneNode? part, Quaternion target, float t)
    {
        if (part is not null)
        {
            part.LocalRotation = Rotation.Lerp(part.LocalRotation, target, t);
        }
    }
}
