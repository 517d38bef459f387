using Kickback.Engine.Storage;

namespace Kickback.Game.data;

/// <summary>
/// The player record as the preferences keep it between saves: a copy of the fields, turned into
/// the record's JSON only when the text is read or written. The score changes on every frame of a
/// slide, so copying must cost nothing: fields are compared and overwritten in place, and only a
/// change of gun makes a new object.
/// </summary>
internal sealed class UserDataSnapshot : TextSnapshot<UserData>
{
    protected override UserData NewCopy() => new();

    protected override bool CopyInto(UserData source, UserData copy)
    {
        var changed = Assign(ref copy.ID, source.ID);
        if (!string.Equals(copy.User_Name, source.User_Name, StringComparison.Ordinal))
        {
            copy.User_Name = source.User_Name;
            changed = true;
        }

        changed |= Assign(ref copy.CoinNum, source.CoinNum);
        changed |= Assign(ref copy.Score, source.Score);
        if (!SameGun(copy.CurrGun, source.CurrGun))
        {
            copy.CurrGun = source.CurrGun is { } gun ? Clone(gun) : null;
            changed = true;
        }

        changed |= Assign(ref copy.BulletClipNum, source.BulletClipNum);
        changed |= Assign(ref copy.StarNum, source.StarNum);
        changed |= CopyGuns(source.IDToGunNames, copy);
        return changed;
    }

    protected override string Render(UserData copy) => RecordJson.ToJson(copy);

    private static bool Assign(ref int field, int value)
    {
        if (field == value)
        {
            return false;
        }

        field = value;
        return true;
    }

    // The owned guns in their order, which the record keeps: the order they were acquired.
    private static bool CopyGuns(Dictionary<int, string>? source, UserData copy)
    {
        if (source is null)
        {
            if (copy.IDToGunNames is null)
            {
                return false;
            }

            copy.IDToGunNames = null!;
            return true;
        }

        var target = copy.IDToGunNames ??= [];
        if (SameInOrder(source, target))
        {
            return false;
        }

        target.Clear();
        foreach (var (id, name) in source)
        {
            target.Add(id, name);
        }

        return true;
    }

    private static bool SameInOrder(Dictionary<int, string> a, Dictionary<int, string> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        using var left = a.GetEnumerator();
        using var right = b.GetEnumerator();
        while (left.MoveNext() && right.MoveNext())
        {
            if (left.Current.Key != right.Current.Key || !string.Equals(left.Current.Value, right.Current.Value, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    private static bool SameGun(TableProps? a, TableProps? b) =>
        ReferenceEquals(a, b)
        || (a is not null && b is not null
            && a.ID == b.ID
            && a.ChinaName == b.ChinaName
            && a.PropName == b.PropName
            && a.PayType == b.PayType
            && BitConverter.SingleToInt32Bits(a.Price) == BitConverter.SingleToInt32Bits(b.Price)
            && a.Power == b.Power
            && a.FireRate == b.FireRate
            && a.Ammo == b.Ammo
            && a.Speed == b.Speed
            && a.PrefabPath == b.PrefabPath);

    private static TableProps Clone(TableProps gun) =>
        new(gun.ID, gun.ChinaName, gun.PropName, gun.PayType, gun.Price, gun.Power, gun.FireRate, gun.Ammo, gun.Speed, gun.PrefabPath);
}
