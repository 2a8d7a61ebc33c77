using System.Security.Cryptography;
using System.Text;

namespace Wendo.Module.Server;

/// <summary>
/// The cache file name of a picture address. Its readable part is the address's tail from the "/" before its
/// first ".png" to the end (query text included), with every character but letters, digits, '-', '_' and
/// single dots replaced, so it can name no other folder. A short hash of the whole address follows, so two
/// addresses never share a file even when their tails match. Addresses without ".png" after a "/" get no file.
/// </summary>
public static class WebImageName
{
    private const int MaxReadableLength = 64;
    private const int HashHexLength = 16;

    /// <summary>The part of the address the name is made from; empty when the address has no file name.</summary>
    public static string Tail(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        var png = url.IndexOf(".png", StringComparison.Ordinal);
        if (png < 0) return "";
        var slash = url.LastIndexOf('/', png);
        return slash < 0 ? "" : url[(slash + 1)..];
    }

    /// <summary>The file name for <paramref name="url"/>, or empty when it gets none.</summary>
    public static string For(string? url)
    {
        var tail = Tail(url);
        if (tail.Length == 0) return "";
        return Readable(tail) + "_" + Hash(url!);
    }

    private static string Readable(string tail)
    {
        var text = new StringBuilder(Math.Min(tail.Length, MaxReadableLength));
        foreach (var c in tail)
        {
            if (text.Length == MaxReadableLength) break;
            var keep = char.IsAsciiLetterOrDigit(c) || c is '-' or '_' || (c == '.' && text.Length > 0 && text[^1] != '.');
            text.Append(keep ? c : '_');
        }
        return text.ToString();
    }

    private static string Hash(string url) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..HashHexLength];
}
