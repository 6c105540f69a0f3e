using System.Globalization;
using System.Text.Json;

namespace Towerline.Platform;

/// <summary>
/// Both services as a local file: every event is one JSON object on its own line of analytics.jsonl
/// in the data folder (event name, values, UTC time in ISO 8601, install id), appended and flushed
/// at once. Nothing goes over the network, and the developer key is kept in memory only.
/// </summary>
public sealed class LocalAnalytics : IAttributionClient, IGameAnalyticsClient
{
    public const string fileName = "analytics.jsonl";

    readonly string path;
    readonly string installId;
    readonly Func<DateTime> utcNow;
    string appId = "";
    bool failed;

    public LocalAnalytics(string dataFolder, string installId, Func<DateTime>? utcNow = null)
    {
        path = Path.Combine(dataFolder, fileName);
        this.installId = installId;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The customer id is the install id, which every line carries already.</summary>
    public void setCustomerUserId(string id) { }

    /// <summary>A real service would send the key; a local file has no use for it, and it is never written.</summary>
    public void setDevKey(string key) { }

    public void setIsDebug(bool isDebug) { }

    public void setAppId(string appId) => this.appId = appId;

    public void start(string devKey, string callbackObjectName) =>
        write("attribution_start", new Dictionary<string, string> { ["app_id"] = appId, ["has_dev_key"] = devKey.Length > 0 ? "true" : "false" });

    public void start() => write("game_analytics_start", new Dictionary<string, string>());

    public void trackEvent(string eventName, IReadOnlyDictionary<string, string> values) => write(eventName, values);

    void write(string eventName, IReadOnlyDictionary<string, string> values)
    {
        if (failed) return;
        using var line = new MemoryStream();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteStartObject("values");
            foreach (var (key, value) in values) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteString("time", utcNow().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("install_id", installId);
            json.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        try
        {
            using var file = DataFile.OpenToAppend(path);
            line.WriteTo(file);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game plays on; its events are simply not kept.
            failed = true;
            Log.Warning($"analytics events cannot be written to {path} ({e.Message.TrimEnd('.')}); none are kept this run");
        }
    }
}
