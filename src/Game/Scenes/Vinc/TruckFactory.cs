using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// The tractor truck of every scene that has one: the truck chosen in the garage ("TruckID"),
/// with the colour loader that paints it in the colour stored for it.
/// </summary>
public static class TruckFactory
{
    /// <param name="ground">Where the truck stands: its tyres touch the ground at this point's height.</param>
    public static TruckRig Build(Scene scene, Palette p, Vector3 ground, Quaternion rotation)
    {
        int truck = TruckModels.Resolve(scene.Engine.Prefs.GetInt(PrefKeys.TruckID));
        TruckDimensions model = TruckModels.All[truck];
        // The truck waits frozen until it is taken, so it must be built standing on its tyres
        // (its springs hold the wheels near mid travel under its weight).
        Vector3 position = ground - new Vector3(0f, WheelBuilder.TyreBottomAtMidTravel(model.Wheels), 0f);
        TruckRig rig = TruckModel.Build(scene, p, position, rotation, model);
        rig.Root.AddComponent<TruckColorLoader>(l =>
        {
            l.truck = truck;
            l.materials.Add(rig.PaintMaterial);
            l.Colors.AddRange(TruckPaints.All);
        });
        return rig;
    }
}
