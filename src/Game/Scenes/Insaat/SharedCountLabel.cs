using System.Globalization;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.TextRendering;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// The counter label of a level whose zones share their count: it shows the shared count
/// against the target ("1/2") whenever the count changes.
/// </summary>
public class SharedCountLabel : Component
{
    public TextLabel? label;

    public int target;

    private int _shown = -1;

    protected override void OnUpdate()
    {
        int count = Engine.Prefs.GetInt(PrefKeys.Sayi);
        if (label is null || count == _shown)
        {
            return;
        }
        _shown = count;
        label.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
    }
}
