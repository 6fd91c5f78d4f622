using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The missions menu: the daily missions, the achievements and the room-set rewards, one tab each.</summary>
public partial class UIMission : UIMenu
{
    /// <summary>The "new" badges of the three tabs, in tab order, which the badge manager shows while their category holds ids.</summary>
    public GameObject[] TabBadges = [];

    public override void SettingMenu(int _index) => SettingContent(_index);

    /// <summary>The badge manager's objects for the missions: the tabs' badges and the bottom bar button's.</summary>
    public void SettingBadges(NewIconManager manager, BottomMenuBtn button)
    {
        CategoryIcon[] categories = [CategoryIcon.MissionDailyContent, CategoryIcon.MissionAchiveContent, CategoryIcon.MissionCollectionContent];
        for (int i = 0; i < categories.Length && i < TabBadges.Length; i++) manager.CateIconObjs[categories[i]] = TabBadges[i];
        manager.MainIconObjs[MainIcon.Mission] = button.newicon;
    }
}

/// <summary>
/// A tab of pooled boxes: exactly as many shown children of the list parent as there are entries, the box
/// list collected again whenever the children changed.
/// </summary>
public abstract class UIMissionList<TBox> : UIBase, IBoundReferences where TBox : Component
{
    public GameObject template { get; private set; } = null!;
    public Transform ObjPar { get; private set; } = null!;
    public SettingScrollContent content { get; private set; } = null!;
    protected List<TBox> boxes = new();
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject boxTemplate, Transform list, SettingScrollContent sizer)
    {
        (template, ObjPar, content) = (this.Required(boxTemplate), this.Required(list), this.Required(sizer));
        ReferencesBound = true;
    }

    /// <summary>The boxes of the first <paramref name="count"/> entries, shown and sized for.</summary>
    protected List<TBox> Pool(int count)
    {
        bool changed = ControlObject.ControlObjPool(ObjPar, template, count, true);
        if (changed || boxes.Count != ObjPar.childCount) ControlObject.SettingComponentList(ObjPar, ref boxes);
        content.Setting(count);
        return boxes;
    }
}

/// <summary>Today's daily missions in table order; every claim redraws the tab.</summary>
public class UIMissionContentDailyMission : UIMissionList<UIMissionBox>
{
    public List<UIMissionBox> missions => boxes;

    public override void Open(Action? _act)
    {
        var ids = CSVDailyMission.missiondatas.Keys.ToList();
        var list = Pool(ids.Count);
        for (int i = 0; i < ids.Count; i++) list[i].Open(ids[i], () => Open(_act));
        base.Open(_act);
    }
}

/// <summary>The achievements, those whose step can be claimed (or that are finished) first; every claim re-sorts the tab.</summary>
public class UIMissionContentAchiveMent : UIMissionList<UIAchiveBox>
{
    public List<UIAchiveBox> missions => boxes;

    public override void Open(Action? _act)
    {
        var inven = PlayerDataAchivement.GetAchiveData();
        var ids = CSVAchieveMent.achievementdatas.Keys.OrderBy(id => id, Comparer<string>.Create(SortingLevel)).ToList();
        var list = Pool(ids.Count);
        for (int i = 0; i < ids.Count; i++) list[i].Open(inven, ids[i], () => Open(_act));
        base.Open(_act);
    }

    /// <summary>Reached or finished before the rest; the order is stable, so table order holds inside each group.</summary>
    public int SortingLevel(string _id, string _id2)
    {
        var inven = PlayerDataAchivement.GetAchiveData();
        return Group(inven, _id).CompareTo(Group(inven, _id2));
    }

    static int Group(AchivementInventory inven, string id) => inven.CheckMax(id) ? 0 : 1;
}

/// <summary>Every room set but set 0, each with its lobby to claim once all its rooms are owned.</summary>
public class UIMissionContentSetReward : UIMissionList<UISetRewardBox>
{
    public List<UISetRewardBox> rewardboxes => boxes;

    public override void Open(Action? _act)
    {
        var ids = CSVSetReward.GetSetRewardList().Where(id => id != 0).Order().ToList();
        var list = Pool(ids.Count);
        for (int i = 0; i < ids.Count; i++) list[i].Setting(ids[i]);
        base.Open(_act);
    }
}
