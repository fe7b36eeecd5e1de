/*
 * Checks the excavator yard's controls, sound, camera, help and digging, with a new EkskavatorYard
 * for each case. Most tests hand RunScript a text of frame-numbered key, button and print lines,
 * then compare the values that come back as lists under each printed path, in print order. Others
 * step the world directly or read live nodes once the script has ended. At 60 frames a second, the
 * gaps between script lines are the durations that the expected angles and distances are worked
 * out from.
 */
using System.Numerics;
using Santiye.Game.Scenes.Ekskavator;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Xunit.Abstractions;
using X = Santiye.Game.Vehicles.ExcavatorScript;

namespace Santiye.Tests.Game.Scenes.Ekskavator;

/// <summary>The excavator yard played through scripts of the README's format on the real scene.</summary>
public class EkskavatorSceneTests
{
    private readonly ITestOutputHelper _output;

    public EkskavatorSceneTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Turns the animator's printed "name=value, name=value" text into a lookup, so "a=0.5, b=2"
    /// maps a to "0.5". Values stay strings and are compared exactly as printed. A pair without '='
    /// makes the slice throw, which fails the test.
    /// </summary>
    private static Dictionary<string, string> Parameters(string text)
    {
        var values = new Dictionary<string, string>();
        foreach (string pair in text.Split(", "))
        {
            int eq = pair.IndexOf('=');
            values[pair[..eq]] = pair[(eq + 1)..];
        }
        return values;
    }

    [Fact]
    public void Tab_switches_the_keys_from_the_tracks_to_the_arm_from_the_next_frame()
    {
        var yard = new EkskavatorYard();
        Dictionary<string, List<string>> p = yard.RunScript("""
            100 key-down Tab
            100 key-down A
            100 print @Excavator.eulerAngles
            101 key-up Tab
            101 print ExcavatorScript.InDriveMode
            101 print @Excavator.eulerAngles
            101 print Animator.parameterText
            102 print @Excavator.eulerAngles
            102 print Animator.parameterText
            """, 103);

        // Frame 100 still drove: A turned the machine about its left track, the swing stayed still.
        Assert.Equal("false", p["ExcavatorScript.InDriveMode"][0]);
        // Index 0 was printed on frame 100 and index 1 on frame 101. What frame 100 does shows
        // first in the print of frame 101, so the pair brackets that one frame.
        float before = EkskavatorYard.Vector(p["@Excavator.eulerAngles"][0]).Y;
        float afterTab = EkskavatorYard.Vector(p["@Excavator.eulerAngles"][1]).Y;
        Assert.Equal(0f, before, 3);
        // One frame of turning at 30 degrees a second is 30 / 60 = 0.5 degrees.
        Assert.Equal(30f / 60f, MathUtil.DeltaAngle(before, afterTab), 3);
        Assert.Equal("0", Parameters(p["Animator.parameterText"][0])[X.RotateSpeed]);
        // From frame 101 the same key swings the upper structure and the machine stands.
        Assert.Equal("0.5", Parameters(p["Animator.parameterText"][1])[X.RotateSpeed]);
        // Index 2 is the print of frame 102: A was still held during frame 101, yet the heading
        // did not change.
        Assert.Equal(afterTab, EkskavatorYard.Vector(p["@Excavator.eulerAngles"][2]).Y, 4);
    }

