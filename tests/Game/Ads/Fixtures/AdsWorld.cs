using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Ads.Fixtures;

/// <summary>
/// An engine whose frames are half a second of real time each, with the simulated ad network
/// set up before any scene loads: loads answer after 1 s, the SDK starts in 0.5 s, and tests
/// script the outcomes they need.
/// </summary>
public sealed class AdsWorld
{
    public const float Frame = 0.5f;

    public AdsWorld(AdNetworkSettings? settings = null)
    {
        World = new TestWorld(dt: Frame);
        Network = (SimulatedAdNetwork)World.Engine.Ads;
        Network.Settings = settings ?? new AdNetworkSettings { LoadLatency = 1.0, InitLatency = 0.5, CloseButtonDelay = 2.0, RewardDuration = 5.0 };
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public SimulatedAdNetwork Network { get; }

    public EngineLog Log => World.Log;

    public double Now => Engine.Time.RealtimeSinceStartup;

    /// <summary>Loads a scene with one node carrying a component of type T.</summary>
    public T Load<T>(string scene, Action<T>? setup = null) where T : Component, new()
    {
        T? made = null;
        Engine.Scenes.Register(scene, s => made = s.CreateNode(scene + "_ads").AddComponent<T>(c => setup?.Invoke(c)));
        Engine.LoadSceneNow(scene);
        return made!;
    }

    /// <summary>Runs frames until real time has moved on by <paramref name="seconds"/> (a multiple of the frame).</summary>
    public void Wait(double seconds) => World.Step((int)Math.Round(seconds / Frame));

    /// <summary>Runs frames until real time reads <paramref name="time"/>.</summary>
    public void RunUntilTime(double time) => Wait(time - Now);

    public int RequestCount(AdFormat format)
    {
        int n = 0;
        foreach (AdRequestRecord r in Network.Requests)
        {
            if (r.Format == format)
            {
                n++;
            }
        }
        return n;
    }

    public List<string> Lines(LogLevel level)
    {
        var lines = new List<string>();
        foreach (LogEntry e in Log.Entries)
        {
            if (e.Level == level)
            {
                lines.Add(e.Text);
            }
        }
        return lines;
    }

    /// <summary>Lets the close button appear and presses it.</summary>
    public void CloseFullScreen()
    {
        Wait(Math.Ceiling(Network.CloseButtonSecondsLeft / Frame) * Frame);
        Assert.True(Network.CloseFullScreen(), "the close button did not close the ad");
    }
}
