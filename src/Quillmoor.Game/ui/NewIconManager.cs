using Quillmoor.Engine;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.UI;

/// <summary>The main-menu buttons that carry a badge.</summary>
public enum MainIcon { Gacha = 0, Interior = 1, Bear = 2, Mission = 3, Recipe = 4, CookBook = 5 }

/// <summary>
/// Draws the "new" badges from the badge record: one per category on the menus' tabs, and one per
/// main-menu button, shown while any of its categories holds an id. Records and screens add, remove and
/// ask for badge ids through it, so that every change redraws the badges on the manager's next frame.
/// It keeps running while a menu has stopped the game.
/// </summary>
public class NewIconManager : GameUpdateBase
{
    public sealed class CateIconDic : Dictionary<CategoryIcon, GameObject?>
    {
    }

    public sealed class MainIcnDic : Dictionary<MainIcon, GameObject?>
    {
    }

    public CateIconDic CateIconObjs = new();
    public MainIcnDic MainIconObjs = new();

    public CateIconDic CateDic => CateIconObjs;
    public MainIcnDic MainDic => MainIconObjs;

    /// <summary>A redraw is due.</summary>
    public static bool ChangeFlag;

    public override bool InifintyUpdate => true;

    // The records raise their badges through the manager, so a gain made anywhere redraws the badges.
    protected override void Awake() => RecordBadges.Manager = GetNewData;

    public override void Initial() => ChangeFlag = true;

    public override void UpdateClass()
    {
        if (ChangeFlag) ShowNewIcons();
    }

    /// <summary>Adds the id to the category (once) and asks for a redraw.</summary>
    public static void GetNewData(CategoryIcon _cate, string _id)
    {
        PlayerDataNewIcon.GetNewData(_cate, _id);
        ChangeFlag = true;
    }

    /// <summary>Removes the id from the category (the record is saved only when it held it) and asks for a redraw.</summary>
    public static void RemoveData(CategoryIcon _cate, string _id)
    {
        PlayerDataNewIcon.RemoveData(_cate, _id);
        ChangeFlag = true;
    }

    /// <summary>Whether the category's list holds exactly that id text.</summary>
    public static bool GetFlagNew(CategoryIcon _cate, string _id) =>
        PlayerDataNewIcon.GetNewIconData().datas.TryGetValue(_cate, out var ids) && ids.Contains(_id, StringComparer.Ordinal);

    public MainIcon GetMainIcon(CategoryIcon _cate) => _cate switch
    {
        CategoryIcon.GachaContent => MainIcon.Gacha,
        CategoryIcon.InteriorRoomContent or CategoryIcon.InteriorLobbyContent or CategoryIcon.InteriorBuildingContent => MainIcon.Interior,
        CategoryIcon.BearContent => MainIcon.Bear,
        CategoryIcon.MissionDailyContent or CategoryIcon.MissionAchiveContent or CategoryIcon.MissionCollectionContent => MainIcon.Mission,
        CategoryIcon.RecipeFoodContent or CategoryIcon.RecipeBeverageContent => MainIcon.Recipe,
        CategoryIcon.CookBookFoodContent or CategoryIcon.CookBookBeverageContent => MainIcon.CookBook,
        _ => MainIcon.Bear,
    };

    /// <summary>Reads the badge record once and shows or hides every badge object by it.</summary>
    public void ShowNewIcons()
    {
        if (!ChangeFlag) return;
        var record = PlayerDataNewIcon.GetNewIconData();

        // The badges redraw at every gain: the main buttons' flags live on the stack.
        Span<bool> mainFlags = stackalloc bool[(int)MainIcon.CookBook + 1];
        foreach (var (category, ids) in record.datas)
        {
            int main = (int)GetMainIcon(category);
            mainFlags[main] = mainFlags[main] || ids.Count > 0;
        }
        foreach (var (category, badge) in CateIconObjs)
            badge?.SetActive(record.datas.TryGetValue(category, out var ids) && ids.Count > 0);
        foreach (var (main, badge) in MainIconObjs)
            badge?.SetActive((uint)main < (uint)mainFlags.Length && mainFlags[(int)main]);
        ChangeFlag = false;
    }
}
