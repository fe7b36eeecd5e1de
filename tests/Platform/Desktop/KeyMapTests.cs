using Santiye.Platform.Desktop;

namespace Santiye.Tests.Platform.Desktop;

public class KeyMapTests
{
    /// <summary>A key missing from the map, or read from another key's switch, would never work in the window.</summary>
    [Fact]
    public void Every_keyboard_key_of_the_engine_reads_its_own_raylib_key()
    {
        Assert.Empty(KeyMap.Problems());
    }
}
