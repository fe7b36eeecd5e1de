// The game names this component in lower case, as its scenes and buttons know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>
/// A shared-count delivery zone with an arrow marker: a hooked load ("Cargo") counts once and
/// closes the zone, hiding its marker; crates ("kargo2") count and the zone stays open.
/// </summary>
public class kargo : SharedDeliveryZone
{
    /// <summary>Arrow marker of this zone.</summary>
    public SceneNode? oks;

    protected override void Arrive(string tag)
    {
        if (tag == DeliveryTags.Cargo)
        {
            oks?.SetActive(false);
            CountAndClose();
        }
        else if (tag == DeliveryTags.Kargo2)
        {
            CountAndCheck();
        }
    }
}
