using System.Globalization;
using System.Text;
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
/// An offline stand-in for the analytics service: each event sent after <see cref="Initialize"/> becomes one JSON
/// line of <see cref="EventsFileName"/> in the user's data folder, so a person can see what was sent. Events sent
/// earlier are dropped with a warning, as the service drops them. Lines are buffered and written by
/// <see cref="Update"/> at most once per <see cref="FlushInterval"/>; a file past <see cref="MaxEventsFileBytes"/> is
/// rolled over to <see cref="PreviousEventsFileName"/>. Analytics never stops the game: when the file cannot be
/// written, that is reported once and the events go on without it.
/// </summary>
public sealed class GameAnalyticsSdk
{
    public const string EventsFileName = "analytics-events.jsonl";

    public const string PreviousEventsFileName = "analytics-events.previous.jsonl";

    public const long MaxEventsFileBytes = 1024 * 1024;

    /// <summary>Seconds of real time between two writes of the buffered lines.</summary>
    public const float FlushInterval = 1f;

    private static readonly JsonSerializerSettings LineSettings = new()
    {
        Converters = { new StringEnumConverter() },
        NullValueHandling = NullValueHandling.Ignore,
    };

    private readonly StringBuilder pending = new();
    private float sinceFlush;
    private bool fileFailed;

    public GameAnalyticsSdk(GameAnalyticsSettings settings, string? folder = null)
    {
        Settings = settings;
        var directory = folder ?? App.DataPath;
        EventsFilePath = Path.Combine(directory, EventsFileName);
        PreviousEventsFilePath = Path.Combine(directory, PreviousEventsFileName);
    }

    public GameAnalyticsSettings Settings { get; }

    public string EventsFilePath { get; }

    public string PreviousEventsFilePath { get; }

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

    /// <summary>Called every frame with the unscaled frame time: writes the buffered lines once the interval has passed.</summary>
    public void Update(float unscaledDeltaTime)
    {
        sinceFlush += unscaledDeltaTime;
        if (sinceFlush >= FlushInterval)
        {
            Flush();
        }
    }

    /// <summary>Writes the buffered lines now (also when the game is sent to the background or closed).</summary>
    public void Flush()
    {
        sinceFlush = 0f;
        if (pending.Length == 0)
        {
            return;
        }

        try
        {
            RollOverWhenFull();
            File.AppendAllText(EventsFilePath, pending.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Log.Warning($"Analytics stand-in: the events file {EventsFilePath} cannot be written ({e.Message}); analytics goes on without it.");
        }

        pending.Clear();
    }

    private void RollOverWhenFull()
    {
        var file = new FileInfo(EventsFilePath);
        if (file.Exists && file.Length + pending.Length > MaxEventsFileBytes)
        {
            File.Move(EventsFilePath, PreviousEventsFilePath, overwrite: true);
        }
    }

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
        if (fileFailed)
        {
            return;
        }

        sent.Time = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        pending.Append(JsonConvert.SerializeObject(sent, LineSettings)).Append('\n');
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