    // In arm mode, one frame with the keys held: the speed and position after it. The scene
    // starts with the boom raised to its upper end (2), the stick and the bucket at their low ends (0).
    [Theory]
    [InlineData("W", X.BigArmSpeed, X.BigArmPosition, "0", "2")]
    [InlineData("S", X.BigArmSpeed, X.BigArmPosition, "-1", "1")]
    [InlineData("W S", X.BigArmSpeed, X.BigArmPosition, "0", "2")]
    [InlineData("UpArrow", X.SmallArmSpeed, X.SmallArmPosition, "1", "1")]
    [InlineData("DownArrow", X.SmallArmSpeed, X.SmallArmPosition, "0", "0")]
    [InlineData("LeftArrow", X.ShovelSpeed, X.ShovelPosition, "1", "1")]
    [InlineData("RightArrow", X.ShovelSpeed, X.ShovelPosition, "0", "0")]
    [InlineData("LeftArrow RightArrow", X.ShovelSpeed, X.ShovelPosition, "0", "0")]
    public void In_arm_mode_the_keys_drive_the_speeds_but_never_past_the_end_a_motion_sits_at(string keys, string speed, string position, string speedAfter, string positionAfter)
    {
        var yard = new EkskavatorYard();
        // Gives each key its own line on frame 70: "W S" becomes "70 key-down W" and "70 key-down
        // S", so opposing keys go down together.
        string down = string.Join("\n", keys.Split(' ').Select(k => $"70 key-down {k}"));
        Dictionary<string, List<string>> p = yard.RunScript($"""
            60 key-down Tab
            61 key-up Tab
            69 print Animator.parameterText
            {down}
            71 print Animator.parameterText
            """, 72);

        Dictionary<string, string> before = Parameters(p["Animator.parameterText"][0]);
        // Confirms the starting ends first, because the expected results hold only from there: W
        // is refused just because the boom is already at 2.
        Assert.Equal(("2", "0", "0"), (before[X.BigArmPosition], before[X.SmallArmPosition], before[X.ShovelPosition]));
        Dictionary<string, string> after = Parameters(p["Animator.parameterText"][1]);
        // The print on frame 71 shows one frame of input. A motion that left its end reads
        // position 1, between the ends; one that was refused, or whose two keys cancelled, keeps
        // speed 0 and its old position.
        Assert.Equal(speedAfter, after[speed]);
        Assert.Equal(positionAfter, after[position]);
    }

    [Fact]
    public void Held_to_the_end_the_boom_stops_there_its_kinematic_body_with_it_and_the_key_then_refuses()
    {
        var yard = new EkskavatorYard();
        ExcavatorDimensions d = ExcavatorDimensions.Default;
        // S goes down on frame 70 and is not released. Frame 120 samples the boom under way, and
        // frame 400 comes 330 frames, or 5.5 s, after the press, well past the clip's 4 s.
        Dictionary<string, List<string>> p = yard.RunScript("""
            60 key-down Tab
            61 key-up Tab
            70 key-down S
            120 print Animator.parameterText
            400 print Animator.parameterText
            400 print @Boom.localEulerAngles
            """, 401);

        Dictionary<string, string> moving = Parameters(p["Animator.parameterText"][0]);
        Assert.Equal(("-1", "1"), (moving[X.BigArmSpeed], moving[X.BigArmPosition]));
        // Past its 4 s the clip's start event has stopped the boom at its low end; S held does nothing more.
        Dictionary<string, string> done = Parameters(p["Animator.parameterText"][1]);
        Assert.Equal(("0", "0"), (done[X.BigArmSpeed], done[X.BigArmPosition]));
        // The wrap gives a signed angle, so that 350 and −10 would count as the same pose when
        // compared with the boom's low angle.
        Assert.Equal(d.BoomLow, MathUtil.WrapAngle180(EkskavatorYard.Vector(p["@Boom.localEulerAngles"][0]).X), 2);

        // The boom's collider body stands where the animation put the boom.
        SceneNode boom = yard.Node("Boom");
        RigidBody body = boom.GetComponent<RigidBody>()!;
        Assert.True(body.IsKinematic);
        // Steps on before comparing, so that the physics body has had frames in which to take over
        // the boom's final pose.
        yard.World.Step(2);
        // Carries the body's local centre of mass into the world through the node's rotation and
        // position, then allows 2 cm between that and the body's own world centre.
        Assert.True(Vector3.Distance(boom.Position + Vector3.Transform(body.CenterOfMass, boom.Rotation), body.WorldCenterOfMass) < 0.02f);
    }

