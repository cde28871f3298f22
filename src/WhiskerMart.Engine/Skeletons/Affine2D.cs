using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>
/// A 2D affine map: <c>p' = (A·x + B·y + X, C·x + D·y + Y)</c>. Bones compose these from their local
/// pose; slot objects get them back as position, rotation and scale (shear is dropped).
/// </summary>
internal struct Affine2D
{
    public float A, B, C, D, X, Y;

    public static Affine2D Identity => new() { A = 1, D = 1 };

    /// <summary>Scale, then rotate (degrees, counter-clockwise), then translate — the order of <see cref="Core.Transform"/>.</summary>
    public static Affine2D FromPose(float x, float y, float rotationDegrees, float scaleX, float scaleY)
    {
        float rad = rotationDegrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return new Affine2D { A = cos * scaleX, B = -sin * scaleY, C = sin * scaleX, D = cos * scaleY, X = x, Y = y };
    }

    /// <summary><paramref name="parent"/> applied after <paramref name="local"/>.</summary>
    public static Affine2D Multiply(in Affine2D parent, in Affine2D local) => new()
    {
        A = parent.A * local.A + parent.B * local.C,
        B = parent.A * local.B + parent.B * local.D,
        C = parent.C * local.A + parent.D * local.C,
        D = parent.C * local.B + parent.D * local.D,
        X = parent.A * local.X + parent.B * local.Y + parent.X,
        Y = parent.C * local.X + parent.D * local.Y + parent.Y,
    };

    /// <summary>
    /// Splits the map into scale, rotation and translation. A mirrored map (negative determinant) gets a
    /// negative x scale, so a flipped skeleton reads as "scale x = −1" rather than a half turn.
    /// </summary>
    public readonly void Decompose(out float rotationDegrees, out float scaleX, out float scaleY)
    {
        float det = A * D - B * C;
        float sx = MathF.Sqrt(A * A + C * C);
        if (sx < 1e-9f)
        {
            scaleX = 0f;
            scaleY = MathF.Sqrt(B * B + D * D);
            rotationDegrees = MathF.Atan2(-B, D) * Mathf.Rad2Deg;
            return;
        }
        if (det < 0) sx = -sx;
        scaleX = sx;
        scaleY = det / sx;
        rotationDegrees = MathF.Atan2(C / sx, A / sx) * Mathf.Rad2Deg;
    }
}
