namespace Kickback.Engine.Sequences;

/// <summary>Anything a waiting sequence can wait for: it resumes on the first frame after this reports done.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
