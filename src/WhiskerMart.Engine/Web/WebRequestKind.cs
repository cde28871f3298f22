namespace WhiskerMart.Engine.Web;

/// <summary>What a web request makes of the body it receives.</summary>
internal enum WebRequestKind
{
    Memory,
    File,
    Texture,
    AudioClip,
}
