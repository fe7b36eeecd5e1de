using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Hosting;
using Santiye.Platform.Input;
using Santiye.Platform.Packages.Ads;

namespace Santiye.Tests.Game.Ads.Fixtures;

/// <summary>
/// A windowed run's script in steps: each waits for its condition, acts, and hands on to the
/// next; the pointer is the player's (pressed and released over a few frames). After the last
/// step the run quits, so the window's screenshot is of that frame. A step that waits too long
/// ends the run with its name in <see cref="Stuck"/>.
/// </summary>
public sealed class AdsTour : IFrameScript
{
    private const long StepLimit = 3000;

    private readonly List<(string What, Func<Engine, long, bool> Ready, Action<Engine> Act)> _steps = new();
    private int _at;
    private long _since;
    private Vector2 _pointer = new(2f, 2f);
    private bool _held;

    public string? Stuck { get; private set; }

    /// <summary>Any full-screen ad or advertiser's page was on screen at some frame of the run.</summary>
    public bool SawFullScreen { get; private set; }

    public bool Done => _at >= _steps.Count;

    /// <summary>Waits for <paramref name="ready"/>, then <paramref name="frames"/> frames more, then acts.</summary>
    public AdsTour Then(string what, Func<Engine, bool> ready, Action<Engine>? act = null, int frames = 0)
    {
        long readyAt = -1;
        _steps.Add((what, (e, waited) =>
        {
            if (readyAt < 0 && ready(e))
            {
                readyAt = waited;
            }
            return readyAt >= 0 && waited - readyAt >= frames;
        }, act ?? (_ => { })));
        return this;
    }

    /// <summary>A click where <paramref name="where"/> says, at the time of the press: down for two frames, then up.</summary>
    public AdsTour Click(string what, Func<Engine, Vector2> where)
    {
        Then(what, _ => true, e =>
        {
            _pointer = where(e);
            _held = true;
        });
        return Then(what + " (release)", _ => true, _ => _held = false, frames: 2);
    }

    public void Apply(Engine engine, long frame)
    {
        if (engine.Ads is SimulatedAdNetwork network && network.IsFullScreenShowing)
        {
            SawFullScreen = true;
        }
        engine.Input.PointerPosition = _pointer;
        engine.Input.SetKey(Key.Mouse0, _held);
        if (Done)
        {
            engine.Quit();
            return;
        }
        (string what, Func<Engine, long, bool> ready, Action<Engine> act) = _steps[_at];
        if (frame - _since > StepLimit)
        {
            Stuck = what;
            engine.Quit();
            return;
        }
        if (ready(engine, frame - _since))
        {
            act(engine);
            _at++;
            _since = frame;
        }
    }
}
