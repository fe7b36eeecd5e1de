using System.Numerics;
using Santiye.Game.Vehicles;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Vehicles.Fixtures;

/// <summary>
/// A cab node with an audio source and the four hinged parts as its children: the left door
/// swings 90°, the right door −90°, the windows 30° and −30°, on keys 1 to 4. The left door
/// starts turned 20° about X, so a swing about its own up axis differs from one about the
/// world's. Frames are 0.02 s unless a case says otherwise.
/// </summary>
public sealed class CabFixture
{
    public const Key LeftDoorKey = Key.Alpha1;
    public const Key RightDoorKey = Key.Alpha2;
    public const Key LeftWindowKey = Key.Alpha3;
    public const Key RightWindowKey = Key.Alpha4;

    public static readonly Quaternion LeftDoorRest = Rotation.Euler(20f, 0f, 0f);

    public CabFixture(float dt = 0.02f, Action<Cabin>? setup = null)
    {
        World = new TestWorld(scene =>
        {
            SceneNode cab = scene.CreateNode("Cab");
            cab.AddComponent<AudioSource>();
            LeftDoor = scene.CreateNode("DoorL", cab);
            LeftDoor.LocalRotation = LeftDoorRest;
            RightDoor = scene.CreateNode("DoorR", cab);
            LeftWindow = scene.CreateNode("WindowL", cab);
            RightWindow = scene.CreateNode("WindowR", cab);
            Cabin = cab.AddComponent<Cabin>();
            Cabin.Door_Left = LeftDoor;
            Cabin.keyLeftDoor = LeftDoorKey;
            Cabin.angelFB_LeftDoor = 90f;
            Cabin.Door_Right = RightDoor;
            Cabin.keyRightDoor = RightDoorKey;
            Cabin.angelFB_RightDoor = -90f;
            Cabin.Window_Left = LeftWindow;
            Cabin.keyLeftWindow = LeftWindowKey;
            Cabin.angelFB_LeftWindow = 30f;
            Cabin.Window_Right = RightWindow;
            Cabin.keyRightWindow = RightWindowKey;
            Cabin.angelFB_RightWindow = -30f;
            Cabin.doorS = DoorSound;
            setup?.Invoke(Cabin);
        }, dt);
    }

    public TestWorld World { get; }
    public Cabin Cabin { get; private set; } = null!;
    public SceneNode LeftDoor { get; private set; } = null!;
    public SceneNode RightDoor { get; private set; } = null!;
    public SceneNode LeftWindow { get; private set; } = null!;
    public SceneNode RightWindow { get; private set; } = null!;
    public AudioClip DoorSound { get; } = new("door", 8000, 1, new float[800]);

    public int DoorSounds() => World.Engine.Audio.History.Count(r => r.ClipName == DoorSound.Name && r.OneShot);
}
