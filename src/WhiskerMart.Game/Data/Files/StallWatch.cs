using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Web;

namespace WhiskerMart.Data.Files;

/// <summary>
/// Counts the real time a request goes without progress, frame by frame. Progress is any new byte,
/// not only the fraction done, so a body of unknown length that keeps arriving never stalls.
/// </summary>
internal sealed class StallWatch
{
    private long _bytes = -1;
    private float _progress = -1f;
    private float _still;

    /// <summary>One frame's check; true once <paramref name="limit"/> seconds passed without progress.</summary>
    public bool Stalled(WebRequest web, float limit)
    {
        if (web.downloadedBytes != _bytes || web.downloadProgress != _progress)
        {
            _bytes = web.downloadedBytes;
            _progress = web.downloadProgress;
            _still = 0f;
            return false;
        }
        _still += Time.unscaledDeltaTime;
        return _still >= limit;
    }
}
