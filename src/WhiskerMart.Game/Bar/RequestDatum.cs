using WhiskerMart.Data;

namespace WhiskerMart.Bar;

/// <summary>One guest's request: its running number in the level (the first is 1), the one or two kinds wanted, in bubble order, and how long the guest waits.</summary>
public sealed class RequestDatum
{
    public int id;
    public List<eItemType> types = [];

    /// <summary>Seconds the guest waits.</summary>
    public float waitTime;
}
