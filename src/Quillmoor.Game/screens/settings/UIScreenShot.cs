using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Data;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The camera button: saves the whole screen to the gallery, then hands a copy to the share sheet. A copy
/// that cannot be written or shared is logged and told to the player; nothing is thrown.
/// </summary>
public partial class UIScreenShot : MonoBehaviour
{
    public const string PictureName = "ScreenShot", Album = "Quillmoor", PictureType = "jpeg";
    public const string SharedFile = "shared img.png";

    public void ScreenShot()
    {
        ScreenshotGallery.SetScreenshotTaken(ScreenshotTaken);
        SoundManager.PlaySFX(SFXManager.SFX.Camerashutter);
        ScreenshotGallery.SaveScreenshot(PictureName, Album, PictureType, default);
    }

    public void ScreenshotTaken(Texture2D picture)
    {
        try
        {
            Directory.CreateDirectory(Application.temporaryCachePath);
            var path = Path.Combine(Application.temporaryCachePath, SharedFile);
            File.WriteAllBytes(path, ImageConversion.EncodeToPNG(picture));
            ShareSheet.Share(path, CSVUI.GetUIString("ShareSubject"), CSVUI.GetUIString("ShareText"));
        }
        catch (Exception e)
        {
            Debug.Log("Screen Shot : " + e.Message);
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("ScreenShotFailed"));
        }
    }
}
