using Santiye.Platform.Core;

namespace Santiye.Platform.UI;

/// <summary>Routes the pointer to the UI of the active scene once a frame.</summary>
public sealed class UISystem
{
    internal UISystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void ProcessInput(Scene scene)
    {
    }
}
