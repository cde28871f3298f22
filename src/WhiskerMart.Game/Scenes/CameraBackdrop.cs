using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Scenes;

/// <summary>Keeps a picture covering a camera's whole view, behind everything, as the camera's size changes.</summary>
public sealed class CameraBackdrop : Behaviour
{
    public Camera? view;
    public SpriteRenderer? picture;

    protected override void LateUpdate()
    {
        if (view == null || picture?.sprite == null) return;
        var rect = view.ViewRect();
        var size = picture.sprite.size;
        float scale = MathF.Max(rect.width / size.X, rect.height / size.Y);
        var c = view.transform.position;
        transform.position = new Vector3(c.X, c.Y, 0f);
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
