namespace Santiye.Platform.Packages.Ads;

/// <summary>
/// A loaded interstitial or rewarded ad of the simulated network. It shows once: a second show
/// fails with an error, as does a show while another ad covers the screen, and a failed show
/// uses the ad up as well.
/// </summary>
public abstract class SimulatedFullScreenAd : IFullScreenAd
{
    private readonly SimulatedAdNetwork _network;

    private protected SimulatedFullScreenAd(SimulatedAdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public event Action? OnAdClicked;

    public event Action<AdValue>? OnAdPaid;

    public abstract AdFormat Format { get; }

    public string AdUnitId { get; }

    /// <summary>Show was called: the ad is used up, whether it went on screen or failed.</summary>
    public bool WasShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    public int ShowCalls { get; private set; }

    /// <summary>The reward callback of the show in progress (rewarded ads only).</summary>
    internal Action<Reward>? RewardCallback { get; private set; }

    public bool CanShowAd() => !WasShown && !IsDestroyed;

    /// <summary>Takes the ad off the screen at once if it is showing; it raises nothing more.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        _network.Forget(this);
    }

    private protected void ShowCore(Action<Reward>? onReward)
    {
        if (IsDestroyed)
        {
            return;
        }
        ShowCalls++;
        if (WasShown)
        {
            _network.FailShow(this, new AdError(1, "The ad has already been shown."));
            return;
        }
        WasShown = true;
        if (_network.IsFullScreenShowing)
        {
            _network.FailShow(this, new AdError(3, "Another full-screen ad is already showing."));
            return;
        }
        if (_network.RollShowFailure())
        {
            _network.FailShow(this, new AdError(0, "The ad could not be presented."));
            return;
        }
        RewardCallback = onReward;
        _network.Present(this);
    }

    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);

    internal void RaiseClicked() => OnAdClicked?.Invoke();

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);
}
