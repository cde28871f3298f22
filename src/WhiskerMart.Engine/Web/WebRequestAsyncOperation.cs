using WhiskerMart.Engine.Scenes;

namespace WhiskerMart.Engine.Web;

/// <summary>
/// The running <see cref="WebRequest"/>, for routines to wait on. It completes on the main thread,
/// in the frame step where the engine polls web requests; its progress is the download progress.
/// </summary>
public sealed class WebRequestAsyncOperation : AsyncOperation
{
    internal WebRequestAsyncOperation(WebRequest request) => webRequest = request;

    /// <summary>The request the operation runs.</summary>
    public WebRequest webRequest { get; }
}
