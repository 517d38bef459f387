namespace Kickback.Game.gameplay;

/// <summary>One shot's recoil: <see cref="Offset"/> up (negative is down), <see cref="Sideways"/> along +x, and whether the course slides.</summary>
public readonly record struct RecoilKick(float Offset, float Sideways, bool SlidesCourse);
