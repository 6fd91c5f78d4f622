using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>
/// The one way to open a pop-up. The facade owns one pop-up of each kind on a single pop-up canvas that
/// lives from the intro scene to the end of the run. Before each pop-up opens, the canvas is lifted above
/// every other canvas, so the pop-up draws over whatever screen is showing. Nothing is queued: a second
/// call of one kind opens the same pop-up again with the new arguments.
/// <para>Each group of pop-ups keeps its fields, its entries and its builder in a file of its own.</para>
/// </summary>
public sealed partial class PopUpManager : MonoBehaviour
{
    static PopUpManager? instance;

    /// <summary>The pop-up canvas, parent of every pop-up.</summary>
    public Canvas? canvas;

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
    static bool Stored => instance && Array.IndexOf(FindObjectsOfType<PopUpManager>(includeInactive: true), instance) >= 0;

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
        if (canvas is null) return;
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
    public static PopUpManager Build(Func<GameObject, IBearStage>? bearStage = null)
    {
        if (Stored) return instance!;
        var host = new GameObject("PopUpManager");
        var mgr = host.AddComponent<PopUpManager>();
        var canvasObject = host.CreateChild("PopUpCanvas", rect: true);
        canvasObject.SetActive(false);
        mgr.canvas = canvasObject.AddComponent<Canvas>();
        mgr.canvas.FitScreen();
        var root = (RectTransform)canvasObject.transform;
        mgr.BuildNoticePopUps(root);
        mgr.BuildRewardPopUps(root, bearStage);
        mgr.BuildStartUpPopUps(root);
        return mgr;
    }

    /// <summary>The network-error, update and re-login pop-ups of start-up.</summary>
    partial void BuildStartUpPopUps(RectTransform root);
}
