using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Platform.Packages.Ads;

/// <summary>
/// The engine's stand-in for a mobile ad network, inside the process. Loads answer after the
/// configured latency in real seconds (the engine's unscaled clock, untouched by the game's
/// time scale); fill, failures and empty answers follow the settings and the seed, or the
/// outcomes a test scripts. Every callback runs at the start of a frame, before any component.
/// Ads on screen take the pointer; while a full-screen ad covers the window the game hears
/// nothing of the keyboard, the pointer or the sticks, and keys held when it closes stay
/// unheard until they are released.
/// </summary>
public sealed class SimulatedAdNetwork : IMobileAds
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly GameTime _time;
    private readonly List<ScheduledAdCallback> _callbacks = new();
    private readonly List<SimulatedBanner> _banners = new();
    private readonly List<AdRequestRecord> _requests = new();
    private readonly Queue<AdLoadOutcome>[] _scriptedLoads = [new(), new(), new()];
    private readonly Queue<bool> _scriptedShows = new();
    private readonly bool[] _swallowed = new bool[AllKeys.Length];
    private AdNetworkSettings _settings = new();
    private AdRandom _random = new(1);
    private long _sequence;
    private bool _pointerWasDown;
    private bool _escapeWasDown;

    public SimulatedAdNetwork(GameTime time, AdNetworkSettings? settings = null)
    {
        _time = time;
        Settings = settings ?? new AdNetworkSettings();
    }

    /// <summary>Setting new settings starts the generator again from their seed.</summary>
    public AdNetworkSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            _random = new AdRandom(value.Seed);
        }
    }

    /// <summary>Real seconds since start-up: the clock of every latency and delay here.</summary>
    public double Now => _time.RealtimeSinceStartup;

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    /// <summary>Banners created and not destroyed, oldest first.</summary>
    public IReadOnlyList<SimulatedBanner> Banners => _banners;

    /// <summary>Every load request so far, in order.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>Callbacks scheduled and not yet delivered.</summary>
    public int PendingCallbacks => _callbacks.Count;

    /// <summary>The interstitial or rewarded ad on screen, if any.</summary>
    public SimulatedFullScreenAd? ShowingAd { get; private set; }

    /// <summary>The banner whose advertiser's page is open (a banner's full-screen content), if any.</summary>
    public SimulatedBanner? ShowingBannerPage { get; private set; }

    public bool IsFullScreenShowing => ShowingAd is not null || ShowingBannerPage is not null;

    /// <summary>Real time at which the full-screen content on screen appeared.</summary>
    public double ShowingSince { get; private set; }

    /// <summary>The rewarded ad on screen has been watched to the end and has paid its reward.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>Real seconds of the rewarded ad on screen still to watch.</summary>
    public double RewardSecondsLeft =>
        ShowingAd is SimulatedRewardedAd ? Math.Max(0.0, _settings.RewardDuration - (Now - ShowingSince)) : 0.0;

    /// <summary>Real seconds before the interstitial's close button appears.</summary>
    public double CloseButtonSecondsLeft => ShowingAd switch
    {
        SimulatedInterstitialAd => Math.Max(0.0, _settings.CloseButtonDelay - (Now - ShowingSince)),
        SimulatedRewardedAd => RewardEarned ? 0.0 : RewardSecondsLeft,
        _ => 0.0,
    };

    /// <summary>The close button shows: after the delay, after the reward, at once on an advertiser's page.</summary>
    public bool CloseButtonVisible => IsFullScreenShowing && CloseButtonSecondsLeft <= 0.0 && (ShowingAd is not SimulatedRewardedAd || RewardEarned);

    // ---- scripting (tests) ----------------------------------------------------------------

    /// <summary>The next load of that kind gets this outcome, whatever the rates say.</summary>
    public void ScriptNextLoad(AdFormat format, AdLoadOutcome outcome) => _scriptedLoads[(int)format].Enqueue(outcome);

    /// <summary>The next full-screen show that gets as far as the network fails (true) or goes through (false).</summary>
    public void ScriptNextShow(bool fails) => _scriptedShows.Enqueue(fails);

    // ---- the SDK --------------------------------------------------------------------------

    public void Initialize(Action onInitialized)
    {
        InitializeCalls++;
        if (_settings.InitCompletesInsideCall)
        {
            IsInitialized = true;
            onInitialized();
            return;
        }
        Schedule(IsInitialized ? 0.0 : _settings.InitLatency, () =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new SimulatedBanner(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Interstitial, adUnitId, request, () => new SimulatedInterstitialAd(this, adUnitId), onLoaded);

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        LoadFullScreen(AdFormat.Rewarded, adUnitId, request, () => new SimulatedRewardedAd(this, adUnitId), onLoaded);

    private void LoadFullScreen<T>(AdFormat format, string adUnitId, AdRequest request, Func<T> make, Action<T?, AdError?> onLoaded)
        where T : class
    {
        AdLoadOutcome outcome = Record(format, adUnitId, request);
        Schedule(_settings.LoadLatency, () =>
        {
            if (outcome == AdLoadOutcome.Filled)
            {
                onLoaded(make(), null);
            }
            else
            {
                onLoaded(null, ErrorFor(outcome));
            }
        });
    }

    internal void RequestBanner(SimulatedBanner banner, AdRequest request, int generation)
    {
        AdLoadOutcome outcome = Record(AdFormat.Banner, banner.AdUnitId, request);
        Schedule(_settings.LoadLatency, () =>
        {
            if (banner.IsDestroyed || banner.LoadGeneration != generation)
            {
                return;
            }
            if (outcome == AdLoadOutcome.Filled)
            {
                banner.Loaded();
            }
            else
            {
                // A banner's load has no empty answer: it counts as no fill.
                banner.LoadFailed(ErrorFor(outcome) ?? ErrorFor(AdLoadOutcome.NoFill)!);
            }
        });
    }

    private AdLoadOutcome Record(AdFormat format, string adUnitId, AdRequest request)
    {
        _requests.Add(new AdRequestRecord(Now, format, adUnitId, request.Keywords.ToArray()));
        // Three draws for every request, scripted or not, keep the sequence tied to the seed alone.
        double failure = _random.NextDouble();
        double empty = _random.NextDouble();
        double fill = _random.NextDouble();
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            return AdLoadOutcome.InvalidRequest;
        }
        if (_scriptedLoads[(int)format].TryDequeue(out AdLoadOutcome scripted))
        {
            return scripted;
        }
        if (failure < _settings.LoadFailureRate)
        {
            return AdLoadOutcome.NetworkError;
        }
        if (empty < _settings.EmptyRate)
        {
            return AdLoadOutcome.Empty;
        }
        return fill < _settings.FillRate ? AdLoadOutcome.Filled : AdLoadOutcome.NoFill;
    }

    private static AdError? ErrorFor(AdLoadOutcome outcome) => outcome switch
    {
        AdLoadOutcome.NoFill => new AdError(3, "No fill."),
        AdLoadOutcome.NetworkError => new AdError(2, "Network error."),
        AdLoadOutcome.InvalidRequest => new AdError(1, "Invalid request: the ad unit ID is empty."),
        _ => null,
    };

    internal bool RollShowFailure()
    {
        double roll = _random.NextDouble();
        return _scriptedShows.TryDequeue(out bool fails) ? fails : roll < _settings.ShowFailureRate;
    }

    internal void FailShow(SimulatedFullScreenAd ad, AdError error) => Schedule(0.0, () =>
    {
        if (!ad.IsDestroyed)
        {
            ad.RaiseFailed(error);
        }
    });

    internal void Present(SimulatedFullScreenAd ad)
    {
        ShowingAd = ad;
        ShowingBannerPage = null;
        ShowingSince = Now;
        RewardEarned = false;
        Schedule(0.0, () =>
        {
            if (!ad.IsDestroyed)
            {
                ad.RaiseOpened();
            }
        });
    }

    internal void Forget(SimulatedBanner banner)
    {
        _banners.Remove(banner);
        if (ShowingBannerPage == banner)
        {
            ShowingBannerPage = null;
        }
    }

    internal void Forget(SimulatedFullScreenAd ad)
    {
        if (ShowingAd == ad)
        {
            ShowingAd = null;
        }
    }

    // ---- what the player does -------------------------------------------------------------

    /// <summary>Closes the full-screen content, as the close button does; refused while the button is not shown yet.</summary>
    public bool CloseFullScreen()
    {
        if (!CloseButtonVisible)
        {
            return false;
        }
        if (ShowingAd is { } ad)
        {
            ShowingAd = null;
            Schedule(0.0, () =>
            {
                if (!ad.IsDestroyed)
                {
                    ad.RaiseClosed();
                }
            });
        }
        else if (ShowingBannerPage is { } banner)
        {
            ShowingBannerPage = null;
            Schedule(0.0, () =>
            {
                if (!banner.IsDestroyed)
                {
                    banner.RaiseClosed();
                }
            });
        }
        return true;
    }

    /// <summary>The player clicks the full-screen ad's action button: clicked, then paid.</summary>
    public bool ClickFullScreenAd()
    {
        if (ShowingAd is not { } ad)
        {
            return false;
        }
        AdValue value = NextValue();
        Schedule(0.0, () =>
        {
            if (!ad.IsDestroyed)
            {
                ad.RaiseClicked();
                ad.RaisePaid(value);
            }
        });
        return true;
    }

    /// <summary>The player clicks a banner: clicked, paid, and the advertiser's page opens over the game.</summary>
    public bool ClickBanner(SimulatedBanner banner)
    {
        if (!banner.IsOnScreen || IsFullScreenShowing)
        {
            return false;
        }
        AdValue value = NextValue();
        ShowingBannerPage = banner;
        ShowingSince = Now;
        Schedule(0.0, () =>
        {
            if (!banner.IsDestroyed)
            {
                banner.RaiseClicked();
                banner.RaisePaid(value);
                banner.RaiseOpened();
            }
        });
        return true;
    }

    private AdValue NextValue() => new(1000L + (long)(_random.NextDouble() * 49000.0), "USD");

    /// <summary>A run's network: the settings of <see cref="AdNetworkSettings.EnvironmentVariable"/>, if set.</summary>
    public static void ConfigureFromEnvironment(Engine engine)
    {
        if (engine.Ads is SimulatedAdNetwork network)
        {
            network.Settings = AdNetworkSettings.FromVariable(Environment.GetEnvironmentVariable(AdNetworkSettings.EnvironmentVariable), engine.Log);
        }
    }

    // ---- the frame ------------------------------------------------------------------------

    public void RunBetweenFrames(Engine engine)
    {
        TakeInput(engine);
        if (ShowingAd is SimulatedRewardedAd && !RewardEarned && Now - ShowingSince >= _settings.RewardDuration)
        {
            PayReward((SimulatedRewardedAd)ShowingAd);
        }
        Deliver(engine);
    }

    // Apart from the frame's own method, so that its captured values cost nothing on other frames.
    private void PayReward(SimulatedRewardedAd rewarded)
    {
        RewardEarned = true;
        var reward = new Reward(_settings.RewardType, _settings.RewardAmount);
        Action<Reward>? pay = rewarded.RewardCallback;
        if (pay is not null)
        {
            Schedule(0.0, () =>
            {
                if (!rewarded.IsDestroyed)
                {
                    pay(reward);
                }
            });
        }
    }

    private void Schedule(double delay, Action callback)
    {
        var entry = new ScheduledAdCallback(Now + delay, _sequence++, callback);
        int at = _callbacks.Count;
        while (at > 0 && _callbacks[at - 1].Due > entry.Due)
        {
            at--;
        }
        _callbacks.Insert(at, entry);
    }

    private void Deliver(Engine engine)
    {
        // What a callback schedules waits for the next frame, so a chain of instant answers
        // cannot hold a frame up.
        long last = _sequence;
        double now = Now;
        while (_callbacks.Count > 0 && _callbacks[0].Due <= now && _callbacks[0].Sequence < last)
        {
            ScheduledAdCallback next = _callbacks[0];
            _callbacks.RemoveAt(0);
            try
            {
                next.Callback();
            }
            catch (Exception ex) when (!engine.RethrowComponentExceptions)
            {
                engine.Log.Error($"an ad callback failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private void TakeInput(Engine engine)
    {
        InputState input = engine.Input;
        int w = engine.Screen.Width;
        int h = engine.Screen.Height;
        bool pointer = input.GetKey(Key.Mouse0);
        bool escape = input.GetKey(Key.Escape);
        bool pressed = pointer && !_pointerWasDown;
        bool escaped = escape && !_escapeWasDown;
        _pointerWasDown = pointer;
        _escapeWasDown = escape;
        Vector2 at = input.PointerPosition;
        // Keys that are down while the ad covers the screen stay the ad's, the closing press included.
        bool full = IsFullScreenShowing;
        if (full)
        {
            if (pressed && !input.PointerLocked)
            {
                if (AdLayout.CloseButton(w, h).Contains(at))
                {
                    CloseFullScreen();
                }
                else if (ShowingAd is not null && AdLayout.ActionButton(w, h).Contains(at))
                {
                    ClickFullScreenAd();
                }
            }
            else if (escaped)
            {
                CloseFullScreen();
            }
            ShutOutGame(engine);
        }
        else if (pressed && !input.PointerLocked && BannerAt(at, w, h) is { } banner)
        {
            ClickBanner(banner);
            // The press is the ad's until the button comes up.
            _swallowed[(int)Key.Mouse0] = true;
        }

        for (int i = 1; i < AllKeys.Length; i++)
        {
            Key k = AllKeys[i];
            if (!input.GetKey(k))
            {
                _swallowed[i] = false;
                continue;
            }
            if (full)
            {
                _swallowed[i] = true;
            }
            if (_swallowed[i])
            {
                input.SetKey(k, false);
            }
        }
        if (_swallowed[(int)Key.Mouse0])
        {
            input.PointerDelta = Vector2.Zero;
        }
    }

    /// <summary>The game under a full-screen ad: no press in progress, no movement, no typing, sticks at rest.</summary>
    private static void ShutOutGame(Engine engine)
    {
        InputState input = engine.Input;
        if (engine.UI.Captured is { } held)
        {
            engine.UI.CancelPress(held);
        }
        input.PointerDelta = Vector2.Zero;
        input.Scroll = 0f;
        input.TypedText = string.Empty;
        input.GamepadLeftStick = Vector2.Zero;
        input.GamepadRightStick = Vector2.Zero;
        IReadOnlyList<VirtualJoystick> sticks = engine.ActiveScene.ComponentsOfType<VirtualJoystick>();
        for (int i = 0; i < sticks.Count; i++)
        {
            input.SetJoystick(sticks[i].Name, 0f, 0f, held: false);
        }
    }

    /// <summary>The topmost banner on screen under the point (the newest is drawn last, on top).</summary>
    public SimulatedBanner? BannerAt(Vector2 point, int screenWidth, int screenHeight)
    {
        for (int i = _banners.Count - 1; i >= 0; i--)
        {
            SimulatedBanner b = _banners[i];
            if (b.IsOnScreen && AdLayout.Banner(b.Size, b.Position, screenWidth, screenHeight).Contains(point))
            {
                return b;
            }
        }
        return null;
    }
}
