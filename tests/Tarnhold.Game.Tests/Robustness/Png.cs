/*
 * Walks the chunks of a PNG by their stored lengths and writes a fresh CRC-32 into each, working
 * on a copy and stopping at the first chunk that does not fit.
 */
using System.Buffers.Binary;

namespace Tarnhold.Game.Tests.Robustness;

/// <summary>PNG chunk checksums, so a damaged image can be made to pass them and reach the decoder.</summary>
internal static class Png
{
    private static readonly uint[] Table = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++)
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static byte[] WithFixedChecksums(byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        int at = 8;
        while (at + 12 <= copy.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(at));
            // Comparing with the bytes left, instead of adding to the length, avoids overflow and
            // keeps the int casts below in range.
            if (length > copy.Length - at - 12)
                break;
            // The checksum covers the chunk's type and data, not its length.
            var span = copy.AsSpan(at + 4, (int)length + 4);
            uint crc = 0xFFFFFFFFu;
            foreach (byte b in span)
                crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at + 8 + (int)length), crc ^ 0xFFFFFFFFu);
            at += 12 + (int)length;
        }

        return copy;
    }
}
