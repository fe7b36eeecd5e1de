namespace Santiye.Game.Crane;

/// <summary>How a pointer image is drawn: by the system's own pointer, or drawn by the game.</summary>
public enum CursorMode
{
    /// <summary>The system draws the pointer where it can, the game otherwise.</summary>
    Auto,

    /// <summary>The game always draws the pointer image itself.</summary>
    ForceSoftware,
}
