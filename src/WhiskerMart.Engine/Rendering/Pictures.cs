using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.Rendering;

/// <summary>What game code may ask of the renderer's preparation of pictures (see <see cref="PicturePreparation"/>).</summary>
public static class Pictures
{
    /// <summary>
    /// Prepares, over the next frames and within their budget, the pictures of every drawable under
    /// <paramref name="root"/>, shown or not: templates whose copies appear many at once later (the goods
    /// of a level) then draw without a frame waiting for their pictures. Asked for from a scene's build,
    /// they hold its asynchronous load until they are uploaded. Does nothing without a renderer.
    /// </summary>
    public static void Prepare(GameObject root) => PicturePreparation.PrepareAll(root);

    /// <summary>As <see cref="Prepare(GameObject)"/>, for a sprite held apart from any drawable (one a scene may swap in later).</summary>
    public static void Prepare(Sprite sprite) => PicturePreparation.Preparer?.Prefetch(sprite.texture);

    /// <summary>
    /// Asks for room for pictures first shown later, made once the pictures asked for so far are uploaded: a
    /// scene whose frames must not pay for a new atlas page (a level's play) asks from its build, and the page
    /// is made under its loading screen. It takes memory until pictures fill it. Does nothing without a renderer.
    /// </summary>
    public static void KeepSpareRoom() => PicturePreparation.Preparer?.KeepSpareRoom();
}
