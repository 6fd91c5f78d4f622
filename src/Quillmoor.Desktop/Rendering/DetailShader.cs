using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Pictures drawn straight into a window smaller than the screen would take their mipmap level from the
/// window's size, a coarser one than the whole screen shown scaled down takes, and thin lines and small
/// letters would fade. This shader moves the choice back by the window's scale, so the window shows the
/// detail it showed through the whole screen. Where the shader cannot be built the driver's default
/// stands in, and pictures are only a little softer.
/// </summary>
internal sealed class DetailShader : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float lodBias;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord, lodBias) * colDiffuse * fragColor; }
        """;

    readonly Shader _shader;
    readonly int _bias;

    public DetailShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _bias = Raylib.GetShaderLocation(_shader, "lodBias");
    }

    /// <summary>Draws from here on as at the screen's own size, for a screen shown at <paramref name="scale"/>.</summary>
    public void Begin(float scale)
    {
        if (_bias < 0) return;
        Raylib.SetShaderValue(_shader, _bias, MathF.Min(0f, MathF.Log2(scale)), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
    }

    public void End()
    {
        if (_bias >= 0) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_shader);
    }
}
