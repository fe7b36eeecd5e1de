namespace Santiye.Platform.Packages.Ads;

/// <summary>
/// A banner of the simulated network. It is on screen once an ad has loaded, until hidden or
/// destroyed; a load that fails after an earlier success keeps the earlier ad.
/// </summary>
public sealed class SimulatedBanner : IBannerView
{
    private readonly SimulatedAdNetwork _network;

    internal SimulatedBanner(SimulatedAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>What the player sees: loaded, not hidden, not destroyed.</summary>
    public bool IsOnScreen => IsLoaded && !IsHidden && !IsDestroyed;

    public int LoadCalls { get; private set; }

    public int ShowCalls { get; private set; }

    public int HideCalls { get; private set; }

    /// <summary>Counts the loads, so that only the answer to the latest one lands.</summary>
    internal int LoadGeneration { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }
        LoadCalls++;
        LoadGeneration++;
        _network.RequestBanner(this, request, LoadGeneration);
    }

    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }
        ShowCalls++;
        IsHidden = false;
    }

    public void Hide()
    {
        if (IsDestroyed)
        {
            return;
        }
        HideCalls++;
        IsHidden = true;
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        _network.Forget(this);
    }

    internal void Loaded()
    {
        IsLoaded = true;
        OnBannerAdLoaded?.Invoke();
    }

    internal void LoadFailed(AdError error) => OnBannerAdLoadFailed?.Invoke(error);

    internal void RaiseClicked() => OnAdClicked?.Invoke();

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}
