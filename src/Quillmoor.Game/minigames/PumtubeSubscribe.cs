/*
 * Runs one subscribe prompt at a time and reports its result through one of two callbacks. Bind
 * must come before Open, which uses the bound references at once. Open arms the click handler and
 * starts the animation; the handler then doubles as the state, since one still set when the shrink
 * ends means nobody tapped. Hide ends a prompt early without reporting anything.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>The subscribe prompt: it grows, waits four seconds for a tap and shrinks; an untapped prompt is a miss.</summary>
public partial class PumtubeSubscribe : MonoBehaviour, IBoundReferences
{
    public const float ShowSeconds = 4f;

    public GameObject ballon { get; private set; } = null!;
    /// <summary>The new follower's name, drawn in its own colour.</summary>
    public Text followername { get; private set; } = null!;
    public Text followertext { get; private set; } = null!;
    public Text text { get; private set; } = null!;
    public Image image { get; private set; } = null!;
    /// <summary>
    /// Bind does not set these, so they stay null, and the picture empty, until they are assigned
    /// from outside.
    /// </summary>
    public Sprite? ran1, ran2;
    public UIClickHandler handle { get; private set; } = null!;
    public PumtubeHostStand owner { get; private set; } = null!;
    public ScaleUIAnimation scale { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject balloon, Text name, Text follower, Text line, Image picture, UIClickHandler press, PumtubeHostStand host, ScaleUIAnimation grow)
    {
        (ballon, followername, followertext, text, image) = (this.Required(balloon), this.Required(name), this.Required(follower), this.Required(line), this.Required(picture));
        (handle, owner, scale) = (this.Required(press), this.Required(host), this.Required(grow));
        ReferencesBound = true;
    }

    public void Open(Action act, Action failed)
    {
        // An even pick between the two pictures.
        image.sprite = Random.Range(0f, 1f) <= 0.5f ? ran1 : ran2;
        handle.Setting(() =>
        {
            // Clearing the handler first makes a second tap do nothing and tells the closing check
            // below that this prompt was answered.
            handle.Setting(null);
            ballon.SetActive(true);
            owner.Dance();
            act();
        });
        // An empty table gives an empty line, so GetRandom is not asked to pick from nothing.
        text.text = CSVPumtubeSubscribe.texts.Count > 0 ? MathSystem.GetRandom(CSVPumtubeSubscribe.texts) : "";
        followername.text = CSVPumtubeComment.commentdatas.Count > 0 ? MathSystem.GetRandom(CSVPumtubeComment.commentdatas).Name : "";
        followertext.text = CSVUI.GetUIString("PumtubeFollowerSubscribe");
        ballon.SetActive(false);
        gameObject.SetActive(true);
        // Stops an earlier prompt's animation, whose ending would otherwise close this one or
        // count it as a miss.
        scale.StopAllCoroutines();
        scale.SizeUp();
        scale.SizeDown(() =>
        {
            if (handle.ClickEvent is not null)
            {
                handle.Setting(null);
                failed();
            }
            gameObject.SetActive(false);
        }, ShowSeconds);
    }

    public void Hide()
    {
        scale.StopAllCoroutines();
        handle.Setting(null);
        gameObject.SetActive(false);
    }
}
