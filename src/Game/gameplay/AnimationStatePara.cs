namespace Kickback.Game.gameplay;

/// <summary>Names of the boolean parameters that gun animators share.</summary>
public static class AnimationStatePara
{
    public static readonly string FIRE = "Fire";

    public static readonly string FireLackBullet = "FireLackBullet";

    /// <summary>Used by the carousel's display guns, which fire without a clip.</summary>
    public static readonly string FIRE_EMPTY = "FireEmpty";
}
