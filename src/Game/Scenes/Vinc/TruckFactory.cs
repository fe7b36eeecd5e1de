using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Platform.Core;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// The tractor truck of every scene that has one: the truck chosen in the garage ("TruckID"),
/// with the colour loader that paints it in the colour stored for it.
/// </summary>
public static class TruckFactory
{
    public static TruckRig Build(Scene scene, Palette p, Vector3 position, Quaternion rotation)
    {
        int truck = TruckModels.Resolve(scene.Engine.Prefs.GetInt(PrefKeys.TruckID));
        TruckRig rig = TruckModel.Build(scene, p, position, rotation, TruckModels.All[truck]);
        rig.Root.AddComponent<TruckColorLoader>(l =>
        {
            l.truck = truck;
            l.materials.Add(rig.PaintMaterial);
            l.Colors.AddRange(TruckPaints.All);
        });
        return rig;
    }
}
