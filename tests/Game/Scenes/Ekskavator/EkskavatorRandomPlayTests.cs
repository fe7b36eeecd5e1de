/*
 * Plays random input against the real excavator yard and stops at the first unsound frame. Seeds
 * feeds the theory, which builds a new yard and loops over the frames: now and then Move changes
 * one input or the machine's place, the world steps, and the result is checked. One Random decides
 * both when to move and what to do, so a seed fixes the whole sequence of draws.
 */
using Santiye.Game.Scenes.Ekskavator;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;

namespace Santiye.Tests.Game.Scenes.Ekskavator;

/// <summary>
/// A player mashing every control of the excavator yard from a seed: the machine's keys in both
/// modes, the cab's keys and the on-screen hold buttons, with the machine driven toward the
/// walls and the truck now and then. Every rock stays a number, inside the yard, above the
/// ground and slower than a thrown stone, and the machine never leaves the yard or drives into
/// the truck. SANTIYE_RANDOM_PLAY_FRAMES and SANTIYE_RANDOM_PLAY_SEEDS make it longer and wider.
/// </summary>
public class EkskavatorRandomPlayTests
{
    private const int DefaultFrames = 2000;

    /// <summary>
    /// Move picks by index, so adding, removing or reordering entries changes what a given seed
    /// plays.
    /// </summary>
    private static readonly Key[] Keys =
    {
        EkskavatorKeys.Mode, EkskavatorKeys.RightTrackForward, EkskavatorKeys.RightTrackBackSwingLeft,
        EkskavatorKeys.LeftTrackForward, EkskavatorKeys.LeftTrackBackSwingRight, EkskavatorKeys.BoomUp,
        EkskavatorKeys.BoomDown, EkskavatorKeys.StickUp, EkskavatorKeys.StickDown, EkskavatorKeys.BucketOpen,
        EkskavatorKeys.BucketClose, EkskavatorKeys.Door, EkskavatorKeys.LeftDoor, EkskavatorKeys.RightDoor,
        EkskavatorKeys.LeftWindow, EkskavatorKeys.RightWindow,
    };

    private static readonly string[] Buttons =
    {
        "SwingLeft", "SwingRight", "BoomUp", "BoomDown", "StickUp", "StickDown",
        "BucketOpen", "BucketClose", "Forward", "Backward", "TurnLeft", "TurnRight",
    };

    public static IEnumerable<object[]> Seeds()
    {
        // An unset, unparsable, zero or negative value falls back to 2; "5" gives the seeds 1 to
        // 5.
        int count = int.TryParse(Environment.GetEnvironmentVariable("SANTIYE_RANDOM_PLAY_SEEDS"), out int n) && n > 0 ? n : 2;
        for (int seed = 1; seed <= count; seed++)
        {
            yield return new object[] { seed };
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_play_in_the_excavator_yard_never_loses_a_rock_or_the_machine(int seed)
    {
        int frames = int.TryParse(Environment.GetEnvironmentVariable("SANTIYE_RANDOM_PLAY_FRAMES"), out int n) && n > 0 ? n : DefaultFrames;
        var yard = new EkskavatorYard();
        InputState input = yard.Engine.Input;
        List<RigidBody> bodies = YardSoundness.Bodies(yard.World);
        var buttons = Buttons.Select(b => yard.Node(b).GetComponent<UIButton>()!).ToArray();
        ExcavatorScript excavator = yard.Excavator;
        // The machine's position must stay a full arm's reach inside the walls, whichever way the
        // arm points.
        float margin = ExcavatorDimensions.Default.Reach;
        YardLimit limit = yard.Machine.GetComponent<YardLimit>()!;
        var random = new Random(seed);
        var log = new List<string>();

        for (int f = 0; f < frames; f++)
        {
            // One frame in six on average, about 333 moves in 2000 frames. The move comes before
            // the step, so this frame's checks already see its effect.
            if (random.Next(6) == 0)
            {
                log.Add($"{f}: {Move(random, input, buttons, yard)}");
            }
            yard.World.Step();
            string? fault = YardSoundness.Fault(yard.World, bodies);
            var at = yard.Machine.Position;
            // The 0.01 tolerates rounding at the limit. A NaN coordinate compares false here and
            // in the truck check, and is left to the finite check below.
            if (fault is null && (at.X < YardModel.YardMinX + margin - 0.01f || at.X > YardModel.YardMaxX - margin + 0.01f
                || at.Z < YardModel.YardMinZ + margin - 0.01f || at.Z > YardModel.YardMaxZ - margin + 0.01f))
            {
                fault = $"the excavator stands at {at}, where its arm reaches past the wall";
            }
            // The keep-out rectangle is flat: its Y is compared with world Z. It is widened by the
            // clearance, then narrowed by 0.01 so that touching the edge passes.
            if (fault is null && at.X > limit.keepOutMin.X - limit.clearance + 0.01f && at.X < limit.keepOutMax.X + limit.clearance - 0.01f
                && at.Z > limit.keepOutMin.Y - limit.clearance + 0.01f && at.Z < limit.keepOutMax.Y + limit.clearance - 0.01f)
            {
                fault = $"the excavator stands at {at}, in the parked truck";
            }
            // One NaN or infinite term makes the sum non-finite, so a single test covers all five
            // values.
            if (fault is null && !float.IsFinite(at.X + at.Y + at.Z + excavator.offsetL + excavator.offsetR))
            {
                fault = $"the excavator is at {at} with tread offsets {excavator.offsetL}, {excavator.offsetR}";
            }
            if (fault is not null)
            {
                // Keeps at most 12 entries: a log of 30 starts at 18, a log of 5 at 0.
                int from = Math.Max(0, log.Count - 12);
                Assert.Fail($"seed {seed}, frame {f}: {fault}\nlast moves:\n{string.Join("\n", log.GetRange(from, log.Count - from))}");
            }
        }
    }

    private static string Move(Random random, InputState input, UIButton[] buttons, EkskavatorYard yard)
    {
        // Of twelve equal draws, one toggles a button, one places the machine and ten set a key.
        switch (random.Next(12))
        {
            case 0:
                UIButton b = buttons[random.Next(buttons.Length)];
                // A pressed button stays held over the following frames until it is drawn again.
                if (b.IsPressed)
                {
                    b.Release();
                    return $"release {b.Node.Name}";
                }
                b.Press();
                return $"press {b.Node.Name}";
            case 1:
                // Far toward a wall or into the truck: the machine is put where its limits allow.
                float x = (float)(random.NextDouble() * 100.0 - 50.0);
                float z = (float)(random.NextDouble() * 100.0 - 45.0);
                // Two placements in three keep the random spot; the third lands on the truck
                // itself to try the keep-out.
                if (random.Next(3) == 0)
                {
                    x = EkskavatorScene.TruckPosition.X;
                    z = EkskavatorScene.TruckPosition.Z;
                }
                yard.Machine.Position = new System.Numerics.Vector3(x, 0f, z);
                return $"machine placed at {x}, {z}";
            default:
                Key key = Keys[random.Next(Keys.Length)];
                // Down is twice as likely as up, so several keys tend to be held together.
                bool held = random.Next(3) != 0;
                input.SetKey(key, held);
                return $"{key} {(held ? "down" : "up")}";
        }
    }
}
