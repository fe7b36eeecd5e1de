// The game names this component in lower case; scenes and scripts find it by that name.
#pragma warning disable CS8981

namespace Santiye.Game.Vehicles;

/// <summary>
/// A dump truck's bed, tipped by two hold buttons. No stick rewrites the flags, so the bed
/// moves for as long as a button is held and stays at the tilt reached when it is let go.
/// </summary>
public class truckdamper : PartController
{
}
