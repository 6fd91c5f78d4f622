using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.UI;

/// <summary>A one-line message that slides in and straight out again: the usual answer to a refused action.</summary>
public partial class PopUpSimpleNotice : MonoBehaviour, IBoundReferences
{
    public UISlidePanel popupSimplenotice { get; private set; } = null!;
    public Text text { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UISlidePanel panel, Text line)
    {
        popupSimplenotice = this.Required(panel);
        text = this.Required(line);
        ReferencesBound = true;
    }

    /// <summary>Shows <paramref name="str"/>; a notice still showing is restarted with the new text, not queued.</summary>
    public void OpenPopup(string str)
    {
        text.text = str;
        transform.SetAsLastSibling();
        var panel = popupSimplenotice;
        panel.HideAtOnce();
        panel.Show(() => panel.Hide());
    }
}

/// <summary>A message that stays until the next press anywhere on the screen.</summary>
public partial class PopUpNotice : UIBase, IBoundReferences
{
    public Text text { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    int _openedFrame = -1;

    public void Bind(Text message)
    {
        text = this.Required(message);
        ReferencesBound = true;
    }

    public void OpenPopUp() => Open(null);

    public void OpenPopUp(string str)
    {
        text.text = str;
        Open(null);
    }

    /// <summary>The press that opened the notice (a press handler earlier in the same frame) does not close it.</summary>
    public override void Open(Action? _act)
    {
        _openedFrame = Time.frameCount;
        base.Open(_act);
    }

    protected override void Update()
    {
        if (Time.frameCount != _openedFrame && Input.GetMouseButtonDown(0)) Out(true);
    }
}

/// <summary>A question: the confirm button runs the caller's action and hides it; the close button only hides it.</summary>
public partial class PopUpYesNo : UIBase, IBoundReferences
{
    public Button btn { get; private set; } = null!;
    public Text text { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The question's text, its confirm button and its close button (the screen's own, see <see cref="UIBase.outbtn"/>).</summary>
    public void Bind(Text question, Button yes, Button close)
    {
        text = this.Required(question);
        btn = this.Required(yes);
        outbtn = this.Required(close);
        ReferencesBound = true;
    }

    public void OpenPopUp(string str, Action? _Act)
    {
        text.text = str;
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() =>
        {
            // Hidden first, so an action that asks a new question keeps it on screen.
            Out(false);
            _Act?.Invoke();
        });
        Open(null);
    }
}

/// <summary>A full-screen picture shown while a scene loads; it hides itself once the scene is there.</summary>
public partial class PopUpLoading : MonoBehaviour, IBoundReferences
{
    public Image image { get; private set; } = null!;
    /// <summary>The loading pictures, one shown at random; none painted leaves the paper colour.</summary>
    public Sprite?[] tex = [];
    public bool ReferencesBound { get; private set; }

    public void Bind(Image picture)
    {
        image = this.Required(picture);
        ReferencesBound = true;
    }

    public void LoadPopUp(string _scene)
    {
        if (tex.Length > 0)
        {
            image.sprite = MathSystem.GetRandom(tex);
            image.color = image.sprite is null ? StylePalette.PaperShade : Color.white;
        }
        gameObject.SetActive(true);
        StartCoroutine(Loading(_scene));
    }

    IEnumerator Loading(string scene)
    {
        // A later load asked for before this one took effect replaces it; its arrival ends the wait too,
        // so the cover never stays up for a scene that will not come.
        bool done = false;
        void Loaded(Scene s) => done = true;
        try
        {
            SceneManager.sceneLoaded += Loaded;
            try
            {
                SceneManager.LoadScene(scene);
            }
            catch (ArgumentException e)
            {
                // Nothing to wait for: the current scene stays and the cover goes.
                Debug.LogWarning("scene load could not start: " + e.Message);
                gameObject.SetActive(false);
                yield break;
            }
            while (!done) yield return null;
            gameObject.SetActive(false);
        }
        finally
        {
            SceneManager.sceneLoaded -= Loaded;
        }
    }
}
