using System.Buffers;

namespace Rebuscado.Platform.Ui;

/// <summary>
/// A copy of a list to walk while the callbacks it runs change the list, taken from a shared
/// pool rather than a new array: activating a page of thumbnails must not allocate.
/// </summary>
internal readonly ref struct PooledCopy<T>
{
    private readonly T[] _items;

    public readonly int count;

    public PooledCopy(List<T> list)
    {
        count = list.Count;
        _items = count == 0 ? Array.Empty<T>() : ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(_items);
    }

    public T this[int index] => _items[index];

    public void Dispose()
    {
        if (count == 0) return;
        // Cleared so the pool does not keep destroyed elements alive.
        Array.Clear(_items, 0, count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
