using Newtonsoft.Json;

namespace Kickback.Game.autoplay;

/// <summary>One side screen as the tour used it: the coins on either side of it, and whether every step of it worked.</summary>
public sealed class TourScreen
{
    [JsonProperty("screen")]
    public string Screen { get; set; } = string.Empty;

    [JsonProperty("coinsBefore")]
    public int CoinsBefore { get; set; }

    [JsonProperty("coinsAfter")]
    public int CoinsAfter { get; set; }

    /// <summary>"done", "failed" (a step found nothing to press, or waited in vain) or "not built" (the screen is not in this build).</summary>
    [JsonProperty("result")]
    public string Result { get; set; } = string.Empty;

    /// <summary>What the tour saw on the screen worth keeping, such as the detail text it read.</summary>
    [JsonProperty("notes")]
    public List<string> Notes { get; set; } = [];
}
