using Newtonsoft.Json;

namespace Kickback.Game.data;

/// <summary>
/// The player's record, kept as JSON in the preferences. Fields are serialised by name in the
/// order written here, so their order is part of the save format.
/// </summary>
public sealed class UserData
{
    public int ID;

    public string? User_Name;

    public int CoinNum;

    /// <summary>Height reached in the current or last run.</summary>
    public int Score;

    public TableProps? CurrGun;

    public int BulletClipNum;

    public int StarNum;

    /// <summary>Owned guns, gun ID to gun key, in the order they were acquired.</summary>
    public Dictionary<int, string> IDToGunNames;

    /// <summary>
    /// A run of the history flown with an assist (the latch or the aim), marked on the rank.
    /// Written only when set, so the player's record, which never is, keeps its shape.
    /// </summary>
    [JsonProperty(DefaultValueHandling = DefaultValueHandling.Ignore)]
    public bool Assisted;

    /// <summary>
    /// The file name of a run's replay in the replay folder, for the rank to play it back.
    /// Written only when set, like <see cref="Assisted"/>.
    /// </summary>
    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public string? Replay;

    public UserData()
    {
        IDToGunNames = [];
    }

    public UserData(int _bulletnum)
        : this()
    {
        BulletClipNum = _bulletnum;
    }
}
