/*
 * Builds the missions menu with three tabs, a badge on each, and a hidden list page per tab. Build
 * fills the menu's arrays in one shared order, and Page joins a list component to its scroll area
 * and to a box template. GoalTemplate makes the template for daily missions and achievements,
 * SetTemplate the one for room sets. No mission data is read here, so names, counts and pictures
 * start blank.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIMission
{
    /// <summary>
    /// The position in this array ties a tab to its badge and its page, so a key moved here needs
    /// its page moved in Contents too.
    /// </summary>
    static readonly string[] TabKeys = ["MissionTabDaily", "MissionTabAchieve", "MissionTabSet"];
    static readonly Vector2 ListSize = new(1000, 1380), ListPosition = new(0, -70);
    /// <summary>
    /// Each size serves both as the list's cell and as the template's own rectangle, which keeps
    /// the two equal. The parts inside have fixed offsets and don't follow a change here.
    /// </summary>
    static readonly Vector2 GoalBox = new(940, 230), SetBox = new(940, 330);

    /// <summary>A hidden missions menu: its title, three tabs and a list page for each.</summary>
    public static UIMission Build(Transform parent)
    {
        var menu = ScreenFrame.Menu<UIMission>(parent, "UIMission", "MissionTitle", DailyViews.PlateWidth);
        var root = menu.transform;
        menu.MenuBtns = TabKeys.Select((key, i) => (MenuButton?)ScreenFrame.Tab(root, key, i, TabKeys.Length)).ToArray();
        // Needs the tabs from the line above; they were all just created, which is why the
        // null-forgiving mark holds.
        menu.TabBadges = menu.MenuBtns.Select(tab => DailyViews.Badge(tab!.transform, new Vector2(130, 50))).ToArray();
        // Page checks that the list type fits its box type, but the template comes back as a plain
        // GameObject. The box type given to GoalTemplate must therefore be kept equal to Page's
        // second type argument by hand.
        menu.Contents =
        [
            Page<UIMissionContentDailyMission, UIMissionBox>(root, "Daily", GoalBox, t => GoalTemplate<UIMissionBox>(t, "MissionBox")),
            Page<UIMissionContentAchiveMent, UIAchiveBox>(root, "Achive", GoalBox, t => GoalTemplate<UIAchiveBox>(t, "AchiveBox")),
            Page<UIMissionContentSetReward, UISetRewardBox>(root, "SetReward", SetBox, SetTemplate),
        ];
        return menu;
    }

    static T Page<T, TBox>(Transform root, string name, Vector2 cell, Func<Transform, GameObject> template) where T : UIMissionList<TBox>, new() where TBox : Component
    {
        var page = UIKit.Fill(root, "Content" + name);
        page.gameObject.SetActive(false);
        var (scroll, cells, _) = InteriorCellViews.List(page, ListSize, ListPosition, cell, columns: 1);
        var content = page.gameObject.AddComponent<T>();
        // The template sits under its own parent instead of among the cells, so it is not itself
        // an entry of the list.
        content.Bind(template(DailyViews.Templates(page)), cells, scroll);
        return content;
    }

    /// <summary>A goal's box: name and explanation on the left, the count, the reward and its button on the right, the claimed stamp over them.</summary>
    static GameObject GoalTemplate<TBox>(Transform parent, string name) where TBox : UIMissionBoxBase, new()
    {
        var rt = UIKit.Rect(parent, name, GoalBox);
        UIKit.Picture(rt, "Panel", StylePalette.Paper);
        var title = UIKit.Label(rt, "Name", "", TextSize.Body, new Vector2(560, 64), new Vector2(-160, 58), alignment: TextAnchor.MiddleLeft);
        var explain = UIKit.Label(rt, "Explain", "", TextSize.Small, new Vector2(560, 60), new Vector2(-160, -6), StylePalette.MutedText, TextAnchor.MiddleLeft);
        var count = UIKit.Label(rt, "Count", "", TextSize.Small, new Vector2(560, 50), new Vector2(-160, -66), StylePalette.Outline, TextAnchor.MiddleLeft);

        // This group and the claimed stamp share one size and position, so the box switches
        // between them. The names NoClear and Clear are each used twice, for a group and for a
        // button inside this one, so a lookup by name alone would be ambiguous.
        var open = UIKit.Rect(rt, "NoClear", new Vector2(300, 210), new Vector2(310, 0));
        var icons = DailyViews.RewardIconSet(open, 72f, new Vector2(-70, 52));
        var reward = UIKit.Label(open, "Reward", "", TextSize.Body, new Vector2(150, 72), new Vector2(50, 52), alignment: TextAnchor.MiddleLeft);
        var claim = UIKit.KeyButton(open, "Clear", "MissionClear", KitButton.Mint, new Vector2(260, 110), new Vector2(0, -50));
        // Lies exactly on the claim button with the same caption, so switching between the two
        // looks like one button changing colour.
        var notYet = UIKit.KeyButton(open, "NoClear", "MissionClear", KitButton.Gray, new Vector2(260, 110), new Vector2(0, -50));
        notYet.interactable = false;

        // Created after the open group so that it is drawn over it, and switched off at the end of
        // its setup so that a new box starts unclaimed.
        var done = UIKit.Rect(rt, "Clear", new Vector2(300, 210), new Vector2(310, 0));
        UIKit.Picture(done, "Panel_Shade", StylePalette.PaperShade).raycastTarget = false;
        UIKit.Icon(done, "Icon", "Icon_Check", 96f, new Vector2(0, 34));
        UIKit.KeyLabel(done, "Text", "MissionDone", TextSize.Body, new Vector2(260, 64), new Vector2(0, -56));
        done.gameObject.SetActive(false);

        var badge = DailyViews.Badge(rt, new Vector2(420, 96));
        // The claim goes in as a Button, while its gray twin and the two groups go in as plain
        // objects that can only be shown or hidden.
        rt.gameObject.AddComponent<TBox>().Bind(new UIMissionBoxBase.Parts(title, explain, count, reward, claim, notYet.gameObject,
            done.gameObject, open.gameObject, badge, icons));
        return rt.gameObject;
    }

    /// <summary>A set's box: its name, its four rooms with their owned checks, and its lobby with the claim.</summary>
    static GameObject SetTemplate(Transform parent)
    {
        var rt = UIKit.Rect(parent, "SetRewardBox", SetBox);
        UIKit.Picture(rt, "Panel", StylePalette.Paper);
        var title = UIKit.Label(rt, "Name", "", TextSize.Body, new Vector2(600, 64), new Vector2(-130, 120), alignment: TextAnchor.MiddleLeft);
        // Both arrays and the names below share one index, so rooms[i] and owned[i] belong to the
        // same cell; the terrace is the fourth.
        var rooms = new Image[4];
        var owned = new GameObject[4];
        string[] names = ["Room_1", "Room_2", "Room_3", "Terrace"];
        for (int i = 0; i < 4; i++)
        {
            // The centres fall at -370, -220, -70 and 80, a step of 150 that leaves 10 between
            // cells 140 wide. The last cell ends at 150, just short of the arrow, so a fifth would
            // not fit.
            var cell = UIKit.Rect(rt, names[i], new Vector2(140, 140), new Vector2(-370 + i * 150, -20));
            rooms[i] = UIKit.Picture(cell, null, StylePalette.PaperShade);
            rooms[i].raycastTarget = false;
            rooms[i].preserveAspect = true;
            owned[i] = UIKit.Icon(cell, names[i] + "Complete", "Icon_Check", 56f, new Vector2(48, -48)).gameObject;
        }
        UIKit.Icon(rt, "Arrow", "Icon_Back", 56f, new Vector2(190, -20)).transform.localEulerAngles = new Vector3(0, 0, 180);
        var lobbyCell = UIKit.Rect(rt, "Lobby", new Vector2(200, 140), new Vector2(330, 30));
        var lobby = UIKit.Picture(lobbyCell, null, StylePalette.PaperShade);
        lobby.raycastTarget = false;
        lobby.preserveAspect = true;
        var lobbyOwned = UIKit.Icon(lobbyCell, "LobbyComplete", "Icon_Check", 64f, new Vector2(80, -46)).gameObject;
        var claim = UIKit.KeyButton(rt, "On", "MissionClear", KitButton.Mint, new Vector2(200, 96), new Vector2(330, -105));
        // The caption is empty, so the next statement moves the lock to the middle. It finds the
        // picture by the child name Icon and would fail on a null if that name changed.
        var locked = UIKit.Button(rt, "Off", "", KitButton.Gray, new Vector2(200, 96), new Vector2(330, -105), "Icon_Lock");
        ((RectTransform)locked.transform.Find("Icon")!).anchoredPosition = new Vector2(0, 4);
        locked.interactable = false;
        var badge = DailyViews.Badge(rt, new Vector2(420, 136));
        // The locked button is passed as a plain object because it takes no presses and only needs
        // showing or hiding in the claim button's place.
        rt.gameObject.AddComponent<UISetRewardBox>().Bind(title, rooms, owned, lobby, lobbyOwned, claim, locked.gameObject, badge);
        return rt.gameObject;
    }
}
