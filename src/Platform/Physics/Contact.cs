namespace Santiye.Platform.Physics;

/// <summary>What a contact event tells: the other collider.</summary>
public sealed class Contact
{
    public Contact(Collider other)
    {
        Other = other;
    }

    public Collider Other { get; }
}
