using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The settings screen: the player's id with its copy button, the sign-in kind, and the music and effect
/// switches, each saved at once. It holds game time while open. Before sign-in the id and kind are empty.
/// </summary>
public partial class UISetting : UIMenu, IBoundReferences
{
    public Text IDText { get; private set; } = null!;
    public Text logintext { get; private set; } = null!;
    public Button idcopybtn { get; private set; } = null!;
    public Button bgmbtn { get; private set; } = null!;
    public Button sfxbtn { get; private set; } = null!;
    public GameObject bgmon { get; private set; } = null!;
    public GameObject bgmoff { get; private set; } = null!;
    public GameObject sfxon { get; private set; } = null!;
    public GameObject sfxoff { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The id and sign-in texts, the copy button, and each switch with its on and off pictures.</summary>
    public void Bind(Text id, Text login, Button copy, Button close, (Button button, GameObject on, GameObject off) music,
        (Button button, GameObject on, GameObject off) effects)
    {
        IDText = this.Required(id);
        logintext = this.Required(login);
        idcopybtn = this.Required(copy);
        outbtn = this.Required(close);
        bgmbtn = this.Required(music.button);
        bgmon = this.Required(music.on);
        bgmoff = this.Required(music.off);
        sfxbtn = this.Required(effects.button);
        sfxon = this.Required(effects.on);
        sfxoff = this.Required(effects.off);
        ReferencesBound = true;
    }

    public override void Open(Action? act)
    {
        timelock = true;
        var id = SignedInId();
        IDText.text = id;
        idcopybtn.onClick.RemoveAllListeners();
        idcopybtn.onClick.AddListener(() => Clipboard.systemCopyBuffer = IDText.text);
        logintext.text = CSVUI.GetUIString("SettingLogin") + NetworkManager.GetLoginID();

        var setting = PlayerDataSetting.GetSettingInventory();
        Switch(bgmbtn, bgmon, bgmoff, setting.BGMMute, () => PlayerDataSetting.ChangeBGMMute(), act);
        Switch(sfxbtn, sfxon, sfxoff, setting.SFXMute, () => PlayerDataSetting.ChangeSFXMute(), act);
        base.Open(act);
    }

    /// <summary>The id of the signed-in player; empty before sign-in, and when the id could not be read.</summary>
    static string SignedInId() => NetworkManager.PlayerID == NetworkManager.GetIDError ? "" : NetworkManager.PlayerID;

    /// <summary>Shows the picture of the switch's state; a press flips and saves it and fills the screen again.</summary>
    void Switch(Button button, GameObject on, GameObject off, bool muted, Action toggle, Action? act)
    {
        off.SetActive(muted);
        on.SetActive(!muted);
        button.targetGraphic = (muted ? off : on).GetComponent<Image>();
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            toggle();
            SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
            Open(act);
        });
    }
}
