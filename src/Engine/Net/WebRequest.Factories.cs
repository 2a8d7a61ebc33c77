using System.Text;

namespace Engine.Net;

// The usual requests, ready to send.
public sealed partial class WebRequest
{
    /// <summary>A GET request.</summary>
    public static WebRequest Get(string url) => new(url, "GET");

    /// <summary>A HEAD request: status and headers only.</summary>
    public static WebRequest Head(string url) => new(url, "HEAD");

    /// <summary>A DELETE request.</summary>
    public static WebRequest Delete(string url) => new(url, "DELETE");

    /// <summary>A POST of an HTML form, its fields url-encoded in the order added.</summary>
    public static WebRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var request = new WebRequest(url, "POST");
        request.SetBody(form.Data, WebForm.ContentType);
        return request;
    }

    /// <summary>A POST of raw text (JSON, for example: content type "application/json"), sent as UTF-8.</summary>
    public static WebRequest Post(string url, string body, string contentType)
    {
        ArgumentNullException.ThrowIfNull(body);
        var request = new WebRequest(url, "POST");
        request.SetBody(Encoding.UTF8.GetBytes(body), contentType);
        return request;
    }

    /// <summary>A PUT of raw bytes.</summary>
    public static WebRequest Put(string url, byte[] data, string contentType = "application/octet-stream")
    {
        var request = new WebRequest(url, "PUT");
        request.SetBody(data, contentType);
        return request;
    }
}