    // Two seconds on both tracks: straight, by about rotSpeed × π/180 × the track spacing a second, heading kept.
    [Theory]
    [InlineData("Q E", 1f)]
    [InlineData("A D", -1f)]
    public void In_drive_mode_both_tracks_together_drive_straight_with_the_heading_unchanged(string keys, float direction)
    {
        var yard = new EkskavatorYard();
        string[] k = keys.Split(' ');
        Dictionary<string, List<string>> p = yard.RunScript($"""
            60 key-down {k[0]}
            60 key-down {k[1]}
            180 key-up {k[0]}
            180 key-up {k[1]}
            181 print @Excavator.position
            181 print @Excavator.eulerAngles
            """, 182);

        X x = yard.Excavator;
        // A track alone turns the machine about the other track's pivot, which moves the middle by
        // half the spacing times the angle. With both tracks the turns cancel and the two halves
        // add up to spacing × angle. The keys are held for 120 frames, hence the factor 2 for
        // seconds; at 30 degrees a second the angle is about 1.05 radians in all.
        float expected = x.rotSpeed * MathF.PI / 180f * ExcavatorDimensions.Default.TrackSpacing * 2f;
        Vector3 moved = EkskavatorYard.Vector(p["@Excavator.position"][0]) - EkskavatorScene.ExcavatorPosition;
        // The 3 % margin scales with the distance, and the sign in direction makes the A D case
        // expect the same travel backward.
        Assert.Equal(direction * expected, moved.Z, expected * 0.03f);
        Assert.Equal(0f, moved.X, 0.05f);
        Assert.Equal(0f, MathUtil.WrapAngle180(EkskavatorYard.Vector(p["@Excavator.eulerAngles"][0]).Y), 2);

        // Each tread scrolled on its own material instance, along its texture's V axis.
        Material left = x.matL!;
        Material right = x.matR!;
        // If both treads shared one material, the offset written for one would also show on the
        // other.
        Assert.NotSame(left, right);
        Assert.Equal(new Vector2(0f, x.offsetL), left.MainTextureOffset);
        Assert.Equal(new Vector2(0f, x.offsetR), right.MainTextureOffset);
        Assert.True(direction > 0 ? x.offsetL > 0f : x.offsetL < 0f, $"offset {x.offsetL}");
    }

    [Fact]
    public void One_track_alone_turns_the_machine_about_the_other_tracks_pivot()
    {
        var yard = new EkskavatorYard();
        // Read before the script runs, as the reference for a pivot that must not move while the
        // machine turns round it.
        Vector3 leftPivot = yard.Node("TrackPivotL").Position;
        yard.RunScript("""
            60 key-down Q
            180 key-up Q
            """, 182);
        // Only a turn about this very point leaves it in place; a turn about the machine's middle
        // would carry it along an arc.
        Assert.True(Vector3.Distance(leftPivot, yard.Node("TrackPivotL").Position) < 1e-3f);
        // −rotSpeed for two seconds: counter-clockwise seen from above.
        Assert.Equal(-60f, EkskavatorYard.Heading(yard.Machine), 1);
    }

    [Fact]
    public void F_opens_the_operators_door_through_the_animator_and_shuts_it_again()
    {
        var yard = new EkskavatorYard();
        // F is down for a single frame each time, and each press flips the door once. The angles
        // are read 60 and 70 frames after the presses, when the swing has to be finished.
        Dictionary<string, List<string>> p = yard.RunScript("""
            60 key-down F
            61 key-up F
            61 print ExcavatorScript.opened
            120 print @CabDoorSwing.localEulerAngles
            130 key-down F
            131 key-up F
            131 print ExcavatorScript.opened
            200 print @CabDoorSwing.localEulerAngles
            200 print Animator.stateText
            """, 201);

        Assert.Equal(new[] { "true", "false" }, p["ExcavatorScript.opened"]);
        Assert.Equal(ExcavatorDimensions.Default.DoorSwing, EkskavatorYard.Vector(p["@CabDoorSwing.localEulerAngles"][0]).Y, 1);
        // The wrap keeps a door that rests a hair below zero from reading as almost 360.
        Assert.Equal(0f, MathUtil.WrapAngle180(EkskavatorYard.Vector(p["@CabDoorSwing.localEulerAngles"][1]).Y), 1);
        Assert.Contains("Door: " + ExcavatorAnimations.DoorShutState + " 1", p["Animator.stateText"][0]);
    }

