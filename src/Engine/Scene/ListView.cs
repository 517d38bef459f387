using System.Collections;

namespace Kickback.Engine.Scene;

/// <summary>
/// A read-only view of one of the scene's own lists (children, components, roots). It is a
/// struct with a struct enumerator so that a <c>foreach</c> over it allocates nothing; LINQ and
/// interface use still work, at the usual cost of boxing. Like the list it shows, it must not be
/// enumerated while that list changes: copy first (<c>ToArray</c>) where a loop body may change it.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    internal ListView(List<T> list)
    {
        _list = list;
    }

    public int Count => _list.Count;

    public T this[int index] => _list[index];

    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    public int IndexOf(T item) => _list.IndexOf(item);

    public bool Contains(T item) => _list.Contains(item);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
