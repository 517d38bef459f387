namespace Kickback.Game.gameplay;

/// <summary>Limits stored in a template, in anchored canvas units; each user reads only the sides it needs.</summary>
public struct Boundary
{
    public float xMin;

    public float xMax;

    public float yMin;

    public float yMax;

    public Boundary(float xMin, float xMax, float yMin, float yMax)
    {
        this.xMin = xMin;
        this.xMax = xMax;
        this.yMin = yMin;
        this.yMax = yMax;
    }
}
