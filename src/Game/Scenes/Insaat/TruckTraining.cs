using Santiye.Game.Vehicles;
using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>The truck's training: couple the trailer, then drive it into the green zone.</summary>
public class TruckTraining : TrainingCourse
{
    private static readonly string[] Instructions =
    {
        "1/2  TIR'a bas, S ile düz geri giderek dorsenin altına gir; yeşil işaret yanınca N ile dorseyi bağla.",
        "2/2  W ile ileri sür ve dorseyi ileride oklu yeşil alana götür.",
    };

    public VexTrailer? trailer;

    /// <summary>Shown by the zone once the trailer's bed is in it.</summary>
    public SceneNode? delivered;

    protected override string[] Steps => Instructions;

    protected override bool TaskDone(int task) => task == 0
        ? trailer is { IsCoupled: true }
        : delivered is { ActiveSelf: true };
}
