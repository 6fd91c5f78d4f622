using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>One button of the hotel's bottom bar: a pressed and an idle look, and a badge that sits a little higher while pressed.</summary>
public partial class BottomMenuBtn : MonoBehaviour, IBoundReferences
{
    public bool clickflag;
    public Image onImage { get; private set; } = null!;
    public Image offImage { get; private set; } = null!;
    public Button btn { get; private set; } = null!;
    /// <summary>The button's badge.</summary>
    public GameObject newicon { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    /// <summary>The badge's local height in the idle look and in the pressed look.</summary>
    public float unclick = -782.0f;
    public float click = -762.0f;

    public void Bind(Button button, Image pressed, Image idle, GameObject badge)
    {
        btn = this.Required(button);
        onImage = this.Required(pressed);
        offImage = this.Required(idle);
        newicon = this.Required(badge);
        ReferencesBound = true;
    }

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
        onImage.gameObject.SetActive(pressed);
        offImage.gameObject.SetActive(!pressed);
        btn.targetGraphic = pressed ? onImage : offImage;
        clickflag = pressed;
        var p = newicon.transform.localPosition;
        newicon.transform.localPosition = new Vector3(p.X, pressed ? click : unclick, p.Z);
    }
}
