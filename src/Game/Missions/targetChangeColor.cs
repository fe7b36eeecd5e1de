// The game names this component in lower case, as its scenes and buttons know it.
#pragma warning disable CS8981

using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Missions;

/// <summary>
/// Tints a target area green while a load is inside and red otherwise. Each renderer's own
/// material is tinted, so two areas drawn with one material still show their own state. A load
/// that leaves turns the area red even when another load is still inside.
/// </summary>
public class targetChangeColor : Component
{
    /// <summary>The last target area created.</summary>
    public static targetChangeColor? Instance;

    /// <summary>The area's visible parts.</summary>
    public List<MeshRenderer> _rend = new();

    public Color baseColor = new(1f, 0f, 0f, 1f);

    public Color finishColor = new(0f, 1f, 0f, 1f);

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(DeliveryTags.Cargo))
        {
            Tint(finishColor);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(DeliveryTags.Cargo))
        {
            Tint(baseColor);
        }
    }

    /// <summary>Back to the empty colour.</summary>
    public void ChangeColor() => Tint(baseColor);

    private void Tint(Color color)
    {
        for (int i = 0; i < _rend.Count; i++)
        {
            if (_rend[i] is { } r)
            {
                r.Material.Color = color;
            }
        }
    }
}
