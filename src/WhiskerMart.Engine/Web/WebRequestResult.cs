namespace WhiskerMart.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or still running.</summary>
    InProgress,
    /// <summary>The answer arrived and was read.</summary>
    Success,
    /// <summary>No connection, a refused link or file, a lost connection, or a timeout.</summary>
    ConnectionError,
    /// <summary>The server answered with an HTTP error status (400 and above).</summary>
    ProtocolError,
    /// <summary>The data arrived but could not be stored or decoded (a full disk, not a picture, not a sound).</summary>
    DataProcessingError,
    /// <summary>Stopped by <see cref="WebRequest.Abort"/> or <see cref="WebRequest.Dispose"/>.</summary>
    Aborted,
}
