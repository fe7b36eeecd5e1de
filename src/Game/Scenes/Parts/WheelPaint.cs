using Santiye.Platform.Rendering;

namespace Santiye.Game.Scenes.Parts;

/// <summary>The materials of a visible wheel.</summary>
public sealed record WheelPaint(Material Tyre, Material Rim, Material Hub);
