using Santiye.Platform.Core;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Missions;

/// <summary>
/// The garage's colour picker: stores the chosen colour index for the truck chosen under
/// "TruckID" and paints the truck's body material and its miniature's. The materials are
/// shared, so every object that wears them changes at once.
/// </summary>
public class ColorPicker : Component
{
    /// <summary>The truck body material.</summary>
    public Material? renk;

    /// <summary>The miniature's material.</summary>
    public Material? mini;

    /// <summary>The colours to choose from; a colour index points into this list.</summary>
    public List<Color> Colors = new();

    /// <summary>
    /// Stores <paramref name="id"/> for the chosen truck, even when it is outside the list
    /// (the colour loader reads it as it is); only an index inside the list paints.
    /// </summary>
    public void SetColor(int id)
    {
        int truck = Engine.Prefs.GetInt(PrefKeys.TruckID);
        Engine.Prefs.SetInt(PrefKeys.TruckColor(truck), id);
        if (id < 0 || id >= Colors.Count)
        {
            return;
        }
        Color color = Colors[id];
        if (mini is not null)
        {
            mini.Color = color;
        }
        if (renk is not null)
        {
            renk.Color = color;
        }
    }
}
