/*
 * Checks in a real window that a LitProgram built from a broken vertex shader falls back with a
 * single logged warning, while a valid one built beside it stays lit.
 */
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;

namespace Santiye.Tests.Platform.Desktop;

[Collection(WindowCollection.Name)]
public sealed class ShaderFallbackTests
{
    [WindowFact]
    public void A_lit_shader_the_driver_refuses_warns_with_its_compile_log_and_raylibs_plain_shader_stands_in()
    {
        TestDisplay.Acquire();
        var engine = new Engine();
        using DesktopWindow window = DesktopWindow.Open(engine, vsync: false, withAudio: false);
        // Cleared after the window opens, so Assert.Single counts only warnings logged while the
        // two programs are built.
        engine.Log.Clear();

        // undefinedThing is declared nowhere, so GLSL must reject it; the two flags set here are
        // the ones the warning names.
        using var refused = new LitProgram("#version 330\nvoid main() { gl_Position = undefinedThing; }", instanced: true, shadows: false, lights: true, fog: false, engine.Log);
        using var good = new LitProgram(Shaders.LitVertex, instanced: false, shadows: false, lights: true, fog: false, engine.Log);

        Assert.False(refused.Lit);
        Assert.True(good.Lit);
        LogEntry warning = Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("the lit (instanced, lights) shader could not be built, so it is drawn with raylib's plain shader: ", warning.Text);
        // The driver's own words name what it refused.
        Assert.Contains("undefinedThing", warning.Text);
    }
}
