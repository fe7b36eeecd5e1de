using Santiye.Platform.Core;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Decoration;

/// <summary>
/// Makes a lamp's lens glow while its light is on: the machines switch lights, and the lens
/// material follows through its emission keyword. Lamps that share a lens material blink as one.
/// </summary>
public sealed class LampGlow : Component
{
    public Light? light;
    public Material? lens;

    protected override void OnLateUpdate()
    {
        if (light is null || lens is null)
        {
            return;
        }
        bool on = light.Enabled && light.Node.ActiveInHierarchy;
        if (on != lens.IsKeywordEnabled(Material.EmissionKeyword))
        {
            if (on)
            {
                lens.EnableKeyword(Material.EmissionKeyword);
            }
            else
            {
                lens.DisableKeyword(Material.EmissionKeyword);
            }
        }
    }
}
