// The game names this component in lower case, as its scenes and buttons know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>Scene switch buttons: each loads the scene named in its field.</summary>
public class sahnegecis : Component
{
    public string insaategitim = string.Empty;

    public string insaategitim2 = string.Empty;

    public void SahneGecisiniBaslat() => Engine.LoadScene(insaategitim);

    public void SahneGecisiniBaslat2() => Engine.LoadScene(insaategitim2);
}
