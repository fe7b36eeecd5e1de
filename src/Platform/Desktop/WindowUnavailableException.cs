namespace Santiye.Platform.Desktop;

/// <summary>The window could not be opened (the display refused it, or raylib got no OpenGL context); the message says why.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message)
        : base(message)
    {
    }
}
