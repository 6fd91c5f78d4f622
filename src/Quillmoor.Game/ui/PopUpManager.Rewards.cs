using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.UI;

public sealed partial class PopUpManager
{
    /// <summary>
    /// The pop-ups about rewards and the hotel's growth. Later siblings draw over earlier ones, so the
    /// received-items pop-up, which follows the draw results and the bear of a level, comes last.
    /// </summary>
    void BuildRewardPopUps(RectTransform root, Func<GameObject, IBearStage>? bearStage)
    {
        roomlevelup = BuildRoomLevelUp(root);
        roomlevelupshow = BuildRoomLevelUpShow(root);
        fix = BuildFix(root);
        cooklevelup = BuildCookLevelUp(root);
        leveluppopup = BuildLevelUp(root);
        setpopup = BuildSet(root);
        bearpopup = BuildBear(root, bearStage);
        gachapopup = BuildGacha(root);
        takepopup = BuildTake(root);
        PlayerMissionEventHandler.OpenLevelUpPopUp = OpenLevelUpPopup;
    }

    /// <summary>A kit button that carries only its icon, centred.</summary>
    static Button IconButton(Transform parent, string name, string icon, KitButton style, Vector2 size, Vector2 position)
    {
        var button = UIKit.Button(parent, name, "", style, size, position, icon);
        ((RectTransform)button.transform.Find("Icon")!).anchoredPosition = new Vector2(0, 4);
        return button;
    }

    /// <summary>
    /// The turning shine behind a reward: soft honey rays, spinning on real time so it
    /// turns while game time is held.
    /// </summary>
    static RectTransform Shine(Transform parent, float size, Vector2 position)
    {
        var shine = UIKit.Rect(parent, "Shine", new Vector2(size, size), position);
        for (int i = 0; i < 6; i++)
        {
            var ray = UIKit.Rect(shine, "Ray" + i, new Vector2(size * 0.16f, size));
            var image = ray.gameObject.AddComponent<Image>();
            image.color = StylePalette.Honey.WithAlpha(0.28f);
            image.raycastTarget = false;
            ray.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * i / 6f);
        }
        var spin = shine.gameObject.AddComponent<RotaionUIAnimation>();
        spin.Unscaledtime = true;
        spin.speed = 30f;
        return shine;
    }
}
