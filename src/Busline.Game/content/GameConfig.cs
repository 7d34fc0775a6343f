using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The values that differ per build, read once at start from content/busline.config.json:
/// the advertising identifiers, the second network's game identifier, the store identifier,
/// the publisher name, the time a rewarded continue gives back, and how the simulated ad
/// services behave.
/// </summary>
public sealed class GameConfig
{
    public const string FileName = "busline.config.json";

    /// <summary>Seconds a continue after a time-out gives back when the file does not say.</summary>
    public const float DefaultContinueSeconds = 60f;

    private static readonly string[] TopFields =
        ["BannerId", "InterstialId", "RewardedID", "AppID", "NetworkGameId", "StoreId", "PublisherName", "ContinueSeconds", "Simulation"];

    private static readonly string[] SimulationFields =
    [
        "Fill", "LoadDelaySeconds", "DefaultReady", "RewardedReady", "RewardedResult",
        "RewardedSeconds", "InterstitialSeconds", "RewardAmount", "RewardType",
    ];

    private GameConfig()
    {
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    public string BannerId { get; private init; } = "";
    public string InterstialId { get; private init; } = "";
    public string RewardedID { get; private init; } = "";
    public string AppID { get; private init; } = "";

    /// <summary>The second ad network's game identifier, passed at its initialisation.</summary>
    public string NetworkGameId { get; private init; } = "";

    /// <summary>The application's store identifier (store links and sharing).</summary>
    public string StoreId { get; private init; } = "";

    /// <summary>The publisher name (the store's list of the publisher's games).</summary>
    public string PublisherName { get; private init; } = "";

    /// <summary>Seconds on the clock after a rewarded continue that follows a time-out.</summary>
    public float ContinueSeconds { get; private init; } = DefaultContinueSeconds;

    public AdSimulationSettings Simulation { get; private init; } = new();

    /// <summary>Reads the file at <paramref name="path"/>; a missing or bad file is a <see cref="ConfigException"/>.</summary>
    public static GameConfig Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new ConfigException($"{path}: the configuration file is missing");
        }
        return Parse(File.ReadAllText(path), path);
    }

    public static GameConfig Parse(string text, string file)
    {
        var root = JsonFields.Parse(text, file, m => new ConfigException(m));
        root.OnlyFields(TopFields);
        return new GameConfig
        {
            BannerId = root.Text("BannerId"),
            InterstialId = root.Text("InterstialId"),
            RewardedID = root.Text("RewardedID"),
            AppID = root.Text("AppID"),
            NetworkGameId = root.Text("NetworkGameId"),
            StoreId = root.Text("StoreId"),
            PublisherName = root.Text("PublisherName"),
            ContinueSeconds = root.OptionalSeconds("ContinueSeconds", DefaultContinueSeconds),
            Simulation = ReadSimulation(root.Object("Simulation")),
        };
    }

    private static AdSimulationSettings ReadSimulation(JsonFields s)
    {
        s.OnlyFields(SimulationFields);
        return new AdSimulationSettings
        {
            Fill = s.Bool("Fill"),
            LoadDelaySeconds = s.Float("LoadDelaySeconds", 0, ContentLimits.MaxSeconds),
            DefaultReady = s.Bool("DefaultReady"),
            RewardedReady = s.Bool("RewardedReady"),
            RewardedResult = s.Enum<ShowResult>("RewardedResult"),
            RewardedSeconds = s.Float("RewardedSeconds", 0, ContentLimits.MaxSeconds, exclusive: true),
            InterstitialSeconds = s.Float("InterstitialSeconds", 0, ContentLimits.MaxSeconds, exclusive: true),
            RewardAmount = s.Number("RewardAmount", 0),
            RewardType = s.Text("RewardType"),
        };
    }
}
