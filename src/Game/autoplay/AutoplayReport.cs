using Newtonsoft.Json;

namespace Kickback.Game.autoplay;

/// <summary>What an autopilot session prints: its settings, every run, and the summary.</summary>
public sealed class AutoplayReport
{
    [JsonProperty("policy")]
    public string Policy { get; set; } = string.Empty;

    [JsonProperty("seed")]
    public int Seed { get; set; }

    [JsonProperty("gun")]
    public string Gun { get; set; } = string.Empty;

    [JsonProperty("runs")]
    public List<RunRecord> Runs { get; set; } = [];

    [JsonProperty("summary")]
    public ReportSummary Summary { get; set; } = new();

    /// <summary>The tour only: every screen coming up and going away, in order.</summary>
    [JsonProperty("panels", NullValueHandling = NullValueHandling.Ignore)]
    public List<TourPanelEvent>? Panels { get; set; }

    /// <summary>The tour only: each side screen with the coins before and after it.</summary>
    [JsonProperty("screens", NullValueHandling = NullValueHandling.Ignore)]
    public List<TourScreen>? Screens { get; set; }

    /// <summary>The tour only: every error logged while it went round.</summary>
    [JsonProperty("errors", NullValueHandling = NullValueHandling.Ignore)]
    public List<string>? Errors { get; set; }

    public string ToJson() => JsonConvert.SerializeObject(this, Formatting.Indented);
}
