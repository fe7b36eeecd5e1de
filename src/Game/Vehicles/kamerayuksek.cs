// The game names this component in lower case, as its scenes know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;
using Santiye.Platform.Packages.Vehicles;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The camera panel's height slider: every frame the chase camera's height is set to
/// <see cref="degerli"/>, over any other writer of it.
/// </summary>
public class kamerayuksek : Component
{
    /// <summary>The scene's chase camera, found before the first frame.</summary>
    public ChaseCamera? kamera;

    /// <summary>The height to hold.</summary>
    public float degerli = 6.38f;

    /// <summary>Bound to the height slider.</summary>
    public void setvolume(float vol) => degerli = vol;

    protected override void OnStart()
    {
        kamera = Scene.FindComponent<ChaseCamera>();
    }

    protected override void OnUpdate()
    {
        if (kamera is not null)
        {
            kamera.Height = degerli;
        }
    }
}
