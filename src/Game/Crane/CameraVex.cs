using Santiye.Platform.Core;

namespace Santiye.Game.Crane;

/// <summary>The crane scene's orbit camera around whichever machine is active.</summary>
public class CameraVex : Component
{
    public MenuSceneSym? menuScript;
}
