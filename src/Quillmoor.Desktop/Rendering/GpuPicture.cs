using System.Numerics;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Where a picture is on the GPU: the texture that holds it and the part of that texture it covers, so
/// that a picture's own texture coordinates (0 to 1, v = 0 at its top row) map into a shared page; and
/// for a large picture with clear parts, the parts that show; and where the picture is solid.
/// </summary>
internal readonly record struct GpuPicture(uint id, Vector2 uvOrigin, Vector2 uvSize, PictureCover? cover = null, SolidCells? solid = null)
{
    /// <summary>A picture that has a texture to itself.</summary>
    public static GpuPicture Alone(uint id, PictureCover? cover = null) => new(id, Vector2.Zero, Vector2.One, cover);

    public Vector2 Map(float u, float v) => new(uvOrigin.X + u * uvSize.X, uvOrigin.Y + v * uvSize.Y);
}
