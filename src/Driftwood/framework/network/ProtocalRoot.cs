using System.Runtime.InteropServices;

namespace VexTemplate;

/// <summary>
/// The 8-byte frame header: protocol number, two reserved bytes, and the whole frame's length
/// (header included), little-endian on the wire.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct ProtocalRoot
{
    public const int Size = 8;

    public short ProtocalID;
    short reserved;
    public int ProtocalLength;

    public ProtocalRoot(short protocalId, int protocalLength)
    {
        ProtocalID = protocalId;
        reserved = 0;
        ProtocalLength = protocalLength;
    }
}
