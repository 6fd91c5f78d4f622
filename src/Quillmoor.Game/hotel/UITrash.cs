using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The trash can: a drop target that opens while a fit-throwing guest is held, glows while the finger is
/// over it, and takes the guest away when it is dropped there, with a heart flying up from the can.
/// </summary>
public class UITrash : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IDropHandler
{
    public static UITrash? controlObj;
    public static Action? dropact;

    public GameObject? On;
    public GameObject? Off;
    public GameObject? Glow;
    public DisableAnimation? heart;
    public MoveUIAnimation? moveheart;

    public static UITrash? Manager
    {
        get
        {
            if (controlObj == null) controlObj = FindObjectOfType<UITrash>(includeInactive: true);
            return controlObj;
        }
    }

    protected override void Awake()
    {
        controlObj = this;
        dropact = null;
        Look(off: true, on: false, glow: false);
    }

    void Look(bool off, bool on, bool glow)
    {
        Off?.SetActive(off);
        On?.SetActive(on);
        Glow?.SetActive(glow);
    }

    /// <summary>A fit-throwing guest of <paramref name="room"/> is held: the can opens and arms its trash action.</summary>
    public static void HangBear(Room room)
    {
        ShowOpen();
        dropact = room.SuccessDoObnoxious;
    }

    public static void ShowOpen() => Manager?.Look(off: false, on: true, glow: false);

    public void ShowGlow()
    {
        if (dropact is null) return;
        Look(off: false, on: false, glow: true);
    }

    public void ShowOpenE()
    {
        if (dropact is null) return;
        ShowOpen();
    }

    public void DropSomething()
    {
        var act = dropact;
        if (act is null) return;
        act();
        if (heart is not null)
        {
            heart.Setting();
            heart.gameObject.SetActive(true);
        }
        if (moveheart is not null)
        {
            var fly = moveheart;
            fly.gameObject.SetActive(true);
            fly.Move(() => fly.gameObject.SetActive(false));
        }
    }

    public static void Close()
    {
        dropact = null;
        Manager?.Look(off: true, on: false, glow: false);
    }

    public void OnPointerEnter(PointerEventData eventData) => ShowGlow();

    public void OnPointerExit(PointerEventData eventData) => ShowOpenE();

    public void OnDrop(PointerEventData eventData) => DropSomething();
}
