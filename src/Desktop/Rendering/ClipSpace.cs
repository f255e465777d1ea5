using System.Numerics;
using Wuzzleroo.Engine.Rendering;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>The projection from a camera's own space to OpenGL clip space, with exactly the math of
/// <see cref="Camera.WorldToViewportPoint"/> (vertical field of view, aspect of the pixel rectangle, near and far
/// planes; orthographic half-height <see cref="Camera.OrthographicSize"/>).
/// <para>This is where the world's handedness meets OpenGL's. Camera space is left-handed and looks along +z;
/// OpenGL's usual right-handed view space looks along -z, which is the same space mirrored in z. Instead of mirroring
/// every model and view matrix and then flipping the triangle winding, the mirror is folded into this matrix: the
/// clip-space depth grows with the camera's +z. Model and view matrices stay the world's own, and the only other
/// trace of the mirror is the winding: the world's clockwise front faces are OpenGL's clockwise back faces, so the
/// renderer culls OpenGL's front faces.</para></summary>
public static class ClipSpace
{
    /// <summary>The projection of a camera (row-vector: clip = camera point · P), depth -1 at the near plane and
    /// +1 at the far plane.</summary>
    public static Matrix4x4 Projection(Camera camera) => camera.Orthographic
        ? Orthographic(camera.OrthographicSize, camera.Aspect, camera.NearClip, camera.FarClip)
        : Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);

    /// <summary>A perspective projection looking along +z.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2f * far * near / depth, 0);
    }

    /// <summary>An orthographic projection looking along +z, <paramref name="halfHeight"/> world units above and below
    /// the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float depth = far - near;
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 2f / depth, 0,
            0, 0, -(far + near) / depth, 1);
    }

    /// <summary>The viewport position (0..1 from the bottom-left, like <see cref="Camera.WorldToViewportPoint"/>) of a
    /// world point under a view and projection; z is the clip-space depth.</summary>
    public static Vector3 ToViewport(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1f) / 2f, (ndc.Y + 1f) / 2f, ndc.Z);
    }
}
