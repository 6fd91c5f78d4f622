using Quillmoor.Engine;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// A room's wreck view, shown while the room is marked wrecked for the day: the wrecked-room picture, and
/// the dust cloud that bursts over it when a fit runs out.
/// </summary>
public partial class RoomObnox : MonoBehaviour, IBoundReferences
{
    public GameObject roomimage { get; private set; } = null!;
    public RoomObnoxDust dust { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The wrecked-room picture and the dust cloud.</summary>
    public void Bind(GameObject wrecked, RoomObnoxDust cloud)
    {
        roomimage = this.Required(wrecked);
        dust = this.Required(cloud);
        ReferencesBound = true;
    }

    /// <summary>The wreck happens now: the cloud bursts, the wrecked picture shows under it, and then <paramref name="_act"/> runs.</summary>
    public void Setting(Action _act)
    {
        roomimage.SetActive(false);
        gameObject.SetActive(true);
        dust.gameObject.SetActive(true);
        dust.Show(() =>
        {
            roomimage.SetActive(true);
            _act();
        });
    }

    /// <summary>Shows the wrecked picture without the burst (a room found wrecked at scene start).</summary>
    public void SettingNoShow()
    {
        gameObject.SetActive(true);
        roomimage.SetActive(true);
        dust.gameObject.SetActive(false);
    }

    /// <summary>Hides the wreck view.</summary>
    public void UnLock() => gameObject.SetActive(false);
}

/// <summary>
/// The dust cloud of a wreck; its child objects are the cloud's pieces, in child order. The pieces come up
/// in batches of one to three, a short wait apart; then the end action runs and they go away the same way.
/// Every wait is on game time, so a paused game holds the cloud where it is.
/// </summary>
public class RoomObnoxDust : MonoBehaviour
{
    /// <summary>Seconds of game time between two batches.</summary>
    public float delaysec = 0.05f;

    /// <summary>Starts the burst; <paramref name="_act"/> runs once every piece has come up.</summary>
    public void Show(Action? _act = null) => StartCoroutine(ShowAsync(_act));

    public System.Collections.IEnumerator ShowAsync(Action? _act = null)
    {
        int count = transform.childCount;
        for (int k = 0; k < count; k++) transform.GetChild(k).gameObject.SetActive(false);
        int i = 0;
        while (i < count)
        {
            int r = Batch(i, count);
            for (int k = i; k < i + r; k++) transform.GetChild(k).gameObject.SetActive(true);
            i += r;
            yield return Wait.Seconds(delaysec);
        }
        _act?.Invoke();
        StartCoroutine(CloseAsync());
    }

    /// <summary>The fade: the pieces hide in fresh batches; the cloud object itself stays up, empty.</summary>
    public System.Collections.IEnumerator CloseAsync()
    {
        int count = transform.childCount;
        int i = 0;
        while (i < count)
        {
            int r = Batch(i, count);
            for (int k = i; k < i + r; k++) transform.GetChild(k).gameObject.SetActive(false);
            i += r;
            if (i < count) yield return Wait.Seconds(delaysec);
        }
        yield return null;
    }

    /// <summary>One to three pieces, cut short at the end of the cloud.</summary>
    static int Batch(int done, int count)
    {
        int r = Random.Range(1, 4);
        return done + r > count ? count - done : r;
    }
}

/// <summary>The nine wreck views, by room number.</summary>
public class RoomObnoxManager : MonoBehaviour, IBoundReferences
{
    public RoomObnox[] obnoxrooms { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The wreck views by room number, 101 first.</summary>
    public void Bind(IReadOnlyList<RoomObnox> byNumber)
    {
        obnoxrooms = this.RequiredEach(byNumber);
        ReferencesBound = true;
    }

    public RoomObnox GetObnoxRoom(RoomNumber number) => obnoxrooms[(int)number];
}
