using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>
/// The menu's camera, which steps aside in the garage (any scene whose name contains "Garage",
/// matched case by case) so that the garage's own camera shows the trucks.
/// </summary>
public class MenuCamera : Component
{
    /// <summary>The part of a scene name that marks a garage.</summary>
    public const string GarageMark = "Garage";

    protected override void OnStart()
    {
        if (Engine.ActiveSceneName.Contains(GarageMark, StringComparison.Ordinal))
        {
            Node.SetActive(false);
        }
    }
}
