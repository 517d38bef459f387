using System.Text.Json;

namespace Kickback.Engine.Bundles;

/// <summary>
/// The list of every bundle, in loading order, with the bundles each one needs loaded first. It
/// travels as JSON inside the manifest bundle:
/// <c>{"bundles":[{"name":"sprites","dependencies":[]}, …]}</c>. A bundle name becomes part of a
/// file path, so only plain relative names are taken (see <see cref="IsPlainName"/>). An entry
/// that cannot be used is left out and described in <see cref="Problems"/>, so one bad line costs
/// one bundle, not all of them.
/// </summary>
public sealed class AssetBundleManifest
{
    private const int MaxNameLength = 200;

    private readonly List<string> _bundles;
    private readonly Dictionary<string, string[]> _dependencies;

    private AssetBundleManifest(List<string> bundles, Dictionary<string, string[]> dependencies, List<string> problems)
    {
        _bundles = bundles;
        _dependencies = dependencies;
        Problems = problems;
    }

    /// <summary>What was left out while reading, one phrase each; empty for a whole manifest.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>
    /// Reads the JSON form. Throws <see cref="InvalidDataException"/> (and nothing else) when
    /// there is no bundle list to read at all.
    /// </summary>
    public static AssetBundleManifest Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new InvalidDataException($"the manifest is not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            if (Member(document.RootElement, "bundles") is not { ValueKind: JsonValueKind.Array } list)
            {
                throw new InvalidDataException("a manifest needs a \"bundles\" list");
            }

            var bundles = new List<string>();
            var dependencies = new Dictionary<string, string[]>(StringComparer.Ordinal);
            var problems = new List<string>();
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                index++;
                var name = Member(item, "name") is { } n ? TextOf(n) : null;
                if (name is null || !IsPlainName(name))
                {
                    problems.Add(name is null
                        ? $"bundle {index} has no name"
                        : $"bundle {index} is named \"{Printable(name)}\", which is not a plain name inside the bundle folder");
                    continue;
                }

                if (dependencies.ContainsKey(name))
                {
                    problems.Add($"the bundle {name} is listed twice; the first is kept");
                    continue;
                }

                bundles.Add(name);
                dependencies.Add(name, ReadDependencies(name, item, problems));
            }

            return new AssetBundleManifest(bundles, dependencies, problems);
        }
    }

    /// <summary>
    /// True for a name that stays inside the bundle folder whatever joins it: slash-separated
    /// segments of letters, digits, '_', '-', '.' and spaces, none of them empty or made of dots
    /// and spaces alone ("." and "..").
    /// Backslashes, colons, percent signs (the address is percent-decoded), control characters
    /// and rooted paths are refused.
    /// </summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsLetterOrDigit(c) || c is '_' or '-' or '.' or ' ' or '/'))
            {
                return false;
            }
        }

        foreach (var segment in name.Split('/'))
        {
            // Windows drops trailing dots and spaces, so "..." or ". ." would be ".." there.
            if (segment.All(c => c is '.' or ' '))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every bundle name, in the manifest's order.</summary>
    public IReadOnlyList<string> GetAllAssetBundles() => _bundles;

    /// <summary>The bundles <paramref name="bundle"/> names as its own dependencies, in order; none for an unknown bundle.</summary>
    public IReadOnlyList<string> GetDirectDependencies(string bundle) =>
        _dependencies.TryGetValue(bundle, out var needs) ? needs : [];

    /// <summary>
    /// Everything <paramref name="bundle"/> needs, directly or through others, each once, in an
    /// order that puts every dependency before the bundles that need it. A cycle is cut where it
    /// closes, so a damaged manifest cannot loop forever; the walk keeps its own stack, so a long
    /// chain cannot overflow the thread's.
    /// </summary>
    public IReadOnlyList<string> GetAllDependencies(string bundle) => Walk(bundle, out _);

    /// <summary>True when <paramref name="bundle"/> needs itself through its dependencies (a damaged manifest).</summary>
    public bool NeedsItself(string bundle)
    {
        Walk(bundle, out var closesOnItself);
        return closesOnItself;
    }

    private List<string> Walk(string bundle, out bool closesOnItself)
    {
        closesOnItself = false;
        var order = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { bundle };
        var stack = new Stack<(string Name, int Next)>();
        stack.Push((bundle, 0));
        while (stack.Count > 0)
        {
            var (name, next) = stack.Pop();
            var needs = GetDirectDependencies(name);
            if (next >= needs.Count)
            {
                if (stack.Count > 0)
                {
                    order.Add(name);
                }

                continue;
            }

            stack.Push((name, next + 1));
            var need = needs[next];
            if (seen.Add(need))
            {
                stack.Push((need, 0));
            }
            else if (need == bundle)
            {
                closesOnItself = true;
            }
        }

        return order;
    }

    private static string[] ReadDependencies(string name, JsonElement item, List<string> problems)
    {
        if (Member(item, "dependencies") is not { ValueKind: not JsonValueKind.Null } list)
        {
            return [];
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            problems.Add($"the dependencies of {name} are not a list");
            return [];
        }

        var needs = new List<string>();
        foreach (var entry in list.EnumerateArray())
        {
            var need = TextOf(entry);
            if (need is not null && IsPlainName(need))
            {
                needs.Add(need);
            }
            else
            {
                problems.Add($"a dependency of {name} is not a plain bundle name and is left out");
            }
        }

        return [.. needs];
    }

    // Looking a member up compares names, which decodes them: a lone surrogate escape in any
    // member name of the object throws then.
    private static JsonElement? Member(JsonElement element, string name)
    {
        try
        {
            return element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var member) ? member : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // Texts are decoded only when asked for; a lone surrogate escape throws then.
    private static string? TextOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Printable(string name) =>
        new([.. name.Take(60).Select(c => char.IsControl(c) || char.IsSurrogate(c) ? '?' : c)]);
}
