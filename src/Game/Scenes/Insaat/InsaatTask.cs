namespace Santiye.Game.Scenes.Insaat;

/// <summary>What a delivery level asks of the player.</summary>
public enum InsaatTask
{
    /// <summary>Lift the level's loads with the crane onto the platform.</summary>
    CraneToPlatform,

    /// <summary>Lift the level's loads with the crane onto the parked trailer's bed.</summary>
    CraneToTrailer,

    /// <summary>Couple the trailer to the truck and drive it into the delivery zone.</summary>
    TruckDelivery,

    /// <summary>Push the level's crates with the backhoe loader's front bucket into the bay.</summary>
    BackhoePush,

    /// <summary>Carry the level's pallets with the forklift and set each down on its own zone.</summary>
    ForkliftPallets,
}
