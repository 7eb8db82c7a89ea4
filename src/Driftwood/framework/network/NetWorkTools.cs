using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace VexTemplate;

/// <summary>Plain value types to and from their bytes in the runtime's layout (little-endian on every platform we ship).</summary>
public static class NetWorkTools
{
    public static byte[] StructToBytes<T>(T value) where T : unmanaged
    {
        var bytes = new byte[Unsafe.SizeOf<T>()];
        MemoryMarshal.Write(bytes, in value);
        return bytes;
    }

    /// <summary>The value read from the start of the bytes; fails when they are too short.</summary>
    public static T BytesToStruct<T>(ReadOnlySpan<byte> bytes) where T : unmanaged => MemoryMarshal.Read<T>(bytes);

    public static T BytesToStruct<T>(byte[] bytes) where T : unmanaged => BytesToStruct<T>(bytes.AsSpan());
}
