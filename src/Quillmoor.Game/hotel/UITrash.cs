using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The trash can: a drop target that opens while a fit-throwing guest is held, glows while the finger is
/// over it, and takes the guest away when it is dropped there, with a heart flying up from the can.
/// </summary>
public partial class UITrash : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IDropHandler, IBoundReferences
{
    public static UITrash? controlObj;
    public static Action? dropact;

    public GameObject On { get; private set; } = null!;
    public GameObject Off { get; private set; } = null!;
    public GameObject Glow { get; private set; } = null!;
    public DisableAnimation heart { get; private set; } = null!;
    public MoveUIAnimation moveheart { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The can's three looks and the two hearts; handed over before the can wakes, since waking closes it.</summary>
    public void Bind(GameObject open, GameObject closed, GameObject glow, DisableAnimation shownHeart, MoveUIAnimation flyingHeart)
    {
        On = this.Required(open);
        Off = this.Required(closed);
        Glow = this.Required(glow);
        heart = this.Required(shownHeart);
        moveheart = this.Required(flyingHeart);
        ReferencesBound = true;
    }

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
        Off.SetActive(off);
        On.SetActive(on);
        Glow.SetActive(glow);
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
        heart.Setting();
        heart.gameObject.SetActive(true);
        moveheart.gameObject.SetActive(true);
        moveheart.Move(() => moveheart.gameObject.SetActive(false));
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
