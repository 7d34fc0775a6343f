namespace Busline.Engine;

/// <summary>
/// What the simulated ad platform has done since the run started: loads started ("requested")
/// and shows that really put an ad on the screen ("shown"). Scripts read them by name and
/// subtract a <see cref="Copy"/> taken at a mark.
/// </summary>
public sealed class AdCounters
{
    public static readonly IReadOnlyList<string> Names =
    [
        "interstitial-shown",
        "interstitial-requested",
        "rewarded-shown",
        "rewarded-requested",
        "banner-requested",
        "network-default-shown",
        "network-rewarded-shown",
    ];

    public int InterstitialShown { get; internal set; }
    public int InterstitialRequested { get; internal set; }
    public int RewardedShown { get; internal set; }
    public int RewardedRequested { get; internal set; }
    public int BannerRequested { get; internal set; }
    public int NetworkDefaultShown { get; internal set; }
    public int NetworkRewardedShown { get; internal set; }

    /// <summary>A counter by its script name; an unknown name is an <see cref="ArgumentException"/> listing the known ones.</summary>
    public int this[string name] => name switch
    {
        "interstitial-shown" => InterstitialShown,
        "interstitial-requested" => InterstitialRequested,
        "rewarded-shown" => RewardedShown,
        "rewarded-requested" => RewardedRequested,
        "banner-requested" => BannerRequested,
        "network-default-shown" => NetworkDefaultShown,
        "network-rewarded-shown" => NetworkRewardedShown,
        _ => throw new ArgumentException($"unknown ad counter '{name}' (known: {string.Join(", ", Names)})", nameof(name)),
    };

    public static bool IsName(string name) => Names.Contains(name);

    public AdCounters Copy() => (AdCounters)MemberwiseClone();
}
