using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>The rich visitor: a brown bear in a top hat who offers the money-tapping game.</summary>
public sealed class Zarvish : VisitorBase, IBoundReferences
{
    public const string ZarvishTextureName = "Brown";
    public const string ZarvishAcceName = "22_Zarvish";
    public const string GuideDialogue = "Tuto_Zarvish";

    /// <summary>The yes/no prompt a tap opens.</summary>
    public UIMenu uizarvishyesno { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UIMenu yesNo)
    {
        uizarvishyesno = this.Required(yesNo);
        ReferencesBound = true;
    }

    /// <summary>The rich bear's figure; the tapping game makes its own with it.</summary>
    public static BearCharacter? GetObj(Transform parent) => Dress(parent, ZarvishTextureName, ZarvishAcceName);

    public override void SpawnVisitor(Vector3 start, Vector3 end, Action action)
    {
        WalkIn(start, action, GetObj, (bear, arrived) => bear.MoveLobbyAsync(start, end, arrived));
    }

    public override void ClickedAction()
    {
        GuideThenOpen(Guides.zarvishtuto, GuideDialogue, PlayerDataQuest.FinishZarvish, uizarvishyesno);
        base.ClickedAction();
    }
}

/// <summary>The postman: a panda with his post bag and blue cap, who brings a parcel.</summary>
public sealed class Post : VisitorBase, IBoundReferences
{
    public const string PostTextureName = "Panda";
    public const string PostAcceName = "31_PostBox";
    public const string PostAcceName2 = "2_Blue_Hat";

    /// <summary>The post screen a tap opens.</summary>
    public UIMenu uipost { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UIMenu postMenu)
    {
        uipost = this.Required(postMenu);
        ReferencesBound = true;
    }

    public static BearCharacter? GetObj(Transform parent) => Dress(parent, PostTextureName, PostAcceName, PostAcceName2);

    /// <summary>The postman walks in his own way, at half the lobby walk's pace, and stands with his bag on arrival.</summary>
    public override void SpawnVisitor(Vector3 start, Vector3 end, Action action)
    {
        WalkIn(start, action, GetObj, (bear, arrived) => bear.MoveLobbyAsync(BearAniState.Walk_Post, BearAniState.Stand_Post, start, end, arrived));
    }

    public override void ClickedAction()
    {
        GameSystemManager.StaticOpenMenu(uipost);
        base.ClickedAction();
    }
}

/// <summary>The reporter: a gray bear with glasses and a camera, who invites the hotel to a building contest.</summary>
public sealed class Reporter : VisitorBase, IBoundReferences
{
    public const string ReporterTextureName = "Gray";
    public const string ReporterAcceName = "7_Glass";
    public const string ReporterAcceName2 = "30_Camera";
    public const string GuideDialogue = "Tuto_Instagram";

    /// <summary>The reporter's screen a tap opens.</summary>
    public UIMenu uireporter { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UIMenu reporterMenu)
    {
        uireporter = this.Required(reporterMenu);
        ReferencesBound = true;
    }

    public static BearCharacter? GetObj(Transform parent) => Dress(parent, ReporterTextureName, ReporterAcceName, ReporterAcceName2);

    public override void SpawnVisitor(Vector3 start, Vector3 end, Action action)
    {
        WalkIn(start, action, GetObj, (bear, arrived) => bear.MoveLobbyAsync(start, end, arrived));
    }

    public override void ClickedAction()
    {
        GuideThenOpen(Guides.contesttuto, GuideDialogue, PlayerDataQuest.FinishContest, uireporter);
        base.ClickedAction();
    }
}
