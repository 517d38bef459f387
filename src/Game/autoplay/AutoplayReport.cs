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

    public string ToJson() => JsonConvert.SerializeObject(this, Formatting.Indented);
}
