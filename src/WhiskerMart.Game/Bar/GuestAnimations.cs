namespace WhiskerMart.Bar;

/// <summary>The names of the cat rig's animations that the bar plays.</summary>
public static class GuestAnimations
{
    /// <summary>One of them, uniformly, when the guest reaches the counter.</summary>
    public static readonly string[] idleAnims = ["idle1", "idle2", "idle3"];

    /// <summary>One of them, uniformly, at the start of every walk.</summary>
    public static readonly string[] moveAnims = ["run2", "run3"];

    /// <summary>When the request's alert starts.</summary>
    public const string angryWaitAnim = "angry-idle";

    /// <summary>Each time one of the guest's wanted pieces is served.</summary>
    public const string happy = "happy";

    /// <summary>When the request times out, until the walk out starts.</summary>
    public const string angryLeaveAnim = "angry";

    /// <summary>In the rig; the bar does not play it.</summary>
    public const string sad = "sad";

    /// <summary>Skins are named by their number.</summary>
    public const string skinFormat = "skin{0}";
}
