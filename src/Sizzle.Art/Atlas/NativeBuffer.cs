using System.Runtime.InteropServices;

namespace Sizzle.Art;

/// <summary>
/// A block of pixels or samples outside the collected heap: atlas pages, their smaller copies, the pages and sounds
/// read back from the cache are up to megabytes each, and as managed arrays every one of them was a large-object
/// allocation that pushed the garbage collector into another full collection during start-up. Freed by
/// <see cref="Dispose"/>, or by the finaliser once nothing holds it; whoever reads it keeps hold of it meanwhile.
/// </summary>
public sealed unsafe class NativeBuffer<T> : IDisposable where T : unmanaged
{
    private T* _items;

    private NativeBuffer(T* items, int length)
    {
        _items = items;
        Length = length;
    }

    public int Length { get; }

    /// <summary>All zero (for pixels, transparent black).</summary>
    public static NativeBuffer<T> Zeroed(int length) =>
        new((T*)NativeMemory.AllocZeroed((nuint)Checked(length), (nuint)sizeof(T)), length);

    /// <summary>Left as it comes: for a buffer about to be written over in full.</summary>
    public static NativeBuffer<T> Uninitialised(int length) =>
        new((T*)NativeMemory.Alloc((nuint)Checked(length), (nuint)sizeof(T)), length);

    /// <summary>A copy of <paramref name="items"/>.</summary>
    public static NativeBuffer<T> CopyOf(ReadOnlySpan<T> items)
    {
        var buffer = Uninitialised(items.Length);
        items.CopyTo(buffer.Span);
        return buffer;
    }

    public Span<T> Span
    {
        get
        {
            ObjectDisposedException.ThrowIf(_items is null, this);
            return new Span<T>(_items, Length);
        }
    }

    private static int Checked(int length) => length >= 0 ? length : throw new ArgumentOutOfRangeException(nameof(length));

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~NativeBuffer() => Free();

    private void Free()
    {
        var items = _items;
        _items = null;
        if (items is not null) NativeMemory.Free(items);
    }
}
