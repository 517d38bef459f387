using Kickback.Game.app;
using Kickback.Game.data;

namespace Kickback.Game.replay;

/// <summary>
/// What a replay played back in the player's own game must leave as it found: the player
/// record (coins, the gun chosen, the guns owned: the replay takes the recorded gun, owned or
/// not), the statistics, and the run history. Taken before the replay starts and put back, and
/// saved, when it is over; a run watched is not a run flown.
/// </summary>
internal sealed class ReplaySandbox
{
    private readonly UserData? _user;
    private readonly UserData _record = new();
    private readonly Dictionary<Achievement, int> _statistics = [];
    private readonly List<UserData>? _runs;
    private readonly UserData? _lastRun;

    private ReplaySandbox(Manager hub)
    {
        _user = hub.Entity?.GetUserData;
        if (_user is not null)
        {
            Copy(_user, _record);
        }

        if (hub.Achievement?.CurrAchieves is { } records)
        {
            foreach (var record in records.Values)
            {
                _statistics[record] = record.Value;
            }
        }

        if (hub.Data?.Runs is { } history)
        {
            _runs = [.. history.Runs];
            _lastRun = history.Last;
        }
    }

    public static ReplaySandbox Take() => new(Manager.GetInstance());

    /// <summary>Puts everything back as it was taken and saves it.</summary>
    public void Restore()
    {
        var hub = Manager.GetInstance();
        if (_user is not null)
        {
            Copy(_record, _user);
            hub.Json?.WriteLocalUserData(_user);
            if (_user.CurrGun is { } gun)
            {
                // The menu shows the player's own gun again.
                Messenger.Broadcast(Messages.SELECT_GUN_ITEM, gun);
            }

            Messenger.Broadcast(Messages.USER_DATA_UPDATE, UserDataEnum.CoinOne, _user.CoinNum);
        }

        if (hub.Achievement is { } achievements && achievements.CurrAchieves.Count > 0)
        {
            foreach (var (record, value) in _statistics)
            {
                record.Value = value;
            }

            // Adding nothing writes the file as it stands.
            achievements.SetAchievementValue(achievements.CurrAchieves.GetAt(0).Key, 0, false);
        }

        if (_runs is not null)
        {
            hub.Data?.Runs?.Restore(_runs, _lastRun);
        }
    }

    // Every field of the record: the replay may change any of them.
    private static void Copy(UserData from, UserData to)
    {
        to.ID = from.ID;
        to.User_Name = from.User_Name;
        to.CoinNum = from.CoinNum;
        to.Score = from.Score;
        to.CurrGun = from.CurrGun;
        to.BulletClipNum = from.BulletClipNum;
        to.StarNum = from.StarNum;
        to.IDToGunNames = new Dictionary<int, string>(from.IDToGunNames);
        to.Assisted = from.Assisted;
        to.Replay = from.Replay;
    }
}
