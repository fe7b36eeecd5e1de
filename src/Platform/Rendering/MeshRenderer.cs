using Santiye.Platform.Core;

namespace Santiye.Platform.Rendering;

/// <summary>
/// Draws a mesh at its node's world pose with a material. Renderers share their material until
/// a game component reads <see cref="Material"/>: from then on this renderer has its own copy,
/// so tinting one target area does not tint every other one that started from the same material.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _shared;
    private Material? _instance;

    public Mesh? Mesh { get; set; }

    /// <summary>The material as the scene gave it, shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>
    /// This renderer's own material: made from the shared one on first access and kept; setting
    /// it makes the given material this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_instance is null)
            {
                Material source = _shared ?? new Material("default");
                _instance = new Material(source) { Name = source.Name + " (Instance)" };
                _shared = _instance;
            }
            return _instance;
        }
        set
        {
            _instance = value;
            _shared = value;
        }
    }

    /// <summary>Whether this renderer already has a material of its own.</summary>
    public bool HasMaterialInstance => _instance is not null;

    /// <summary>What the backend draws with: the own copy if one was made, else the shared material.</summary>
    public Material? DrawMaterial => _instance ?? _shared;

    /// <summary>Whether this part darkens what lies under the sun beyond it (quality 1 and 2).</summary>
    public bool CastShadows { get; set; } = true;
}
