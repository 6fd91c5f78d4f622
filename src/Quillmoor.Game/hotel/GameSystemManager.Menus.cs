using Quillmoor.Engine;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// How screens open from the hotel. Opening a menu first closes the one that is open (with its action),
/// stops the chain of game managers and, except in the forms that the back key cannot close, registers the
/// new menu's closer with the back key; the menu is handed a close action that restarts the game. There is
/// one registered closer, not a stack, apart from the one saved level of <see cref="SaveBeforeOutActionOpenui"/>.
/// </summary>
public partial class GameSystemManager
{
    /// <summary>Which view is shown.</summary>
    public static GameState state = GameState.Main;
    /// <summary>True while the game runs; false from the opening of a menu through this protocol until a restart.</summary>
    public static bool gameflag;
    /// <summary>The closer of the open menu, run by the back key.</summary>
    public static Action? oepnUIOut;
    /// <summary>The shared talk box.</summary>
    public static UITalk? stalk;
    public static Action? CloseRestaurant_Act;
    public static Action? ClosePumtube_Act;

    // ---- the protocol's steps ------------------------------------------------------------------

    /// <summary>Runs the registered closer, then forgets it, even when it registered another one.</summary>
    public static void S_OutAction()
    {
        var closer = oepnUIOut;
        closer?.Invoke();
        oepnUIOut = null;
    }

    /// <summary>The back key's close: runs the registered closer and forgets it unless it registered another one.</summary>
    public static void OutAction()
    {
        var closer = oepnUIOut;
        if (closer is null) return;
        closer();
        if (ReferenceEquals(oepnUIOut, closer)) oepnUIOut = null;
    }

    /// <summary>Registers the closer of <paramref name="menu"/> with the back key.</summary>
    public static void ChangOutAction(UIBase menu) => oepnUIOut = Closer(menu);

    /// <summary>The close action the opening forms hand their menus: game time runs, the chain runs, no closer.</summary>
    public static void StaticRestartGame()
    {
        Time.timeScale = 1f;
        gameflag = true;
        oepnUIOut = null;
    }

    public void RestartGame() => StaticRestartGame();

    static Action Closer(UIBase menu) => () => menu.Out(true);

    // ---- opening forms --------------------------------------------------------------------------

    public static void StaticOpenMenu(UIBase menu) => StaticStopGameOpenMenu(menu);

    public static void StaticOpenMenu(UIMenu menu, int tab) => StaticStopGameOpenMenu(menu, tab);

    public static void StaticStopGameOpenMenu(UIBase menu)
    {
        S_OutAction();
        ChangOutAction(menu);
        gameflag = false;
        menu.Open(StaticRestartGame);
    }

    public static void StaticStopGameOpenMenu(UIMenu menu, int tab)
    {
        S_OutAction();
        ChangOutAction(menu);
        gameflag = false;
        menu.OpenMenuContent(tab, StaticRestartGame);
    }

    /// <summary>Opens a menu that the back key cannot close.</summary>
    public static void StaticOpenIgnoreMenu(UIBase menu) => StaticStopGameOpenIgnoreMenu(menu);

    /// <summary>Opens a menu that the back key cannot close; closing it runs <paramref name="act"/>, then restarts the game.</summary>
    public static void StaticOpenIgnoreMenu(UIBase menu, Action? act) => StaticStopGameOpenIgnoreMenu(menu, act);

    public static void StaticStopGameOpenIgnoreMenu(UIBase menu)
    {
        S_OutAction();
        gameflag = false;
        menu.Open(StaticRestartGame);
    }

    public static void StaticStopGameOpenIgnoreMenu(UIBase menu, Action? act)
    {
        S_OutAction();
        gameflag = false;
        menu.Open(() =>
        {
            act?.Invoke();
            StaticRestartGame();
        });
    }

    /// <summary>The hotel buttons' form: the back key closes the menu, its close restarts the game.</summary>
    public void OpenMenu(UIBase menu) => StopGameOpenMenu(menu);

    public void StopGameOpenMenu(UIBase menu)
    {
        S_OutAction();
        ChangOutAction(menu);
        gameflag = false;
        menu.Open(RestartGame);
    }

