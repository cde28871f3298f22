namespace WhiskerMart.Engine.Assets;

/// <summary>
/// The optional "&lt;name&gt;.sprite.json" beside a picture: <c>pivot</c> [x, y] as fractions from the
/// bottom-left, <c>pixelsPerUnit</c>, and 9-slice <c>border</c> [left, bottom, right, top] in pixels.
/// </summary>
internal sealed class SpriteMeta
{
    public float[]? pivot;
    public float pixelsPerUnit = 100f;
    public float[]? border;
}
