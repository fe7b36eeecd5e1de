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

    /// <summary>
    /// A plainer mesh that casts this part's shadow in its place (null: the mesh itself). The
    /// sun's map is coarse, so a few sides draw the same shadow as a detailed part, for a
    /// fraction of the triangles.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>
    /// A plainer mesh drawn in place of <see cref="Mesh"/> while the part spans fewer than
    /// <see cref="LowDetailBelowPixels"/> pixels of the screen's height; with none, the part is
    /// left out at that size. Detail nobody can see still costs a software renderer its triangles.
    /// </summary>
    public Mesh? LowDetailMesh { get; set; }

    /// <summary>The size on screen, in pixels across the part's bounds, below which the low-detail mesh stands in (0: never).</summary>
    public float LowDetailBelowPixels { get; set; }
}
