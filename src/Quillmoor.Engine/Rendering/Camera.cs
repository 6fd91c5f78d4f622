using System.Numerics;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Engine;

/// <summary>
/// An orthographic camera looking along +z: smaller z is nearer. <see cref="orthographicSize"/> is half the
/// visible height in world units; the virtual screen is <see cref="Screen.VirtualWidth"/> x <see cref="Screen.VirtualHeight"/>.
/// </summary>
public sealed class Camera : MonoBehaviour
{
    public static Camera? main { get; private set; }

    public float orthographicSize { get; set; } = 9.6f;
    public Color backgroundColor { get; set; } = Color.Hex("#F3E3C3");
    public int depth { get; set; }

    /// <summary>Forgets the main camera of a world that was reset without destroying its objects.</summary>
    internal static void ForgetMain() => main = null;

    protected internal override void Awake() { if (main is null || !main) main = this; }
    protected internal override void OnDestroy() { if (ReferenceEquals(main, this)) main = null; }

    /// <summary>World units to virtual-screen pixels.</summary>
    public float PixelsPerUnit => Screen.VirtualHeight / (2f * orthographicSize);

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var cam = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector2((world.X - cam.X) * ppu + Screen.VirtualWidth / 2f, (world.Y - cam.Y) * ppu + Screen.VirtualHeight / 2f);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var cam = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3((screen.X - Screen.VirtualWidth / 2f) / ppu + cam.X, (screen.Y - Screen.VirtualHeight / 2f) / ppu + cam.Y, screen.Z);
    }
}
