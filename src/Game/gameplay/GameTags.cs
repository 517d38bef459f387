namespace Kickback.Game.gameplay;

/// <summary>The scene tags and physics layers that gameplay objects recognise each other by.</summary>
public static class GameTags
{
    /// <summary>The gun and its clone.</summary>
    public const string Player = "Player";

    public const string Bullet = "bullet";

    public const int PlayerLayer = 8;

    public const int BulletLayer = 9;
}
