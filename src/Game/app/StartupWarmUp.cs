using Kickback.Game.data;
using Newtonsoft.Json.Linq;

namespace Kickback.Game.app;

/// <summary>
/// Work a platform may do on a spare thread while the game starts, so that the first frames
/// meet warm code. It reads and writes nothing of the player's and changes no state of the game.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>
    /// Takes a fresh player record through the same JSON roads the data loading takes (written,
    /// parsed as a tree, its gun read from the tree, the list of runs written): the first record
    /// read in a process otherwise meets cold JSON code. Newtonsoft's reader and writer share
    /// nothing between threads, so this may run beside the game's frames.
    /// </summary>
    public static void Json()
    {
        var record = new UserData(1) { CurrGun = new TableProps() };
        var text = RecordJson.ToJson(record);
        if (SaveJson.Parse(text) is JObject tree && tree[nameof(UserData.CurrGun)] is JObject gun)
        {
            RecordJson.TryReadGun(gun);
        }

        new JsonManager().SerializeListToJson(new List<UserData> { record });
    }
}
