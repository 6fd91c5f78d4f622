using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Screens;

/// <summary>A diagnostic line of the graphics device, written once when its object starts.</summary>
public sealed class ShowInfoText : MonoBehaviour, IBoundReferences
{
    public Text text { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text label)
    {
        text = this.Required(label);
        ReferencesBound = true;
    }

    protected override void Start() => text.text = Describe();

    /// <summary>The shader level, the non-power-of-two support and whether drawing runs on its own thread.</summary>
    public static string Describe() =>
        SystemInfo.graphicsShaderLevel.ToString(CultureInfo.InvariantCulture) + " : " + SystemInfo.npotSupport + " : "
        + (SystemInfo.graphicsMultiThreaded ? "True" : "False");
}
