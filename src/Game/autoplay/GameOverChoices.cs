namespace Kickback.Game.autoplay;

/// <summary>What the autopilot does on the game-over panel: the three buttons it can press.</summary>
public static class GameOverChoices
{
    public const string Revive = "revive";

    public const string Replay = "replay";

    public const string Home = "home";

    public static readonly string[] All = [Revive, Replay, Home];

    /// <summary>One of the three, each as likely, drawn from the session's own randomness.</summary>
    public static string Pick(Random random) => All[random.Next(All.Length)];
}
