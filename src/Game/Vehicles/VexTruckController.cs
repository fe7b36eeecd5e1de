using Santiye.Platform.Audio;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Vehicles;

/// <summary>The tractor truck: six wheels, lamps, ride height and the probe that finds a trailer.</summary>
public class VexTruckController : Component
{
    /// <summary>The truck's engine sound.</summary>
    public AudioSource? motorSound;

    /// <summary>The truck's body: free while the truck is active, frozen on all axes after it stops.</summary>
    public RigidBody? trucRig;

    /// <summary>Turn-signal lamps; the trailer copies the first one's enabled flag.</summary>
    public Light[] trunSignal = Array.Empty<Light>();

    /// <summary>Brake lamp copied by the trailer.</summary>
    public Light? braceBL;

    /// <summary>Reversing lamp copied by the trailer.</summary>
    public Light? reversBR;

    /// <summary>Coupling icon: shown while a free trailer can be coupled.</summary>
    public UIImage? connectedImGreen;

    public VexTrailer? trailerScript;
}
