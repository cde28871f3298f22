using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>
/// Rigs by content path, read once and shared by all skeletons using them. A rig that cannot be read is
/// remembered as missing so its error is logged once, not once per guest. Booting a host empties it.
/// </summary>
internal static class SkeletonRigCache
{
    private static readonly Dictionary<string, SkeletonRig?> s_rigs = new(StringComparer.Ordinal);

    static SkeletonRigCache() => ClassState.Register("engine.skeleton-rigs", () => s_rigs.Clear());

    public static SkeletonRig? Get(string path)
    {
        if (s_rigs.TryGetValue(path, out var rig)) return rig;
        rig = SkeletonRigReader.Read(path, out var problem);
        if (rig == null) Log.Error($"Skeleton rig '{path}' could not be loaded: {problem}. The skeleton stays empty.");
        s_rigs[path] = rig;
        return rig;
    }
}
