using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Mirelune.Engine.Core;

/// <summary>
/// A transform's children in sibling order. Like a list, but a child leaving moves whichever side of it is shorter,
/// so taking the first child costs the same however many follow it: a pool hands out its oldest object, its first
/// child, on every shot and hit. Children are found by reference. Changing the list while walking it with foreach
/// throws, as with a list.
/// </summary>
internal sealed class SiblingList(Transform owner) : IReadOnlyList<Transform>
{
    private Transform?[] _items = [];
    private int _head;
    private int _count;
    private int _version;

    public int Count => _count;

    public Transform this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) NoSibling(index);
            return _items[_head + index]!;
        }
    }

    /// <summary>The children in order, for a walk that changes no hierarchy on its way.</summary>
    internal ReadOnlySpan<Transform?> AsSpan() => new(_items, _head, _count);

    public int IndexOf(Transform child)
    {
        var items = _items;
        int end = _head + _count;
        for (int i = _head; i < end; i++)
        {
            if (ReferenceEquals(items[i], child)) return i - _head;
        }
        return -1;
    }

    public void Add(Transform child)
    {
        if (_head + _count == _items.Length) MakeRoomAtEnd();
        _items[_head + _count] = child;
        _count++;
        owner.HasChildren = true;
        _version++;
    }

    /// <summary>Puts the child at <paramref name="index"/> (0 … Count), moving the later ones up.</summary>
    public void Insert(int index, Transform child)
    {
        if ((uint)index > (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, "a sibling index goes up to the count");
        if (_head + _count == _items.Length) MakeRoomAtEnd();
        int at = _head + index;
        Array.Copy(_items, at, _items, at + 1, _count - index);
        _items[at] = child;
        _count++;
        owner.HasChildren = true;
        _version++;
    }

    public bool Remove(Transform child)
    {
        int index = IndexOf(child);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)_count) NoSibling(index);
        int at = _head + index;
        if (index < _count / 2)
        {
            // The earlier siblings move up one and the list starts one later.
            Array.Copy(_items, _head, _items, _head + 1, index);
            _items[_head] = null;
            _head++;
        }
        else
        {
            Array.Copy(_items, at + 1, _items, at, _count - index - 1);
            _items[_head + _count - 1] = null;
        }
        _count--;
        if (_count == 0)
        {
            _head = 0;
            owner.HasChildren = false;
        }
        _version++;
    }

    // The end is full: slide the children back to the start when that frees at least half, else grow.
    private void MakeRoomAtEnd()
    {
        if (_head > 0 && _count <= _items.Length / 2)
        {
            Array.Copy(_items, _head, _items, 0, _count);
            Array.Clear(_items, _count, _head);
            _head = 0;
            return;
        }
        var grown = new Transform?[Math.Max(4, _items.Length * 2)];
        Array.Copy(_items, _head, grown, 0, _count);
        _items = grown;
        _head = 0;
    }

    // Apart, so the indexer stays small enough to be inlined into the hierarchy walks.
    [DoesNotReturn]
    private static void NoSibling(int index) => throw new ArgumentOutOfRangeException(nameof(index), index, "no sibling at that index");

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Transform>
    {
        private readonly SiblingList _list;
        private readonly int _version;
        private int _index;

        internal Enumerator(SiblingList list)
        {
            _list = list;
            _version = list._version;
            _index = -1;
        }

        public readonly Transform Current => _list._items[_list._head + _index]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_version != _list._version) throw new InvalidOperationException("the children changed while they were walked");
            return ++_index < _list._count;
        }

        public void Reset()
        {
            if (_version != _list._version) throw new InvalidOperationException("the children changed while they were walked");
            _index = -1;
        }

        public readonly void Dispose() { }
    }
}
