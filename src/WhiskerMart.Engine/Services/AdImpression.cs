namespace WhiskerMart.Engine.Services;

/// <summary>The revenue record a network reports for one shown ad.</summary>
public sealed record AdImpression(
    string Network,
    AdFormat Format,
    string AdUnit,
    string Placement,
    string Country,
    double Revenue,
    string Currency,
    double LifetimeRevenue);
