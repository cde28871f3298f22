namespace WhiskerMart.Ads;

/// <summary>What an adapter class says of itself, before any instance exists: the network it reports as and the tag of its log lines.</summary>
public interface IAdNetworkAdapter
{
    static abstract AdMediation Mediation { get; }

    static abstract string Tag { get; }
}
