using Engine.Core;

namespace Engine.Net;

/// <summary>A sent web request, as something a routine yields on; it resumes once the outcome reached the main thread.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    internal WebRequestOperation(WebRequest request) => Request = request;

    /// <summary>The request this operation waits for.</summary>
    public WebRequest Request { get; }

    public override bool IsDone => Request.IsDone;

    /// <summary>The download's progress; 1 once done, however it ended.</summary>
    public override float Progress => Request.IsDone ? 1f : Request.DownloadProgress;

    internal void NotifyCompleted() => RaiseCompleted();
}
