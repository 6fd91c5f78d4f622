using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.UI;

/// <summary>
/// The one way to open a pop-up. The facade owns one pop-up of each kind on a single pop-up canvas that
/// lives from the intro scene to the end of the run. Before each pop-up opens, the canvas is lifted above
/// every other canvas, so the pop-up draws over whatever screen is showing. Nothing is queued: a second
/// call of one kind opens the same pop-up again with the new arguments.
/// <para>Each group of pop-ups keeps its references and its entries in a file of its own; each pop-up
/// builds itself (its <c>Build</c>), and the facade only says which sit on its canvas.</para>
/// </summary>
public sealed partial class PopUpManager : MonoBehaviour, IBoundReferences
{
    static PopUpManager() => GameSeams.RegisterReset(ForgetInstance);

    static PopUpManager? instance;

    /// <summary>The pop-up canvas, parent of every pop-up.</summary>
    public Canvas canvas { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The canvas and every pop-up on it, by group: the notices, the rewards and start-up's.</summary>
    public void Bind(Canvas popUpCanvas, PopUpLoading loading, PopUpNotice room3Limit, PopUpYesNo question, PopUpSimpleNotice notice,
        PopUpRoomLevelUp roomLevelUp, PopUpRoomLevelUpShow roomLevelUpShow, PopUpFix repair, PopupCookLevelUp cookLevelUp,
        PopUpLevelUp levelUp, PopUpSet set, PopUpBear bear, PopUpGacha gacha, PopUpTake take,
        PopUpNetworkError networkError, PopUpUpdate forcedUpdate, PopUpNetWorkReLogin reLogin)
    {
        canvas = this.Required(popUpCanvas);
        load = this.Required(loading);
        room3popup = this.Required(room3Limit);
        YesNoPopup = this.Required(question);
        simplenotice = this.Required(notice);
        roomlevelup = this.Required(roomLevelUp);
        roomlevelupshow = this.Required(roomLevelUpShow);
        fix = this.Required(repair);
        cooklevelup = this.Required(cookLevelUp);
        leveluppopup = this.Required(levelUp);
        setpopup = this.Required(set);
        bearpopup = this.Required(bear);
        gachapopup = this.Required(gacha);
        takepopup = this.Required(take);
        networkerrorpopup = this.Required(networkError);
        update = this.Required(forcedUpdate);
        relogin = this.Required(reLogin);
        ReferencesBound = true;
    }

    /// <summary>The facade in use: the first one created, found by a scene search when none was stored yet.</summary>
    public static PopUpManager Instance
    {
        get
        {
            if (!Stored)
            {
                instance = FindObjectOfType<PopUpManager>(includeInactive: true)
                    ?? throw new InvalidOperationException("no pop-up facade in the loaded scenes");
                DontDestroyOnLoad(instance);
            }
            return instance!;
        }
    }

    /// <summary>
    /// The stored facade is alive and part of the running world (a host that starts a fresh world leaves
    /// the old objects behind without destroying them).
    /// </summary>
    static bool Stored => IsInRunningWorld(instance);

    /// <summary>Drops the stored facade; a test's fresh world builds or finds its own.</summary>
    internal static void ForgetInstance() => instance = null;

    protected override void Awake()
    {
        // A later copy (a scene that holds another) is left alone; the first stays in use.
        if (instance != this && Stored) return;
        instance = this;
        DontDestroyOnLoad(this);
    }

    /// <summary>
    /// Raises the pop-up canvas over every canvas of the loaded scenes and shows it. The order only grows:
    /// once shown, the pop-up canvas is itself among those it is raised above.
    /// </summary>
    public void ShowCanvasTop()
    {
        canvas.sortingOrder = TopOrder(FindObjectsOfType<Canvas>()) + 1;
        canvas.gameObject.SetActive(true);
    }

    /// <summary>
    /// The drawing order to beat: with one canvas its order; with more, the first one's order raised to
    /// that of every further enabled one; with none, 0.
    /// </summary>
    public static int TopOrder(IReadOnlyList<Canvas> canvases)
    {
        if (canvases.Count == 0) return 0;
        int order = canvases[0].sortingOrder;
        for (int i = 1; i < canvases.Count; i++)
            if (canvases[i].enabled && canvases[i].sortingOrder > order) order = canvases[i].sortingOrder;
        return order;
    }

    /// <summary>
    /// Makes the facade, its hidden pop-up canvas and every pop-up on it, kept across scene loads.
    /// The intro scene calls this once; later scenes find the same facade. The hotel, which owns the bear
    /// figures, gives the bear pop-up its stage (<paramref name="bearStage"/> makes one on the object given).
    /// </summary>
    public static PopUpManager Build(Func<GameObject, IBearStage>? bearStage = null) => Stored ? instance! : Create(bearStage);

    /// <summary>
    /// A new facade with its canvas and pop-ups, whether or not one is in use. Later siblings draw over
    /// earlier ones: the notices first, then the rewards, whose received-items pop-up follows the draw
    /// results and the bear of a level and so comes last of them, then start-up's, over everything.
    /// </summary>
    internal static PopUpManager Create(Func<GameObject, IBearStage>? bearStage = null)
    {
        var host = new GameObject("PopUpManager");
        var mgr = host.AddComponent<PopUpManager>();
        var canvasObject = host.CreateChild("PopUpCanvas", rect: true);
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.FitScreen();
        var root = (RectTransform)canvasObject.transform;

        var load = PopUpLoading.Build(root);
        var room3 = PopUpNotice.Build(root);
        var yesNo = PopUpYesNo.Build(root);
        var simple = PopUpSimpleNotice.Build(root);

        var roomLevelUp = PopUpRoomLevelUp.Build(root);
        var roomLevelUpShow = PopUpRoomLevelUpShow.Build(root);
        var fix = PopUpFix.Build(root);
        var cookLevelUp = PopupCookLevelUp.Build(root);
        var levelUp = PopUpLevelUp.Build(root);
        var set = PopUpSet.Build(root);
        var bear = PopUpBear.Build(root, bearStage);
        var gacha = PopUpGacha.Build(root);
        var take = PopUpTake.Build(root);

        var reLogin = PopUpNetWorkReLogin.Build(root);
        var update = PopUpUpdate.Build(root);
        var networkError = PopUpNetworkError.Build(root);

        mgr.Bind(canvas, load, room3, yesNo, simple, roomLevelUp, roomLevelUpShow, fix, cookLevelUp, levelUp, set, bear, gacha, take,
            networkError, update, reLogin);
        PlayerMissionEventHandler.OpenLevelUpPopUp = OpenLevelUpPopup;
        return mgr;
    }
}
