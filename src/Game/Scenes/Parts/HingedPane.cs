using System.Numerics;

namespace Santiye.Game.Scenes.Parts;

/// <summary>
/// A door or an opening window of a cab: a working node on its hinge line, at
/// <see cref="Hinge"/> from the cab's centre, and a panel of <see cref="Size"/> hanging off it,
/// its centre at <see cref="PanelOffset"/> from the hinge. Turning the node about its own
/// vertical axis swings the panel open about the hinge. A window's panel is glass.
/// </summary>
public sealed record HingedPane(string Name, Vector3 Hinge, Vector3 PanelOffset, Vector3 Size, bool IsGlass);
