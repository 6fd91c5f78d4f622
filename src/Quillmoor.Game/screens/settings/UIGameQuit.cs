using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The quit question that the back key's double press opens in the hotel. Quitting has no save step of
/// its own: every record is stored when it changes.
/// </summary>
public partial class UIGameQuit : UIMenu, IBoundReferences
{
    public Button quitbtn { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The confirm button and the button that keeps playing.</summary>
    public void Bind(Button quit, Button stay)
    {
        quitbtn = this.Required(quit);
        outbtn = this.Required(stay);
        ReferencesBound = true;
    }

    protected override void Awake()
    {
        quitbtn.onClick.RemoveAllListeners();
        quitbtn.onClick.AddListener(QuitGame);
    }

    public void QuitGame() => Application.Quit();
}
