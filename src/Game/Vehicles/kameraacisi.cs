// The game names this component in lower case, as its scenes know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The camera panel's distance slider: every frame the chase camera's distance is set to
/// <see cref="deger"/>, over any other writer of it (a preset's distance lasts only until its
/// first frame). It also keeps a height from a slider of its own, which it does not apply.
/// </summary>
public class kameraacisi : Component
{
    /// <summary>The scene's chase camera, found before the first frame.</summary>
    public ChaseCamera? kamera;

    /// <summary>The distance to hold.</summary>
    public float deger = 12.72f;

    /// <summary>A height from the slider bound to <see cref="setyukske"/>; stored only.</summary>
    public float yuksek = 6.38f;

    /// <summary>Bound to the distance slider.</summary>
    public void setvolume(float vol) => deger = vol;

    public void setyukske(float vols) => yuksek = vols;

    protected override void OnStart()
    {
        kamera = Scene.FindComponent<ChaseCamera>();
    }

    protected override void OnUpdate()
    {
        if (kamera is not null)
        {
            kamera.Distance = deger;
        }
    }
}
