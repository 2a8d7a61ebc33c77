using System.Text;

namespace Engine.Net;

/// <summary>
/// Receives a request's reply body. The plain handler keeps the bytes and their text; derived handlers
/// (textures, for example) turn the bytes into something more in <see cref="Process"/>.
/// </summary>
public class DownloadHandler
{
    private Encoding _encoding = Encoding.UTF8;
    private string? _text;

    /// <summary>The reply body as it came; empty until the request is done or when there was none.</summary>
    public byte[] Data { get; private set; } = [];

    /// <summary>
    /// The body as text, in the reply's declared character set (UTF-8 when none or an unknown one is named);
    /// a leading byte-order mark is dropped.
    /// </summary>
    public string Text => _text ??= Decode();

    /// <summary>Why <see cref="Process"/> rejected the data; null when it accepted it or never ran.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Runs on the main thread once a successful reply's body has fully arrived. Throw to report that the
    /// data cannot be used: the request then ends with <see cref="WebRequestResult.DataProcessingError"/>.
    /// </summary>
    protected virtual void Process(byte[] data) { }

    internal void Receive(byte[] data, Encoding encoding)
    {
        Data = data;
        _encoding = encoding;
        _text = null;
    }

    /// <summary>False when the handler rejected the data.</summary>
    internal bool TryProcess()
    {
        try
        {
            Process(Data);
            return true;
        }
        catch (Exception e)
        {
            Error = e.Message;
            return false;
        }
    }

    private string Decode()
    {
        using var reader = new StreamReader(new MemoryStream(Data, writable: false), _encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
