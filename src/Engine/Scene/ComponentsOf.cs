using System.Collections;

namespace Kickback.Engine.Scene;

/// <summary>
/// The live components of one object that are of type <typeparamref name="T"/>, in the object's
/// order. A <c>foreach</c> over it allocates nothing, so frame code may ask every frame.
/// </summary>
public readonly struct ComponentsOf<T> : IEnumerable<T>
    where T : class
{
    private readonly List<Component> _components;

    internal ComponentsOf(List<Component> components)
    {
        _components = components;
    }

    public Enumerator GetEnumerator() => new(_components);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the list by index: a component added during the walk is met too.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly List<Component> _components;
        private int _index;

        internal Enumerator(List<Component> components)
        {
            _components = components;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _components.Count)
            {
                if (_components[_index] is T match and Component { IsDestroyed: false })
                {
                    Current = match;
                    return true;
                }
            }

            return false;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
