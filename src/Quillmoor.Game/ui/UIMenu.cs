using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.UI;

/// <summary>
/// A full-screen menu: it holds game time while it is open (unless <see cref="timelock"/> is cleared)
/// and shows one tab content at a time, chosen with its row of tab buttons.
/// </summary>
public partial class UIMenu : UIBase
{
    /// <summary>Opening holds game time and closing lets it run; cleared by the menus that never hold it.</summary>
    public bool timelock = true;

    /// <summary>The tab buttons in tab order, at least as many as <see cref="Contents"/>.</summary>
    public MenuButton?[] MenuBtns = [];

    /// <summary>The tab contents in tab order.</summary>
    public UIBase?[] Contents = [];

    public override void Open(Action? _act)
    {
        if (timelock) GameTime.TimeLock();
        for (int i = 0; i < MenuBtns.Length; i++)
        {
            int tab = i;
            MenuBtns[i]?.InitialBtn(() => SettingMenu(tab));
        }
        if (MenuBtns.Length > 0 && MenuBtns[0]) MenuBtns[0]!.SettingBtn(true);
        SettingMenu(0);
        OutAction = _act;
        if (outbtn)
        {
            outbtn!.onClick.RemoveAllListeners();
            outbtn.onClick.AddListener(() =>
            {
                SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Close);
                Out(true);
            });
        }
        gameObject.SetActive(true);
    }

    /// <summary>Lets game time run again (whatever the flag), then hides as every screen does.</summary>
    public override void Out(bool Action)
    {
        if (timelock) GameTime.TimeUnLock();
        base.Out(Action);
    }

    public void OpenMenuContent(int _index) => OpenMenuContent(_index, null);

    /// <summary>Opens the menu, then moves it to the given tab.</summary>
    public void OpenMenuContent(int _contentIndex, Action? _act)
    {
        Open(_act);
        if (_contentIndex < MenuBtns.Length && MenuBtns[_contentIndex]) MenuBtns[_contentIndex]!.SettingBtn(true);
        SettingMenu(_contentIndex);
    }

    /// <summary>A tab was chosen. Screens show the content (<see cref="SettingContent"/>) and refresh their parts.</summary>
    public virtual void SettingMenu(int _index) { }

    /// <summary>Shows one tab content and hides the others; closing the shown content closes the whole menu.</summary>
    public virtual void SettingContent(int _index)
    {
        for (int j = 0; j < Contents.Length; j++)
        {
            if (j == _index) continue;
            Contents[j]?.Out(false);
            if (j < MenuBtns.Length) MenuBtns[j]?.SettingBtn(false);
        }
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        Contents[_index]?.Open(() => Out(true));
    }
}

/// <summary>A menu that never holds game time.</summary>
public class UIMenuIgnore : UIMenu
{
    public override void Open(Action? _act)
    {
        timelock = false;
        base.Open(_act);
    }
}

/// <summary>The base of a menu's tab content.</summary>
public class UIControlContent : UIBase
{
    /// <summary>One placeholder per table row, made once by <see cref="Init{T}"/>.</summary>
    public GameObject[]? objs;

    /// <summary>Makes one empty picture per row of the table <typeparamref name="T"/>, named by row index, once.</summary>
    public virtual void Init<T>() where T : GetDataLengthClass, new()
    {
        if (objs is not null) return;
        int count = new T().GetDataLength();
        objs = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var go = GameObject.CreateUI(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            go.AddComponent<Image>();
            ControlObject.SetParent(transform, go.transform, System.Numerics.Vector3.One);
            objs[i] = go;
        }
    }
}
