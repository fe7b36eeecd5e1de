using Santiye.Platform.Core;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Missions;

/// <summary>
/// The level kit's colour loader: before the first frame it paints a truck's body materials in
/// the colour stored for that truck under "TruckColor"+T. An index that is not in the colour list
/// leaves the truck in the paint it was built with.
/// </summary>
public class TruckColorLoader : Component
{
    /// <summary>The truck's number, as "TruckID" holds it.</summary>
    public int truck;

    /// <summary>The materials the truck's paint is made of (its body, a miniature of it).</summary>
    public List<Material> materials = new();

    /// <summary>The colours a colour index points into.</summary>
    public List<Color> Colors = new();

    protected override void OnStart() => Paint();

    /// <summary>Paints the materials in the stored colour.</summary>
    public void Paint()
    {
        int id = Engine.Prefs.GetInt(PrefKeys.TruckColor(truck));
        if (id < 0 || id >= Colors.Count)
        {
            return;
        }
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].Color = Colors[id];
        }
    }
}
