using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The lobby sign: the number of the room the first guest is to go to, or a pulsing waiting mark while
/// no room is free. Each time it shows, a change of form or number included, it grows from nothing, and
/// slides in where it has a slide.
/// </summary>
public partial class RoomNotice : MonoBehaviour, IBoundReferences
{
    /// <summary>The slide-in; this hotel's sign only grows in place, so it has none.</summary>
    public MoveUIAnimation? move;
    public ScaleUIAnimation scale { get; private set; } = null!;
    public Text text { get; private set; } = null!;
    public AmplifyUI amplifyui { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The room number's text, the waiting mark and the growth.</summary>
    public void Bind(Text number, AmplifyUI waiting, ScaleUIAnimation grow)
    {
        text = this.Required(number);
        amplifyui = this.Required(waiting);
        scale = this.Required(grow);
        ReferencesBound = true;
    }

    /// <summary>The waiting form: no number, the pulsing mark.</summary>
    public void Setting()
    {
        text.text = "";
        if (amplifyui.UIs.Length > 0) amplifyui.Open();
        else amplifyui.gameObject.SetActive(true);
        Show();
    }

    public void Setting(RoomNumber _number)
    {
        text.text = Room.GetRoomNumberString(_number);
        amplifyui.gameObject.SetActive(false);
        Show();
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>The sign last showed a room number (the waiting mark is hidden).</summary>
    public bool CheckSetting() => !amplifyui.gameObject.activeSelf;

    /// <summary>Every showing slides and grows again, also when the sign changes while it is up, so the player sees the change.</summary>
    void Show()
    {
        gameObject.SetActive(true);
        move?.Move();
        scale.StopAllCoroutines();
        scale.transform.localScale = Vector3.Zero;
        scale.SizeUp();
    }
}
