namespace Santiye.Platform.Packages.Vehicles;

/// <summary>Which wheels of a <see cref="WheeledVehicle"/> steer.</summary>
public enum SteeringMode
{
    /// <summary>The front wheels, as a road vehicle.</summary>
    Front,

    /// <summary>The rear wheels, the other way, as a forklift.</summary>
    Rear,

    /// <summary>Front and rear against each other, for the tightest turn.</summary>
    Both,
}
