using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>One button of the hotel's bottom bar: a pressed and an idle look, and a badge that sits a little higher while pressed.</summary>
public class BottomMenuBtn : MonoBehaviour
{
    public bool clickflag;
    public Image? onImage, offImage;
    public Button? btn;
    /// <summary>The button's badge, when it has one.</summary>
    public GameObject? newicon;
    /// <summary>The badge's local height in the idle look and in the pressed look.</summary>
    public float unclick = -782.0f;
    public float click = -762.0f;

    /// <summary>The pressed look; pressing an already pressed button changes nothing.</summary>
    public void ClickBtn()
    {
        if (clickflag) return;
        Look(pressed: true);
    }

    /// <summary>The idle look.</summary>
    public void Out() => Look(pressed: false);

    void Look(bool pressed)
    {
        onImage?.gameObject.SetActive(pressed);
        offImage?.gameObject.SetActive(!pressed);
        if (btn is not null) btn.targetGraphic = pressed ? onImage : offImage;
        clickflag = pressed;
        if (newicon is not null)
        {
            var p = newicon.transform.localPosition;
            newicon.transform.localPosition = new Vector3(p.X, pressed ? click : unclick, p.Z);
        }
    }
}
