using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Data;

/// <summary>
/// Where analytics user properties of the player record go. The analytics layer installs its
/// sender at start; until then properties are only written to the debug log.
/// </summary>
public static class UserPropertySink
{
    static UserPropertySink() => ClassState.Register("data.userpropertysink", () => Send = LogOnly);

    public static Action<string, string> Send { get; set; } = LogOnly;

    private static void LogOnly(string title, string value) => Log.Info($"[UserProperty] {title} = {value}");
}
