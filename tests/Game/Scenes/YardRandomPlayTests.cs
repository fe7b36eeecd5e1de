using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>
/// A player mashing every control of the crane yard, from a seed so that a failure repeats:
/// keys held and let go, both joysticks pushed about, the throttle and the steering at random,
/// machines swapped. Every body stays sound throughout. SANTIYE_RANDOM_PLAY_FRAMES and
/// SANTIYE_RANDOM_PLAY_SEEDS make the run longer and wider on demand.
/// </summary>
public class YardRandomPlayTests
{
    private const int DefaultFrames = 3000;

    private static readonly Key[] Keys =
    {
        VincKeys.Enable, VincKeys.JackEnable, VincKeys.Power, VincKeys.SlewLeft, VincKeys.SlewRight,
        VincKeys.BoomUp, VincKeys.BoomDown, VincKeys.TelescopeOut, VincKeys.TelescopeIn, VincKeys.CabinUp,
        VincKeys.CabinDown, VincKeys.CarriageForward, VincKeys.CarriageBack, VincKeys.Hook, VincKeys.HaulIn,
        VincKeys.PayOut, VincKeys.TurnLoadLeft, VincKeys.TurnLoadRight, VincKeys.AttachLoad, VincKeys.LegsOpen,
        VincKeys.LegsClose, VincKeys.Stands, VincKeys.Sport, VincKeys.HandBrake, VincKeys.Headlights,
        VincKeys.TurnSignal, VincKeys.RideUp, VincKeys.RideDown, VincKeys.Couple,
    };

    public static IEnumerable<object[]> Seeds()
    {
        int count = int.TryParse(Environment.GetEnvironmentVariable("SANTIYE_RANDOM_PLAY_SEEDS"), out int n) && n > 0 ? n : 4;
        for (int seed = 1; seed <= count; seed++)
        {
            // Each seed in the yard's own truck and in the garage's second, the bonneted two-axle one.
            yield return new object[] { seed, 0 };
            yield return new object[] { seed, 1 };
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_play_in_the_crane_yard_never_loses_a_body(int seed, int chosenTruck)
    {
        int frames = int.TryParse(Environment.GetEnvironmentVariable("SANTIYE_RANDOM_PLAY_FRAMES"), out int n) && n > 0 ? n : DefaultFrames;
        TestWorld world = ChosenTruck.Yard(chosenTruck);
        InputState input = world.Engine.Input;
        var menu = world.Scene.FindComponent<MenuSceneSym>()!;
        List<RigidBody> bodies = YardSoundness.Bodies(world);
        var random = new Random(seed);
        var log = new List<string>();

        for (int f = 0; f < frames; f++)
        {
            // A new move now and then, as a player's hands do: most frames change nothing.
            if (random.Next(8) == 0)
            {
                string move = Move(random, input, menu);
                log.Add($"{f}: {move}");
            }
            world.Step();
            string? fault = YardSoundness.Fault(world, bodies);
            if (fault is not null)
            {
                int from = Math.Max(0, log.Count - 12);
                Assert.Fail($"seed {seed}, truck {chosenTruck}, frame {f}: {fault}\nlast moves:\n{string.Join("\n", log.GetRange(from, log.Count - from))}");
            }
        }
    }

    private static string Move(Random random, InputState input, MenuSceneSym menu)
    {
        switch (random.Next(10))
        {
            case 0:
                if (random.Next(2) == 0)
                {
                    menu.OnClick_Crane_Compact();
                    return "take the crane";
                }
                menu.OnClick_Truck();
                return "take the truck";
            case 1:
            case 2:
                float throttle = random.Next(5) switch { 0 => 0f, 1 => -1f, 2 => 1f, _ => (float)(random.NextDouble() * 2.0 - 1.0) };
                input.SetAxisOverride(InputState.Vertical, throttle);
                return $"throttle {throttle}";
            case 3:
                float steer = random.Next(3) == 0 ? 0f : (float)(random.NextDouble() * 2.0 - 1.0);
                input.SetAxisOverride(InputState.Horizontal, steer);
                return $"steer {steer}";
            case 4:
                string stick = random.Next(2) == 0 ? "vincana" : "vincyan";
                float h = random.Next(3) == 0 ? 0f : (float)(random.NextDouble() * 2.0 - 1.0);
                float v = random.Next(3) == 0 ? 0f : (float)(random.NextDouble() * 2.0 - 1.0);
                input.SetJoystick(stick, h, v);
                return $"joystick {stick} {h} {v}";
            default:
                Key key = Keys[random.Next(Keys.Length)];
                bool held = random.Next(3) != 0;
                input.SetKey(key, held);
                return $"{key} {(held ? "down" : "up")}";
        }
    }
}
