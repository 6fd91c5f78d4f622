using Quillmoor.Engine;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The interior menu: rooms, lobbies, buildings and hotel effects, each a list beside its explain panel.
/// On the first visit its guide lies over it.
/// </summary>
public partial class UIInterior : UIMenu, IBoundReferences
{
    public UIInteriorExplainBox explain { get; private set; } = null!;
    public UIEffectExplainBox effectbox { get; private set; } = null!;
    public UIInteriorMaskTutorial masktuto { get; private set; } = null!;
    /// <summary>The first-visit guide was opened with this opening.</summary>
    public bool flag;
    public bool ReferencesBound { get; private set; }

    public void Bind(UIInteriorExplainBox explainBox, UIEffectExplainBox effects, UIInteriorMaskTutorial guide)
    {
        (explain, effectbox, masktuto) = (this.Required(explainBox), this.Required(effects), this.Required(guide));
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        flag = !PlayerDataTutorial.CheckTuto(masktuto.tuto_str) && !GameSystemManager.TutorialFlag;
        base.Open(_act);
        // The guide opens over the shown menu and hands the back key back to it when it closes, so the
        // menu keeps game time held under it.
        if (flag) GameSystemManager.SaveBeforeOutActionOpenui(masktuto);
    }

    /// <summary>The building contest's form: this menu neither holds nor lets go game time from now on.</summary>
    public void OpenIgnore(Action? _act)
    {
        timelock = false;
        Open(_act);
    }

    public override void SettingMenu(int _index)
    {
        effectbox.gameObject.SetActive(_index == 3);
        explain.gameObject.SetActive(_index != 3);
        SettingContent(_index);
        if (_index == 0 && flag) explain.SettingRoomExplainBox(1);
    }
}

/// <summary>The interior's first-visit guide: it shows room 1 in the explain panel while it lies over the menu.</summary>
public partial class UIInteriorMaskTutorial : UIMaskTutorial, IBoundReferences
{
    public UIInteriorExplainBox explain { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UIInteriorExplainBox explainBox)
    {
        explain = this.Required(explainBox);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        explain.SettingRoomExplainBox(1);
        base.Open(_act);
    }

    public override void Out(bool Action)
    {
        base.Out(Action);
        explain.Clear();
    }

    public void Show()
    {
        explain.SettingRoomExplainBox(1);
        Open(null);
    }
}
