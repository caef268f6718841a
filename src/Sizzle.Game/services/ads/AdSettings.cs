using System.Globalization;
using System.Text.Json;
using Sizzle.Platform;

namespace Sizzle.Game.Services.Ads;

/// <summary>
/// The advertisement account settings: the ad-unit identifier of each format and how the local house-ad service
/// behaves (how often a load fills, how long a load takes, when the interstitial can be closed, how long the
/// rewarded card runs). Defaults below; an optional "ads.json" in the data folder overrides any of them, and the
/// start-up fill rate (the desktop's "--ad-fill 0.5") overrides the fill rate.
/// </summary>
public sealed record AdSettings
{
    public const string FileName = "ads.json";

    public string InterstitialAdUnitId { get; init; } = "5e1a7c0ffee13b01";
    public string RewardedAdUnitId { get; init; } = "5e1a7c0ffee13b02";
    public string BannerAdUnitId { get; init; } = "5e1a7c0ffee13b03";
    public string RewardedInterstitialAdUnitId { get; init; } = "ENTER_ANDROID_REWARD_INTER_AD_UNIT_ID_HERE";
    public string MRecAdUnitId { get; init; } = "ENTER_ANDROID_MREC_AD_UNIT_ID_HERE";

    /// <summary>Share of loads that succeed, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    public int LoadDelayMilliseconds { get; init; } = 700;
    public float InterstitialCloseDelaySeconds { get; init; } = 3f;
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Seeds the fill draw, so a run with a fill rate between 0 and 1 can be repeated; null draws freely.</summary>
    public int? Seed { get; init; }

    /// <summary>Opens the mediation debugger once the service is ready.</summary>
    public bool ShowMediationDebugger { get; init; }

    /// <summary>The settings of "ads.json" in <paramref name="dataFolder"/>, or the defaults; a bad file is logged.</summary>
    public static AdSettings Load(string? dataFolder) => SettingsFile.Load<AdSettings>(dataFolder, FileName, Defaults, Apply);

    /// <summary>Reads the settings from JSON text; every fault names <paramref name="source"/> and the field.</summary>
    public static AdSettings Parse(string json, string source) => SettingsFile.Parse<AdSettings>(json, source, Defaults, Apply);

    private const string Defaults = "the default ad settings";

    private static AdSettings Apply(AdSettings s, JsonProperty p, string source)
    {
        switch (p.Name)
        {
            case "interstitialAdUnitId": return Text(p, source) is { } a ? s with { InterstitialAdUnitId = a } : s;
            case "rewardedAdUnitId": return Text(p, source) is { } b ? s with { RewardedAdUnitId = b } : s;
            case "bannerAdUnitId": return Text(p, source) is { } c ? s with { BannerAdUnitId = c } : s;
            case "rewardedInterstitialAdUnitId": return Text(p, source) is { } d ? s with { RewardedInterstitialAdUnitId = d } : s;
            case "mrecAdUnitId": return Text(p, source) is { } e ? s with { MRecAdUnitId = e } : s;
            case "fillRate": return Number(p, source, 0, 1) is { } f ? s with { FillRate = f } : s;
            case "loadDelayMilliseconds": return Number(p, source, 0, 60000) is { } g ? s with { LoadDelayMilliseconds = (int)g } : s;
            case "interstitialCloseDelaySeconds": return Number(p, source, 0, 60) is { } h ? s with { InterstitialCloseDelaySeconds = (float)h } : s;
            case "rewardedSeconds": return Number(p, source, 0.1, 120) is { } i ? s with { RewardedSeconds = (float)i } : s;
            case "seed": return Number(p, source, int.MinValue, int.MaxValue) is { } j ? s with { Seed = (int)j } : s;
            case "showMediationDebugger":
                if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    return s with { ShowMediationDebugger = p.Value.GetBoolean() };
                Log.Error($"{source}: \"{p.Name}\" must be true or false; ignored.");
                return s;
            default:
                Log.Warning($"{source}: unknown setting \"{p.Name}\" ignored.");
                return s;
        }
    }

    private static string? Text(JsonProperty p, string source)
    {
        if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } text) return text;
        Log.Error($"{source}: \"{p.Name}\" must be a non-empty text; ignored.");
        return null;
    }

    private static double? Number(JsonProperty p, string source, double min, double max)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var v) && v >= min && v <= max) return v;
        Log.Error($"{source}: \"{p.Name}\" must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; ignored.");
        return null;
    }

    /// <summary>These settings with another fill rate; one outside 0 to 1 is logged under <paramref name="source"/> and ignored.</summary>
    public AdSettings WithFillRate(double fill, string source)
    {
        if (fill >= 0 && fill <= 1) return this with { FillRate = fill };
        Log.Error($"{source} needs a number from 0 to 1, got {fill.ToString(CultureInfo.InvariantCulture)}; ignored.");
        return this;
    }
}