    // Each cab part on its key: the first press swings it by its angle (with the door sound), the second brings it back.
    [Theory]
    [InlineData("Z", "CabDoorLeft", 70f)]
    [InlineData("X", "CabDoorRight", -70f)]
    [InlineData("C", "CabWindowLeft", 35f)]
    [InlineData("V", "CabWindowRight", -35f)]
    public void The_cab_doors_and_windows_swing_on_their_own_keys_and_back(string key, string part, float angle)
    {
        var yard = new EkskavatorYard();
        // The part is read 180 frames after the first press and 179 after the second, about 3 s
        // for each swing. For Z that means 70 degrees on frame 240 and 0 on frame 420.
        Dictionary<string, List<string>> p = yard.RunScript($"""
            60 key-down {key}
            61 key-up {key}
            61 print @Cab.AudioSource.isPlaying
            240 print @{part}.localEulerAngles
            240 print @CabDoorSwing.localEulerAngles
            241 key-down {key}
            242 key-up {key}
            420 print @{part}.localEulerAngles
            """, 421);

        // Printed one frame after the press, so the sound must start with the swing and not at its
        // end.
        Assert.Equal("true", p["@Cab.AudioSource.isPlaying"][0]);
        Assert.Equal(angle, MathUtil.WrapAngle180(EkskavatorYard.Vector(p[$"@{part}.localEulerAngles"][0]).Y), 0.5f);
        Assert.Equal(0f, MathUtil.WrapAngle180(EkskavatorYard.Vector(p[$"@{part}.localEulerAngles"][1]).Y), 0.5f);
        // The cab's keys leave the animated door alone.
        Assert.Equal(0f, MathUtil.WrapAngle180(EkskavatorYard.Vector(p["@CabDoorSwing.localEulerAngles"][0]).Y), 0.01f);
    }

    // Each on-screen button pair: held, its flag is set and its motion runs; let go, it stops.
    [Theory]
    [InlineData("BoomDown", nameof(X.anakolindir), X.BigArmSpeed, "-0.5")]
    [InlineData("BoomUp", nameof(X.anakolkaldir), X.BigArmSpeed, "0.5")]
    [InlineData("StickUp", nameof(X.anakolonkaldir), X.SmallArmSpeed, "0.4")]
    [InlineData("StickDown", nameof(X.anakolonindir), X.SmallArmSpeed, "-0.4")]
    [InlineData("BucketOpen", nameof(X.kovaac), X.ShovelSpeed, "0.3")]
    [InlineData("BucketClose", nameof(X.kovakapat), X.ShovelSpeed, "-0.3")]
    [InlineData("SwingLeft", nameof(X.gobeksol), X.RotateSpeed, "0.2")]
    [InlineData("SwingRight", nameof(X.gobeksag), X.RotateSpeed, "-0.2")]
    [InlineData("Forward", nameof(X.ileri), null, null)]
    [InlineData("Backward", nameof(X.geri), null, null)]
    [InlineData("TurnLeft", nameof(X.solileri), null, null)]
    [InlineData("TurnRight", nameof(X.sagileri), null, null)]
    public void Every_hold_button_works_its_operation_while_held(string button, string flag, string? speed, string? value)
    {
        var yard = new EkskavatorYard();
        // No line presses Tab, so the yard is still in its starting drive mode: the arm's buttons
        // must work there, although the arm's keys need the other mode. The button is held for 30
        // frames, half a second.
        Dictionary<string, List<string>> p = yard.RunScript($"""
            60 press UIButton@{button}.Press
            61 print ExcavatorScript.{flag}
            61 print Animator.parameterText
            90 press UIButton@{button}.Release
            91 print ExcavatorScript.{flag}
            91 print Animator.parameterText
            91 print @Excavator.position
            91 print @Excavator.eulerAngles
            """, 92);

        Assert.Equal(new[] { "true", "false" }, p[$"ExcavatorScript.{flag}"]);
        // Rows with a speed name check the animator; the four travel buttons pass null and are
        // judged by the machine's own movement. BoomUp expects 0.5 even though the boom starts at
        // its upper end, where the W key gives 0.
        if (speed is not null)
        {
            Assert.Equal(value, Parameters(p["Animator.parameterText"][0])[speed]);
            Assert.Equal("0", Parameters(p["Animator.parameterText"][1])[speed]);
        }
        else
        {
            // Half a second of travel moved or turned the machine.
            Vector3 at = EkskavatorYard.Vector(p["@Excavator.position"][0]);
            float heading = MathUtil.WrapAngle180(EkskavatorYard.Vector(p["@Excavator.eulerAngles"][0]).Y);
            // The distance from the world origin counts as distance travelled because the machine
            // starts there. Driving has to pass 5 cm or turning 1 degree, so either kind of button
            // can satisfy the check.
            Assert.True(at.Length() > 0.05f || MathF.Abs(heading) > 1f, $"at {at}, heading {heading}");
        }
    }

