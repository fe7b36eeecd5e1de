// The game names this component in lower case, as its scenes and buttons know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;

namespace Santiye.Game.Missions;

/// <summary>
/// A shared-count delivery zone for the backhoe's crates that also counts a loaded trailer
/// driven in. A hooked load ("Cargo") closes it; a crate ("kargo2") that completes the level also
/// takes the machine controls away.
/// </summary>
public class kargodozer : SharedDeliveryZone
{
    public SceneNode? arackontrol;

    public SceneNode? vinckontrol;

    public SceneNode? canvas;

    protected override void Arrive(string tag)
    {
        if (tag == DeliveryTags.Cargo)
        {
            CountAndClose();
        }
        else if (tag == DeliveryTags.OnCargoTrailer)
        {
            CountAndCheck();
        }
        else if (tag == DeliveryTags.Kargo2 && CountAndCheck())
        {
            arackontrol?.SetActive(false);
            vinckontrol?.SetActive(false);
            canvas?.SetActive(false);
        }
    }
}
