using System.Globalization;
using Santiye.Platform.Core;

namespace Santiye.Platform.Packages.Ads;

/// <summary>
/// How the simulated ad network behaves: how often it fills, how long it takes, how often it
/// fails, and the seed that makes a run repeatable. Tests set these in code; a player sets them
/// with <see cref="EnvironmentVariable"/>, inline or through a file (see <see cref="Parse"/>).
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>The variable a run reads its settings from: <c>key=value</c> pairs, or the path of a file of them.</summary>
    public const string EnvironmentVariable = "SANTIYE_ADS";

    /// <summary>The share of load requests that get an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public double LoadLatency { get; init; } = 1.0;

    /// <summary>The share of load requests that fail with a network error, 0 to 1.</summary>
    public double LoadFailureRate { get; init; }

    /// <summary>The share of load requests answered with neither an ad nor an error, 0 to 1.</summary>
    public double EmptyRate { get; init; }

    /// <summary>The share of full-screen shows that fail, 0 to 1.</summary>
    public double ShowFailureRate { get; init; }

    /// <summary>Real seconds the SDK takes to start.</summary>
    public double InitLatency { get; init; } = 0.25;

    /// <summary>The SDK reports that it has started inside the initialise call itself.</summary>
    public bool InitCompletesInsideCall { get; init; }

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public double CloseButtonDelay { get; init; } = 3.0;

    /// <summary>Real seconds a rewarded ad must be watched to earn its reward.</summary>
    public double RewardDuration { get; init; } = 10.0;

    public string RewardType { get; init; } = "Para";

    public double RewardAmount { get; init; } = 250.0;

    public ulong Seed { get; init; } = 1;

    /// <summary>
    /// Reads settings from <c>key=value</c> entries separated by commas, semicolons or line
    /// breaks (<c>#</c> starts a comment line). Keys: fill, latency, loadfail, empty, showfail,
    /// init, initinline, close, reward, rewardtype, rewardamount, seed. An unknown key or a bad
    /// value is left at its default with a warning.
    /// </summary>
    public static AdNetworkSettings Parse(string text, EngineLog? log = null)
    {
        var s = new AdNetworkSettings();
        foreach (string raw in text.Split([',', ';', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw.StartsWith('#'))
            {
                continue;
            }
            int eq = raw.IndexOf('=');
            if (eq <= 0)
            {
                log?.Warning($"ad settings: '{raw}' is not key=value; ignored");
                continue;
            }
            string key = raw[..eq].Trim().ToLowerInvariant();
            string value = raw[(eq + 1)..].Trim();
            AdNetworkSettings? next = key switch
            {
                "fill" => Rate(value) is { } v ? s with { FillRate = v } : null,
                "latency" => Seconds(value) is { } v ? s with { LoadLatency = v } : null,
                "loadfail" => Rate(value) is { } v ? s with { LoadFailureRate = v } : null,
                "empty" => Rate(value) is { } v ? s with { EmptyRate = v } : null,
                "showfail" => Rate(value) is { } v ? s with { ShowFailureRate = v } : null,
                "init" => Seconds(value) is { } v ? s with { InitLatency = v } : null,
                "initinline" => bool.TryParse(value, out bool b) ? s with { InitCompletesInsideCall = b } : null,
                "close" => Seconds(value) is { } v ? s with { CloseButtonDelay = v } : null,
                "reward" => Seconds(value) is { } v ? s with { RewardDuration = v } : null,
                "rewardtype" => value.Length > 0 ? s with { RewardType = value } : null,
                "rewardamount" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double a) && double.IsFinite(a) ? s with { RewardAmount = a } : null,
                "seed" => ulong.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out ulong seed) ? s with { Seed = seed } : null,
                _ => null,
            };
            if (next is null)
            {
                log?.Warning($"ad settings: '{raw}' has an unknown key or a bad value; ignored");
                continue;
            }
            s = next;
        }
        return s;
    }

    /// <summary>
    /// The settings a run plays with: the variable's value when it holds <c>=</c>, else the file
    /// it names; the defaults when it is unset, or when the file cannot be read (with a warning).
    /// </summary>
    public static AdNetworkSettings FromVariable(string? value, EngineLog log)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return new AdNetworkSettings();
        }
        if (value.Contains('='))
        {
            return Parse(value, log);
        }
        try
        {
            return Parse(File.ReadAllText(value), log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"ad settings: the file '{value}' could not be read ({ex.Message}); the ad network runs on its defaults");
            return new AdNetworkSettings();
        }
    }

    private static double? Rate(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= 0 && v <= 1 ? v : null;

    private static double? Seconds(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= 0 && double.IsFinite(v) ? v : null;
}
