using Kickback.Engine.Storage;

namespace Kickback.Game.data;

/// <summary>
/// The achievement file's records as a copy, turned into the file's text by the save writer.
/// Every shot changes one value, so the copy is made in place: twelve records compared and
/// overwritten, nothing allocated once the records exist.
/// </summary>
internal sealed class AchievementsSnapshot(JsonManager json) : TextSnapshot<List<Achievement>>
{
    protected override List<Achievement> NewCopy() => [];

    protected override bool CopyInto(List<Achievement> source, List<Achievement> copy)
    {
        var changed = copy.Count != source.Count;
        while (copy.Count < source.Count)
        {
            copy.Add(new Achievement());
        }

        if (copy.Count > source.Count)
        {
            copy.RemoveRange(source.Count, copy.Count - source.Count);
        }

        for (var i = 0; i < source.Count; i++)
        {
            changed |= CopyRecord(source[i], copy[i]);
        }

        return changed;
    }

    protected override string Render(List<Achievement> copy)
    {
        var text = json.SerializeListToJson(copy);

        // An empty write would lose every record; failing leaves the file on disk as it was.
        return text.Length > 0 ? text : throw new InvalidDataException("the achievements could not be converted to JSON");
    }

    private static bool CopyRecord(Achievement source, Achievement copy)
    {
        var same = copy.ID == source.ID
            && string.Equals(copy.Desc, source.Desc, StringComparison.Ordinal)
            && copy.Value == source.Value
            && string.Equals(copy.IconName, source.IconName, StringComparison.Ordinal)
            && copy.IsCopper == source.IsCopper
            && copy.IsSilver == source.IsSilver
            && copy.IsGold == source.IsGold;
        if (same)
        {
            return false;
        }

        copy.ID = source.ID;
        copy.Desc = source.Desc;
        copy.Value = source.Value;
        copy.IconName = source.IconName;
        copy.IsCopper = source.IsCopper;
        copy.IsSilver = source.IsSilver;
        copy.IsGold = source.IsGold;
        return true;
    }
}
