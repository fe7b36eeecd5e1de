/*
 * Supplies the crane course with its two instruction texts and the matching completion tests,
 * paired by index, so a reordered text needs its test moved too.
 */
using Santiye.Game.Crane;
using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>The crane's training: hook the concrete block, then set it down on the platform.</summary>
public class CraneTraining : TrainingCourse
{
    private static readonly string[] Instructions =
    {
        "1/2  VİNÇ'e bas, P ile gücü aç, O ile kancayı bırak. Sol Shift + Y/R/Q/E/T/G ile bomu beton bloğun üstüne getir, Sol Shift + K ile ipi indir ve C ile yükü bağla.",
        "2/2  Sol Shift + I ile yükü kaldır, bomu soldaki platformun üstüne çevir, ipi indir ve C ile yükü platforma bırak.",
    };

    public SceneNode? load;

    public SceneNode? platform;

    protected override string[] Steps => Instructions;

    /// <summary>
    /// Task 0 checks the block's layer, any other index its direct parent; an unset load fails
    /// both.
    /// </summary>
    protected override bool TaskDone(int task) => task == 0
        ? load is { Layer: Cargo.CarriedLayer }
        : load is not null && load.Parent == platform;
}
