using System.Globalization;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Services.GameAnalytics;

public enum GAProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}

public enum GAAdAction
{
    Undefined = 0,
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    RewardReceived = 4,
}

public enum GAAdType
{
    Undefined = 0,
    Video = 1,
    RewardedVideo = 2,
    Playable = 3,
    Interstitial = 4,
    OfferWall = 5,
    Banner = 6,
}

/// <summary>The analytics service's settings; its build list names the build each event is reported under.</summary>
public sealed class GameAnalyticsSettings
{
    public List<string> Build { get; } = [];
}

/// <summary>
/// An offline stand-in for the analytics service: each event sent after <see cref="Initialize"/> is appended as one
/// JSON line to <see cref="EventsFileName"/> in the user's data folder, so a person can see what was sent. Events
/// sent earlier are dropped with a warning, as the service drops them.
/// </summary>
public sealed class GameAnalyticsSdk
{
    public const string EventsFileName = "analytics-events.jsonl";

    private static readonly JsonSerializerSettings LineSettings = new()
    {
        Converters = { new StringEnumConverter() },
        NullValueHandling = NullValueHandling.Ignore,
    };

    public GameAnalyticsSdk(GameAnalyticsSettings settings, string? folder = null)
    {
        Settings = settings;
        EventsFilePath = Path.Combine(folder ?? App.DataPath, EventsFileName);
    }

    public GameAnalyticsSettings Settings { get; }

    public string EventsFilePath { get; }

    public bool Initialized { get; private set; }

    public void Initialize()
    {
        Initialized = true;
        Append(new SentEvent { Category = "session_start", Build = string.Join(",", Settings.Build) });
    }

    public void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02) =>
        Send(new SentEvent { Category = "progression", Status = status, Progression01 = progression01, Progression02 = progression02 });

    public void NewAdEvent(GAAdAction action, GAAdType type, string sdkName, string placement) =>
        Send(new SentEvent { Category = "ads", Action = action, Type = type, SdkName = sdkName, Placement = placement });

    public void NewDesignEvent(string eventId) => Send(new SentEvent { Category = "design", EventId = eventId });

    private void Send(SentEvent sent)
    {
        if (!Initialized)
        {
            Log.Warning($"Analytics stand-in: not initialized, the {sent.Category} event is dropped.");
            return;
        }
        Append(sent);
    }

    private void Append(SentEvent sent)
    {
        sent.Time = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        File.AppendAllText(EventsFilePath, JsonConvert.SerializeObject(sent, LineSettings) + "\n");
    }

    private sealed class SentEvent
    {
        public string? Time { get; set; }

        public string Category { get; set; } = string.Empty;

        public string? Build { get; set; }

        public GAProgressionStatus? Status { get; set; }

        public string? Progression01 { get; set; }

        public string? Progression02 { get; set; }

        public GAAdAction? Action { get; set; }

        public GAAdType? Type { get; set; }

        public string? SdkName { get; set; }

        public string? Placement { get; set; }

        public string? EventId { get; set; }
    }
}
