/*
 * Writes a request body to the connection in 16 KB pieces, reporting after each so that WebRequest
 * can show upload progress from another thread.
 */
using System.Net;

namespace Engine.Net;

/// <summary>A request body written in small pieces so the upload's progress can be read while it goes out.</summary>
internal sealed class UploadContent : HttpContent
{
    private const int PieceSize = 16 * 1024;

    private readonly byte[] _data;
    private readonly Action<long> _sent;

    public UploadContent(byte[] data, string? contentType, Action<long> sent)
    {
        _data = data;
        _sent = sent;
        // Unvalidated, so a malformed type does not throw here; null or empty sends no such
        // header.
        if (!string.IsNullOrEmpty(contentType)) Headers.TryAddWithoutValidation("Content-Type", contentType);
    }

    protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
        SerializeToStreamAsync(stream, context, CancellationToken.None);

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
    {
        for (var offset = 0; offset < _data.Length; offset += PieceSize)
        {
            var count = Math.Min(PieceSize, _data.Length - offset);
            await stream.WriteAsync(_data.AsMemory(offset, count), cancellationToken).ConfigureAwait(false);
            // Reports the running total, not the piece: 40,000 bytes give 16384, 32768, 40000. An
            // empty body reports nothing.
            _sent(offset + count);
        }
    }

    /// <summary>
    /// A known length lets the client declare Content-Length; it must equal the bytes written
    /// above.
    /// </summary>
    protected override bool TryComputeLength(out long length)
    {
        length = _data.Length;
        return true;
    }
}
