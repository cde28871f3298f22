using System.Numerics;
using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Skeletons;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Scenes.Templates;

/// <summary>
/// The bar's templates — the cat guest on the cat rig and the combo banner — built once per run under an
/// inactive, persistent root, as the board's templates are, so their pools serve every bar level.
/// </summary>
public static class BarSceneTemplates
{
    public const string CatRig = "Skeletons/Cat";

    /// <summary>The rig is about 440 pixels tall, ears included: a cat stands about 2.9 world units, its head and shoulders over the counter.</summary>
    public const float CatScale = 0.0065f;

    private static GameObject? s_root;
    private static GuestController? s_guest;
    private static ComboFX? s_combo;

    static BarSceneTemplates() => ClassState.Register("scenes.bartemplates", () =>
    {
        s_root = null;
        s_guest = null;
        s_combo = null;
    });

    public static (GuestController guest, ComboFX combo) Ensure()
    {
        if (s_root == null || s_guest == null || s_combo == null)
        {
            s_root = new GameObject("BarSceneTemplates", active: false);
            EngineObject.DontDestroyOnLoad(s_root);
            s_guest = BuildGuest(s_root.transform);
            s_combo = BuildCombo(s_root.transform);
        }
        return (s_guest, s_combo);
    }

    private static GuestController BuildGuest(Transform root)
    {
        var go = new GameObject("Guest", root);
        var guest = go.AddComponent<GuestController>();
        var body = new GameObject("Skeleton", go.transform);
        body.transform.localScale = new Vector3(CatScale, CatScale, 1f);
        var skeleton = body.AddComponent<SkeletonAnimation>();
        skeleton.rigPath = CatRig;
        skeleton.animationName = GuestAnimations.idleAnims[0];
        skeleton.loop = false;
        guest.anim = skeleton;
        return guest;
    }

    private static ComboFX BuildCombo(Transform root)
    {
        var go = new GameObject("ComboFX", root);
        go.AddComponent<SpriteRenderer>().sortingOrder = BarSceneTheme.ComboSortingOrder;
        return go.AddComponent<ComboFX>();
    }
}
