using System.Collections;

namespace Santiye.Game.Crane;

// The information panel, its warnings, the beacons and the cylinder alignment live here.
public partial class VexCompactCrane
{
    /// <summary>Beacon phase routine, started on power-up and stopped on power-down.</summary>
    public IEnumerator LightCrane()
    {
        yield break;
    }

    /// <summary>The warnings and the panel slide; one call per frame from the frame step.</summary>
    public void PanelInfo()
    {
    }
}
