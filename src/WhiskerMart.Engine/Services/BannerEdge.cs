namespace WhiskerMart.Engine.Services;

/// <summary>The edge of the screen a banner strip sits on.</summary>
public enum BannerEdge
{
    /// <summary>Along the top edge.</summary>
    Top,
    /// <summary>Along the bottom edge.</summary>
    Bottom,
}
