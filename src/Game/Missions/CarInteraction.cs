using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Game.Missions;

/// <summary>Opens its panel the first time a marked object ("Cube") drives into its volume in a scene.</summary>
public class CarInteraction : Component
{
    public const string MarkTag = "Cube";

    public SceneNode? panelToOpen;

    public bool panelOpened;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(MarkTag) || panelOpened)
        {
            return;
        }
        Log.Info("Cube ile temas etti ve panel açılmadı.");
        panelToOpen?.SetActive(true);
        panelOpened = true;
    }
}