    public void OpenMenuSecondContent(UIMenu menu) => StopGameOpenMenuSecondContent(menu);

    public void StopGameOpenMenuSecondContent(UIMenu menu) => StopGameOpenMenuOnTab(menu, 1);

    public void OpenMenuThirdContent(UIMenu menu) => StopGameOpenMenuThirdContent(menu);

    public void StopGameOpenMenuThirdContent(UIMenu menu) => StopGameOpenMenuOnTab(menu, 2);

    void StopGameOpenMenuOnTab(UIMenu menu, int tab)
    {
        S_OutAction();
        ChangOutAction(menu);
        gameflag = false;
        menu.OpenMenuContent(tab, RestartGame);
    }

    /// <summary>
    /// Opens the menus one after another: each one's close (by its button, the back key or its own code)
    /// opens the next, and the last one's close restarts the game. A menu closed without its action ends
    /// the chain with the game still stopped.
    /// </summary>
    public void OpenMenuNextMenu(UIBase[] menus)
    {
        if (menus.Length == 0) throw new ArgumentException("the chain needs at least one menu", nameof(menus));
        S_OutAction();
        var queue = new Queue<UIBase>(menus);
        gameflag = false;
        ShowQueue(queue);
    }

    void ShowQueue(Queue<UIBase> queue)
    {
        int count = queue.Count;
        var menu = queue.Dequeue();
        ChangOutAction(menu);
        menu.Open(count > 1 ? () => ShowQueue(queue) : RestartGame);
    }

    /// <summary>
    /// Opens a menu over the open one, which stays open: the back key, or the new menu's own close, hides
    /// only the new menu and hands the back key back to the menu below. The running flag is not touched.
    /// </summary>
    public static void SaveBeforeOutActionOpenui(UIBase menu)
    {
        var saved = oepnUIOut;
        oepnUIOut = () =>
        {
            var act = menu.OutAction;
            menu.Out(false);
            act?.Invoke();
        };
        menu.Open(() => oepnUIOut = saved);
    }

    // ---- views ----------------------------------------------------------------------------------

    public void GoRestaurant()
    {
        S_OutAction();
        state = GameState.Restarant;
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        restaurnat.Open();
    }

    public void CloseRestaurant()
    {
        S_OutAction();
        state = GameState.Main;
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        restaurnat.Close();
    }

    /// <summary>Closes the registered menu and the restaurant view from anywhere.</summary>
    public static void sCloseRestaurant()
    {
        CloseRestaurant_Act ??= () => LoadedManager()?.CloseRestaurant();
        CloseRestaurant_Act();
    }

    /// <summary>The video channel: game time holds while it shows, but the chain keeps running (with no game time).</summary>
    public void GoPumtube()
    {
        S_OutAction();
        state = GameState.Pumtube;
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        Time.timeScale = 0f;
        if (pumtube is not null) pumtube.Open();
        else Debug.LogWarning("the main scene has no video-channel view");
    }

    public void ClosePumtube()
    {
        S_OutAction();
        state = GameState.Main;
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        Time.timeScale = 1f;
        pumtube?.Close();
    }

    public static void s_ClosePumtube()
    {
        ClosePumtube_Act ??= () => LoadedManager()?.ClosePumtube();
        ClosePumtube_Act();
    }

    /// <summary>
    /// The shared talk box (found among all loaded objects, hidden ones included, on first use). Each request
    /// closes the registered menu and the restaurant view first. None when the scene has no talk box.
    /// </summary>
    public static UITalk? GetUITalk()
    {
        if (!stalk) stalk = FindObjectOfType<UITalk>(includeInactive: true);
        sCloseRestaurant();
        if (!stalk) Debug.LogWarning("no talk box in the loaded scenes");
        return stalk ? stalk : null;
    }

    static GameSystemManager? LoadedManager()
    {
        var manager = FindObjectOfType<GameSystemManager>(includeInactive: true);
        if (manager is null) Debug.LogWarning("no main scene manager among the loaded objects");
        return manager;
    }
}