    [Fact]
    public void The_mode_button_switches_the_mode_and_names_it()
    {
        var yard = new EkskavatorYard();
        Dictionary<string, List<string>> p = yard.RunScript("""
            30 press UIButton@ModeButton.Click
            32 print ExcavatorScript.InDriveMode
            32 print UIButton@ModeButton.Label
            40 press UIButton@ModeButton.Click
            42 print ExcavatorScript.InDriveMode
            42 print UIButton@ModeButton.Label
            """, 43);
        // The yard starts in drive mode, so the first click gives false and the second brings true
        // back. The labels follow the same order, arm first.
        Assert.Equal(new[] { "false", "true" }, p["ExcavatorScript.InDriveMode"]);
        Assert.Equal(new[] { EkskavatorUi.ArmLabel, EkskavatorUi.DriveLabel }, p["UIButton@ModeButton.Label"]);
    }

    [Theory]
    [InlineData("60 key-down Escape")]
    [InlineData("60 press UIButton@MenuButton.Click")]
    public void Escape_and_the_menu_button_lead_back_to_the_main_menu(string line)
    {
        var yard = new EkskavatorYard();
        yard.RunScript(line, 62);
        // Scene returns the engine's active scene at the time of the call, so after the switch it
        // is the menu and no longer the yard. The load can succeed because the yard's constructor
        // registers the whole scene catalog.
        Assert.Equal(Santiye.Game.Scenes.Giris.GirisScene.Name, yard.Scene.Name);
    }

    [Fact]
    public void The_engine_runs_and_the_hydraulics_whine_only_while_a_motion_moves()
    {
        var yard = new EkskavatorYard();
        AudioSource whine = yard.Node("Upper").GetComponent<AudioSource>()!;
        AudioSource engine = yard.Machine.GetComponent<AudioSource>()!;
        // A second without input sets the baseline: the engine sounds by itself, the hydraulics
        // stay silent.
        yard.World.Step(60);
        Assert.True(engine.IsClipPlaying);
        Assert.False(whine.IsClipPlaying);
        // Tab goes down and up in separate steps, which enters arm mode before S is pressed; in
        // drive mode S would not be tried as a boom key.
        yard.World.Step(i => i.SetKey(Key.Tab, true));
        yard.World.Step(i => i.SetKey(Key.Tab, false));
        // S lowers the boom from its upper end. W would be refused there, so nothing would move
        // and the whine could not start.
        yard.World.Step(i => i.SetKey(Key.S, true));
        Assert.True(whine.IsClipPlaying);
        Assert.True(engine.Pitch > 1f);
        yard.World.Step(i => i.SetKey(Key.S, false));
        Assert.False(whine.IsClipPlaying);
        // The pitch has to return to exactly 1 once the key is up, not merely drop.
        Assert.Equal(1f, engine.Pitch);
    }

