using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Online.Startup;

/// <summary>
/// What start-up shows instead of the intro when the game cannot use the folder it saves in (read-only,
/// full, a cloud copy that cannot be opened): why, in the player's language, and a button that ends the
/// game. Nothing is written meanwhile, so nothing saved is touched.
/// </summary>
public sealed partial class StorageErrorScreen : MonoBehaviour, IBoundReferences
{
    /// <summary>The folder or file that cannot be used; the host sets it before it loads this screen (the system's reason goes to the log).</summary>
    public static string Folder { get; set; } = "";

    static StorageErrorScreen() => GameSeams.RegisterReset(() => Folder = "");

    public Text message { get; private set; } = null!;
    public Button quit { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text message, Button quit)
    {
        this.message = this.Required(message);
        this.quit = this.Required(quit);
        ReferencesBound = true;
    }

    protected override void Start()
    {
        message.text = StartUpTexts.Get("StorageError") + (Folder.Length > 0 ? "\n\n" + string.Format(System.Globalization.CultureInfo.InvariantCulture, StartUpTexts.Get("StorageErrorFolder"), Folder) : "");
        quit.onClick.AddListener(Application.Quit);
    }
}
