using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The attendance card of seven days: its first opening on a calendar day stamps the next box, and the
/// record pays that box's reward with the stamp; later openings that day only show the stamps taken.
/// </summary>
public partial class UIAttendanceEvent : UIMenu, IBoundReferences
{
    public UIAttendanceEventBox[] boxes { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UIAttendanceEventBox[] days)
    {
        boxes = days.Select(b => this.Required(b)).ToArray();
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        bool flag = PlayerDataAttendanceEvent.CheckNextDay();
        int n = (int)PlayerDataAttendanceEvent.GetCount();
        base.Open(_act);
        // The record takes the stamp and pays its reward in one change; the card only draws it.
        bool stamped = flag && PlayerDataAttendanceEvent.GetAttendanceEvent();
        var rows = CSVAttendance.attendancedata;
        for (int i = 0; i < boxes.Length; i++)
        {
            if (i >= rows.Count)
            {
                boxes[i].gameObject.SetActive(false);
                continue;
            }
            boxes[i].gameObject.SetActive(true);
            boxes[i].Setting(stamped ? i <= n : i < n, rows[i]);
        }
        if (stamped && n < boxes.Length) boxes[n].Boom();
    }

    public override void SettingMenu(int _index) { }
}

/// <summary>One day of the card: its name, its reward, and the stamp once taken.</summary>
public partial class UIAttendanceEventBox : MonoBehaviour, IBoundReferences
{
    /// <summary>The stamp starts this many times its size and settles in a third of a second of real time.</summary>
    public const float BoomScale = 5f, BoomSpeed = 3f;

    public GameObject compelte { get; private set; } = null!;
    public Transform boomimagetrans { get; private set; } = null!;
    public Text valuetext { get; private set; } = null!;
    public Text amounttext { get; private set; } = null!;
    public GameObject[] rewardicons { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject stamp, Transform stampPicture, Text name, Text amount, GameObject[] icons)
    {
        (compelte, boomimagetrans, valuetext, amounttext) = (this.Required(stamp), this.Required(stampPicture), this.Required(name), this.Required(amount));
        rewardicons = RewardIcons.Check(this, icons);
        ReferencesBound = true;
    }

    /// <summary>Every part of the look is set for both states, and a stamp still settling is stopped, so a redrawn box keeps nothing of its last look.</summary>
    public void Setting(bool check, AttendanceData reward)
    {
        StopAllCoroutines();
        valuetext.text = reward.name;
        amounttext.text = reward.Value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        RewardIcons.Show(rewardicons, reward.reward);
        boomimagetrans.localScale = Vector3.One;
        compelte.SetActive(check);
    }

    public void Boom()
    {
        SoundManager.PlaySFX(SFXManager.SFX.Stamp_Complete);
        StopAllCoroutines();
        StartCoroutine(Stamp());
    }

    IEnumerator Stamp()
    {
        boomimagetrans.localScale = new Vector3(BoomScale);
        float t = 0f;
        while (t < 1f)
        {
            t += Time.unscaledDeltaTime * BoomSpeed;
            boomimagetrans.localScale = new Vector3(BoomScale + (1f - BoomScale) * Math.Clamp(t, 0f, 1f));
            yield return new WaitForSecondsRealtime(0.001f);
        }
        boomimagetrans.localScale = Vector3.One;
    }
}
