using Kickback.Engine.Bundles;

namespace Kickback.Engine;

/// <summary>The host's asset bundles: made on first use, open for the host's life.</summary>
public sealed partial class Host
{
    private AssetBundles? _bundles;

    /// <summary>Every bundle opened so far, by name; also where renderers find bundle pictures.</summary>
    public AssetBundles Bundles => _bundles ??= new AssetBundles(Console);
}
