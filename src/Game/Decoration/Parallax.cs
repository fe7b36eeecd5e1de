using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.UI;

namespace Santiye.Game.Decoration;

/// <summary>
/// A background image that scrolls sideways with the game's clock: its texture offset is
/// <see cref="start"/> plus the time since the game started times <see cref="speed"/>.
/// </summary>
public class Parallax : Component
{
    /// <summary>Texture widths per second.</summary>
    public float speed = 0.5f;

    /// <summary>The horizontal texture offset at time zero.</summary>
    public float start;

    public Vector2 offset;

    private UIImage? _image;

    protected override void OnStart() => _image = GetComponent<UIImage>();

    protected override void OnUpdate()
    {
        offset.X = start + Time.Time * speed;
        if (_image is not null)
        {
            _image.TextureOffset = offset;
        }
    }
}
