namespace Santiye.Platform.Core;

/// <summary>What the desktop offers beyond the frame: opening a link in the user's browser.</summary>
public interface IHostServices
{
    /// <summary>Hands an http or https address to the desktop's opener; false when none took it.</summary>
    bool OpenUrl(Uri url);
}
