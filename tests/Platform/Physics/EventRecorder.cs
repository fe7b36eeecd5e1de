using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Tests.Platform.Physics;

/// <summary>
/// Writes down every trigger and contact event its node hears, naming the other side by its
/// body's node (or the collider's own node when it is static).
/// </summary>
internal sealed class EventRecorder : Component
{
    public List<string> Events { get; } = new();

    public List<Contact> Contacts { get; } = new();

    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    private static string Name(Collider c) => (c.AttachedRigidBody?.Node ?? c.Node).Name;

    protected override void OnTriggerEnter(Collider other) => Events.Add($"enter {Name(other)}");

    protected override void OnTriggerExit(Collider other) => Events.Add($"exit {Name(other)}");

    protected override void OnContactBegin(Contact contact)
    {
        Events.Add($"begin {Name(contact.Other)}");
        Contacts.Add(contact);
    }

    protected override void OnContactEnd(Contact contact) => Events.Add($"end {Name(contact.Other)}");
}
