using System.Runtime.InteropServices;
using System.Text;

namespace Busline.Desktop;

/// <summary>One reusable native buffer for handing text to raylib as UTF-8, so drawing a text
/// every frame allocates nothing.</summary>
public sealed unsafe class NativeText : IDisposable
{
    private byte* buffer;
    private int capacity;

    public NativeText(int initialCapacity = 1024)
    {
        capacity = initialCapacity;
        buffer = (byte*)NativeMemory.Alloc((nuint)capacity);
    }

    /// <summary>The text as a zero-terminated UTF-8 string, valid until the next call.</summary>
    public sbyte* Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > capacity)
        {
            NativeMemory.Free(buffer);
            capacity = Math.Max(needed, capacity * 2);
            buffer = (byte*)NativeMemory.Alloc((nuint)capacity);
        }
        var written = Encoding.UTF8.GetBytes(text, new Span<byte>(buffer, capacity - 1));
        buffer[written] = 0;
        return (sbyte*)buffer;
    }

    public void Dispose()
    {
        if (buffer is not null)
        {
            NativeMemory.Free(buffer);
            buffer = null;
        }
    }
}
