using Santiye.Game.Crane;
using Santiye.Platform.Audio;
using Santiye.Platform.Core;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// The crane's root node as the hook and the outriggers see it: the engine source, the carrier
/// (which only carries that source) and the crane (whose power flag and members a fixture sets
/// directly), both switched off so that only the part under test runs its frame work.
/// </summary>
public sealed class IdleCrane
{
    private IdleCrane(SceneNode node, AudioSource motor, VexCompactCar car, VexCompactCrane crane)
    {
        Node = node;
        Motor = motor;
        Car = car;
        Crane = crane;
    }

    public SceneNode Node { get; }

    public AudioSource Motor { get; }

    public VexCompactCar Car { get; }

    public VexCompactCrane Crane { get; }

    /// <summary>Creates the node "crane" with its engine source, carrier and crane.</summary>
    public static IdleCrane Add(Scene scene)
    {
        SceneNode node = scene.CreateNode("crane");
        AudioSource motor = node.AddComponent<AudioSource>();
        VexCompactCar car = node.AddComponent<VexCompactCar>(c =>
        {
            c.Enabled = false;
            c.motorSound = motor;
        });
        VexCompactCrane crane = node.AddComponent<VexCompactCrane>(c => c.Enabled = false);
        return new IdleCrane(node, motor, car, crane);
    }
}
