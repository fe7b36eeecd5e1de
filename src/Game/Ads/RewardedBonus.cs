using System.Globalization;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.Ads;
using Santiye.Platform.UI;

namespace Santiye.Game.Ads;

/// <summary>
/// The results screen's rewarded ad: its button shows once an ad has loaded, and watching it
/// to the end adds the reward's amount to the garage's money, once for the level, with the
/// sum shown in place of the button. An ad closed early pays nothing and the next one loads;
/// with the ads removed there is no button at all.
/// </summary>
public sealed class RewardedBonus : Component
{
    public string rewardedAdUnitId = AdUnitDefaults.TestRewarded;

    /// <summary>Shows the ad; shown only while one is ready and the bonus is still to be had.</summary>
    public UIButton? button;

    /// <summary>What the bonus paid, shown after the reward.</summary>
    public UIText? bonusText;

    public IRewardedAd? rewardedAd;

    /// <summary>The money this level's bonus paid; 0 until the reward arrives.</summary>
    public int paid;

    private bool _off;

    public bool Paid => paid > 0;

    protected override void OnCreate()
    {
        _off = MenuAds.Removed(Engine);
        if (bonusText is not null)
        {
            bonusText.Node.SetActive(false);
        }
        Refresh();
    }

    protected override void OnStart()
    {
        if (_off)
        {
            return;
        }
        Engine.Ads.Initialize(() =>
        {
            if (!IsDestroyed)
            {
                Load();
            }
        });
    }

    public void Load()
    {
        if (_off || Paid || rewardedAd is { } ready && ready.CanShowAd())
        {
            return;
        }
        Forget();
        Engine.Ads.LoadRewardedAd(rewardedAdUnitId, new AdRequest().AddKeyword(AdUnitDefaults.Keyword), (ad, error) =>
        {
            if (IsDestroyed)
            {
                ad?.Destroy();
                return;
            }
            if (ad is null || error is not null)
            {
                Log.Error("Ödüllü reklam yüklenemedi: " + error);
                return;
            }
            rewardedAd = ad;
            ad.OnAdFullScreenContentClosed += OnClosed;
            ad.OnAdFullScreenContentFailed += OnShowFailed;
            Refresh();
        });
    }

    /// <summary>The button: plays the ad with the bonus as its reward.</summary>
    public void Show()
    {
        if (_off || Paid || rewardedAd is not { } ad || !ad.CanShowAd())
        {
            return;
        }
        ad.Show(OnReward);
    }

    /// <summary>The reward of a watched ad: paid once, however often the SDK reports it.</summary>
    public void OnReward(Reward reward)
    {
        if (Paid || IsDestroyed)
        {
            return;
        }
        int amount = (int)Math.Round(Math.Clamp(reward.Amount, 0.0, 1_000_000.0));
        if (amount <= 0)
        {
            return;
        }
        paid = amount;
        var prefs = Engine.Prefs;
        int money = prefs.GetInt(PrefKeys.Money) + amount;
        prefs.SetInt(PrefKeys.Money, money);
        prefs.Save();
        Log.Info("Ödüllü reklam: +" + amount.ToString(CultureInfo.InvariantCulture) + " para");
        if (bonusText is not null)
        {
            bonusText.Text = "+" + amount.ToString(CultureInfo.InvariantCulture) + " PARA KAZANDIN!   KASA: "
                + money.ToString(CultureInfo.InvariantCulture);
            bonusText.Node.SetActive(true);
        }
        Refresh();
    }

    private void OnClosed()
    {
        Forget();
        Load();
        Refresh();
    }

    private void OnShowFailed(AdError error)
    {
        Log.Error("Ödüllü reklam gösterilemedi: " + error);
        Forget();
        Load();
        Refresh();
    }

    private void Forget()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
    }

    private void Refresh()
    {
        button?.Node.SetActive(!_off && !Paid && rewardedAd is { } ad && ad.CanShowAd());
    }

    protected override void OnDestroyed() => Forget();
}
