using Santiye.Platform.Core;

namespace Santiye.Platform.Physics;

/// <summary>A collision shape on a node; part of its nearest ancestor body, or static without one.</summary>
public abstract class Collider : Component
{
}
