using Newtonsoft.Json;

namespace Kickback.Game.autoplay;

/// <summary>One screen of the tour coming up or going away, in the order it happened.</summary>
public sealed class TourPanelEvent
{
    [JsonProperty("panel")]
    public string Panel { get; set; } = string.Empty;

    /// <summary>"open" or "close".</summary>
    [JsonProperty("action")]
    public string Action { get; set; } = string.Empty;

    /// <summary>Seconds of game time since the tour began.</summary>
    [JsonProperty("at")]
    public float At { get; set; }
}