    [Fact]
    public void A_scripted_dig_fills_the_truck_bed_with_rocks_and_the_machine_stays_where_it_stood()
    {
        var yard = new EkskavatorYard();
        // Collected before the dig, so that the closing soundness check covers the bodies the yard
        // began with.
        List<RigidBody> bodies = YardSoundness.Bodies(yard.World);
        // Guards the premise: with too few rocks, a poor count in the bed would say nothing about
        // the digging.
        Assert.True(yard.Scene.FindComponent<BedLoad>()!.rocks.Count >= 200);
        Dictionary<string, List<string>> p = yard.RunScript(EkskavatorYard.DigScript, EkskavatorYard.DigFrames);

        // The script prints the count twice: on frame 800, with the bucket curled but the boom
        // still low, and on frame 1600, after the bucket was emptied over the truck.
        int before = int.Parse(p["BedLoad.rocksInBed"][0]);
        int after = int.Parse(p["BedLoad.rocksInBed"][1]);
        _output.WriteLine($"rocks in the bed: {after}");
        Assert.Equal(0, before);
        // Asks for a floor of 10 and not an exact count; the real number goes to the test output.
        Assert.True(after >= 10, $"only {after} rocks ended in the bed");
        // The swing took the arm a quarter turn left, and the rocks never pushed the machine.
        Assert.Equal(Vector3.Zero, EkskavatorYard.Vector(p["@Excavator.position"][0]));
        Assert.Equal(0f, MathUtil.WrapAngle180(EkskavatorYard.Vector(p["@Excavator.eulerAngles"][0]).Y), 3);
        // The swing key is held from frame 1045 to 1345, 300 frames or 5 s, so the quarter turn
        // averages 18 degrees a second. Changing that span in DigScript changes this angle and
        // where the rocks fall.
        Assert.Equal(-90f, MathUtil.WrapAngle180(yard.Node("Turntable").LocalEulerAngles.Y), 2);
        YardSoundness.AssertSound(yard.World, bodies, "after the dig");
    }

    [Fact]
    public void The_orbit_camera_follows_the_machine_as_it_drives()
    {
        var yard = new EkskavatorYard();
        var orbit = yard.Scene.FindComponent<CameraOrbitEx>()!;
        yard.RunScript("""
            30 key-down Q
            30 key-down E
            150 key-up Q
            150 key-up E
            """, 152);

        // Without this check the camera could pass by standing still behind a machine that never
        // drove.
        Assert.True(yard.Machine.Position.Z > 1f, $"the machine stands at {yard.Machine.Position}");
        // Rebuilds the camera's place from the orbit's own state: a point distance behind the
        // target, pitched by y and turned by x. With both angles 0 it lies straight behind along
        // −Z.
        Vector3 expected = orbit.target_Car!.Position + Vector3.Transform(new Vector3(0f, 0f, -orbit.distance), Rotation.Euler(orbit.y, orbit.x, 0f));
        Assert.True(Vector3.Distance(expected, orbit.Node.Position) < 1e-3f, $"camera at {orbit.Node.Position}, expected {expected}");
        // The target is a child of the machine, which is how driving carries the camera along.
        Assert.Same(yard.Machine, orbit.target_Car.Parent);
    }

    [Fact]
    public void The_help_is_the_yards_key_table_and_every_key_is_bound_once()
    {
        var yard = new EkskavatorYard();
        KeyBindingTable help = KeyBindingTable.For(yard.Scene)!;
        Assert.Equal(EkskavatorKeys.Table.Title, help.Title);
        Assert.Equal(EkskavatorKeys.Rows, help.Rows);
        // Add returns false for a key already in the set, so the first shared key fails the test
        // and names the second binding that uses it.
        var keys = new HashSet<Key>();
        foreach (KeyBinding<EkskavatorControls> b in EkskavatorKeys.Table.Bindings)
        {
            Assert.True(keys.Add(b.Key), $"'{b.Name}' is on {b.Key}, which another binding already uses");
            // A table row holds up to two bindings, so each binding must be found on one side of
            // some row; otherwise it would work without appearing in the help.
            Assert.Contains(EkskavatorKeys.Table.TableRows, r => r.First == b || r.Second == b);
        }
        // The cab's keys are the table's, clear of both of the machine's modes.
        Cabin cab = yard.Scene.FindComponent<Cabin>()!;
        // The cab keeps its own key fields, apart from the table. Comparing them here catches a
        // key changed in one place only, while the loop above has already shown the table's keys
        // to be distinct.
        Assert.Equal((EkskavatorKeys.LeftDoor, EkskavatorKeys.RightDoor, EkskavatorKeys.LeftWindow, EkskavatorKeys.RightWindow),
            (cab.keyLeftDoor, cab.keyRightDoor, cab.keyLeftWindow, cab.keyRightWindow));
    }
}
