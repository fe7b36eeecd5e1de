using System.Diagnostics;
using System.Text;
using Santiye.App;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;

using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Prefs;

/// <summary>
/// The game killed outright (SIGKILL: no handler runs, no buffer is flushed) at random moments
/// while it saves its preferences over and over. Every file left behind is whole: the one from
/// before the run or one that a save finished, never a mixture.
/// </summary>
public sealed class PrefKillTests : IDisposable
{
    /// <summary>Kills in an ordinary test run; SANTIYE_PREF_KILLS asks for more (1000 on demand).</summary>
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("SANTIYE_PREF_KILLS"), out int n) && n > 0 ? n : 24;

    /// <summary>Each save writes this much besides the counter, so a kill often lands inside a write.</summary>
    private const int PadLength = 64 * 1024;

    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_game_killed_during_saves_leaves_a_whole_preference_file_old_or_new()
    {
        string prefs = _dir.File("prefs.json");
        string script = _dir.File("saves.script");
        File.WriteAllText(script, SavingScript(frames: 2000));
        var random = new Random(20);
        int killedMidRun = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using Process game = StartGame("--scene", "bos", "--headless", "--frames", "2000", "--script", script, "--prefs", prefs);
            // Each printed line is one finished frame of saves: kill after a random number of them.
            int lines = random.Next(1, 40);
            int seen = 0;
            while (seen < lines && game.StandardOutput.ReadLine() is not null)
            {
                seen++;
            }
            game.Kill();
            game.WaitForExit();
            killedMidRun += seen == lines ? 1 : 0;

            var log = new EngineLog();
            PrefStore store = PrefStore.Open(prefs, log);
            Assert.Empty(log.Entries);
            Assert.Empty(Directory.GetFiles(_dir.Path, "prefs.json.damaged-*"));
            int n = store.GetInt("n", -1);
            // The counter and its echo are written by one save, so a whole file holds both.
            Assert.Equal($"v{n}", store.GetString("check"));
            Assert.Equal(PadLength, store.GetString("pad").Length);
            // A frame prints after its save, so the file holds at least the last printed frame's
            // counter (the save the kill interrupted left the old one) or a later one (the game
            // runs on a little before the kill lands).
            Assert.True(n >= seen - 1 && n < 2000, $"kill {kill}: the file holds {n} after {seen} printed frames");
        }
        Assert.True(killedMidRun == Kills, $"only {killedMidRun} of {Kills} runs were still saving when killed");
    }

    /// <summary>Every frame writes the counter, its echo and the pad, saves and prints the frame.</summary>
    private static string SavingScript(int frames)
    {
        var sb = new StringBuilder();
        sb.Append("0 call Camera.engine.prefs.SetString pad ").Append(new string('x', PadLength)).Append('\n');
        for (int f = 0; f < frames; f++)
        {
            sb.Append(f).Append(" call Camera.engine.prefs.SetInt n ").Append(f).Append('\n');
            sb.Append(f).Append(" call Camera.engine.prefs.SetString check v").Append(f).Append('\n');
            sb.Append(f).Append(" call Camera.engine.prefs.Save\n");
            sb.Append(f).Append(" print Camera.engine.time.frameCount\n");
        }
        return sb.ToString();
    }

    private Process StartGame(params string[] args) =>
        GameProcess.Start(new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = _dir.Path }, args);
}
