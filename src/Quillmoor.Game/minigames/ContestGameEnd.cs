/*
 * Shows how a contest post ended and lets the player photograph it before leaving. ContestGame
 * closes this screen when a run opens and calls Success or Failed when it ends; both go through
 * Show, which picks the banner and wires the buttons afresh. A screenshot hides the screen until
 * the gallery's callback brings the buttons back. The leave action lives only in the GoOut
 * listener, so it outlasts that hiding.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.Minigames;

/// <summary>
/// The contest's end screen over the finished post: the result, a button that saves the screen to the gallery
/// and shares a copy, and the leave button that pays the result's reward once.
/// </summary>
public partial class ContestGameEnd : MonoBehaviour, IBoundReferences
{
    /// <summary>
    /// The gallery is asked for a jpeg, while the shared copy is encoded separately as PNG, hence
    /// its other extension.
    /// </summary>
    public const string ShotName = "ScreenShot", Album = "Quillmoor", ShotType = "jpeg", SharedFile = "shared img.png";

    public GameObject Suc { get; private set; } = null!;
    public GameObject Fail { get; private set; } = null!;
    public Button TakeShotBtn { get; private set; } = null!;
    public Button GoOut { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject success, GameObject failure, Button shot, Button leave)
    {
        (Suc, Fail, TakeShotBtn, GoOut) = (this.Required(success), this.Required(failure), this.Required(shot), this.Required(leave));
        ReferencesBound = true;
    }

    public void Close()
    {
        Suc.SetActive(false);
        Fail.SetActive(false);
        TakeShotBtn.gameObject.SetActive(false);
        GoOut.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    public void Success(Action leave) => Show(true, leave);

    public void Failed(Action leave) => Show(false, leave);

    void Show(bool success, Action leave)
    {
        Suc.SetActive(success);
        Fail.SetActive(!success);
        TakeShotBtn.gameObject.SetActive(true);
        // The same screen serves each run, so old listeners go first; otherwise one press would
        // also run those of earlier posts.
        TakeShotBtn.onClick.RemoveAllListeners();
        TakeShotBtn.onClick.AddListener(ScreenShot);
        GoOut.gameObject.SetActive(true);
        GoOut.onClick.RemoveAllListeners();
        GoOut.onClick.AddListener(() =>
        {
            // One leave, one reward: the button forgets the action before it runs.
            GoOut.onClick.RemoveAllListeners();
            leave();
        });
        gameObject.SetActive(true);
    }

    public void ScreenShot()
    {
        // Hides the banners and buttons so that they stay out of the picture. The listeners remain
        // attached, so the leave button still works afterwards.
        Close();
        ScreenshotGallery.SetScreenshotTaken(ScreenshotTaken);
        SoundManager.PlaySFX(SFXManager.SFX.Camerashutter);
        try
        {
            ScreenshotGallery.SaveScreenshot(ShotName, Album, ShotType, new Rect(0, 0, 0, 0));
        }
        catch (Exception e)
        {
            // A saver that cannot capture must not strand the player without the leave button.
            Debug.LogWarning("the screenshot could not be taken: " + e.Message);
            ShowButtons();
        }
    }

    public void ScreenshotTaken(Texture2D picture)
    {
        // The buttons return before the encoding and file work, so a failure there costs only the
        // sharing.
        ShowButtons();
        try
        {
            var folder = Application.temporaryCachePath;
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, SharedFile);
            File.WriteAllBytes(path, ImageConversion.EncodeToPNG(picture));
            ShareSheet.Share(path, CSVUI.GetUIString("ShareSubject"), CSVUI.GetUIString("ShareText"));
        }
        catch (Exception e)
        {
            Debug.LogWarning("the screenshot was not shared: " + e.Message);
        }
    }

    /// <summary>
    /// Suc and Fail stay hidden as Close left them, since no field keeps the result; only the
    /// buttons come back.
    /// </summary>
    void ShowButtons()
    {
        TakeShotBtn.gameObject.SetActive(true);
        GoOut.gameObject.SetActive(true);
        gameObject.SetActive(true);
    }
}
