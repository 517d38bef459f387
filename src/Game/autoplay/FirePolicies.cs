namespace Kickback.Game.autoplay;

/// <summary>The autopilot's policies by name.</summary>
public static class FirePolicies
{
    public static readonly string[] Names = ["aim", "random", "tour"];

    /// <summary>The policy called <paramref name="name"/>, or null for a name there is none of.</summary>
    public static IFirePolicy? Create(string name) => name switch
    {
        "aim" => new AimPolicy(),
        "random" => new RandomPolicy(),
        "tour" => new TourPolicy(),
        _ => null,
    };
}
