using System.Text.Json;

namespace Kickback.Engine.Bundles;

/// <summary>
/// The list of every bundle, in loading order, with the bundles each one needs loaded first. It
/// travels as JSON inside the manifest bundle:
/// <c>{"bundles":[{"name":"sprites","dependencies":[]}, …]}</c>.
/// </summary>
public sealed class AssetBundleManifest
{
    private readonly List<string> _bundles;
    private readonly Dictionary<string, string[]> _dependencies;

    private AssetBundleManifest(List<string> bundles, Dictionary<string, string[]> dependencies)
    {
        _bundles = bundles;
        _dependencies = dependencies;
    }

    /// <summary>Reads the JSON form; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static AssetBundleManifest Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (!document.RootElement.TryGetProperty("bundles", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException("a manifest needs a \"bundles\" list");
            }

            var bundles = new List<string>();
            var dependencies = new Dictionary<string, string[]>(StringComparer.Ordinal);
            foreach (var item in list.EnumerateArray())
            {
                var name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
                    ? n.GetString()
                    : null;
                if (string.IsNullOrEmpty(name))
                {
                    throw new InvalidDataException("a bundle of the manifest has no name");
                }

                if (dependencies.ContainsKey(name))
                {
                    throw new InvalidDataException($"the manifest lists the bundle {name} twice");
                }

                var needs = item.TryGetProperty("dependencies", out var d) && d.ValueKind == JsonValueKind.Array
                    ? d.EnumerateArray().Select(e => e.GetString() ?? string.Empty).Where(s => s.Length > 0).ToArray()
                    : [];
                bundles.Add(name);
                dependencies.Add(name, needs);
            }

            return new AssetBundleManifest(bundles, dependencies);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the manifest is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>Every bundle name, in the manifest's order.</summary>
    public IReadOnlyList<string> GetAllAssetBundles() => _bundles;

    /// <summary>The bundles <paramref name="bundle"/> names as its own dependencies, in order; none for an unknown bundle.</summary>
    public IReadOnlyList<string> GetDirectDependencies(string bundle) =>
        _dependencies.TryGetValue(bundle, out var needs) ? needs : [];

    /// <summary>
    /// Everything <paramref name="bundle"/> needs, directly or through others, each once, in an
    /// order that puts every dependency before the bundles that need it. A cycle is cut where it
    /// closes, so a damaged manifest cannot loop forever.
    /// </summary>
    public IReadOnlyList<string> GetAllDependencies(string bundle)
    {
        var order = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { bundle };
        Visit(bundle);
        return order;

        void Visit(string name)
        {
            foreach (var need in GetDirectDependencies(name))
            {
                if (seen.Add(need))
                {
                    Visit(need);
                    order.Add(need);
                }
            }
        }
    }
}
