namespace Rembrel.Kasquin;

/// <summary>A process-wide object that <see cref="GlobalObjectManager"/> keeps and releases.</summary>
public interface IGlobalObject
{
    void Active();

    void Release();
}
