namespace Kickback.Engine.Animation;

/// <summary>
/// A component that fades a whole subtree by one alpha (a canvas group, say). An alpha tween on
/// an object that has one sets only that, rather than the colours of the object's graphics.
/// </summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
