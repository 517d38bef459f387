using Newtonsoft.Json;

namespace Kickback.Game.autoplay;

/// <summary>One autopiloted run, as the report gives it.</summary>
public sealed class RunRecord
{
    /// <summary>The best score of the run: the camera's height in whole units plus what recentring took away.</summary>
    [JsonProperty("height")]
    public int Height { get; set; }

    /// <summary>The gun's own highest point, in world units above its start's origin.</summary>
    [JsonProperty("gunPeak")]
    public float GunPeak { get; set; }

    [JsonProperty("shots")]
    public int Shots { get; set; }

    /// <summary>Coins credited during the run.</summary>
    [JsonProperty("coins")]
    public int Coins { get; set; }

    /// <summary>Coins, gold bars, clips and boosters taken.</summary>
    [JsonProperty("pickups")]
    public int Pickups { get; set; }

    /// <summary>Coin pick-ups credited (each touch that pays counts).</summary>
    [JsonProperty("coinPickups")]
    public int CoinPickups { get; set; }

    [JsonProperty("goldBars")]
    public int GoldBars { get; set; }

    /// <summary>Ammunition clips taken.</summary>
    [JsonProperty("clips")]
    public int Clips { get; set; }

    [JsonProperty("accelerators")]
    public int Accelerators { get; set; }

    /// <summary>The highest course level the gun flew into.</summary>
    [JsonProperty("level")]
    public int Level { get; set; }

    /// <summary>Game seconds from the start of the run to its end.</summary>
    [JsonProperty("seconds")]
    public float Seconds { get; set; }

    /// <summary>How the run ended: no-first-shot, out-of-ammo, fell, left or timeout.</summary>
    [JsonProperty("end")]
    public string End { get; set; } = string.Empty;

    /// <summary>Errors and exceptions logged while the run was on.</summary>
    [JsonProperty("errors")]
    public List<string> Errors { get; set; } = [];

    /// <summary>The screens the run passed through, in order, from the one it was started on to its game over.</summary>
    [JsonProperty("screens")]
    public List<string> Screens { get; set; } = [];

    /// <summary>What the autopilot pressed at the run's game over: revive, replay or home.</summary>
    [JsonProperty("choice")]
    public string Choice { get; set; } = string.Empty;
}
