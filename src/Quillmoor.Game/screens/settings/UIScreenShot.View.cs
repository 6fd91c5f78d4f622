using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIScreenShot
{
    /// <summary>The round camera button on the hotel's screen, under the top bar.</summary>
    public static UIScreenShot Build(RectTransform canvas, Vector2 position)
    {
        var button = UIKit.IconButton(canvas, "ScreenShot", "Icon_Camera", KitButton.Sky, new Vector2(120, 120), position);
        var shot = button.gameObject.AddComponent<UIScreenShot>();
        button.onClick.AddListener(shot.ScreenShot);
        return shot;
    }
}
