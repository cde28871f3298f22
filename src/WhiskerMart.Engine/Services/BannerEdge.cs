namespace WhiskerMart.Engine.Services;

/// <summary>The edge of the screen a banner strip sits on.</summary>
public enum BannerEdge
{
    Top,
    Bottom,
}
