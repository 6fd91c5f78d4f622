/*
 * Shows the help table as a list and swaps it for a single page when an entry is pressed. Open has
 * the pool supply the boxes and gives each used one its row and a click action holding its index.
 * ShowHelp reads the row again by that index, and Back returns to the list. Bind must come before
 * Open, since the references start out null.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The help book: a numbered list of the help pages, each opening a page with its title and text.</summary>
public partial class UIHelp : UIMenu, IBoundReferences
{
    public Transform ObjPar { get; private set; } = null!;
    public SettingScrollContent scrollcontent { get; private set; } = null!;
    public GameObject template { get; private set; } = null!;
    /// <summary>
    /// Holds the box components of the list's children, collected again by Open when the two get
    /// out of step; it may be longer than the table.
    /// </summary>
    public List<UIHelpBox> boxes = new();
    public GameObject ShowAll { get; private set; } = null!;
    public GameObject ShowHelpBox { get; private set; } = null!;
    public Text showboxtitle { get; private set; } = null!;
    public Text Context { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Transform list, SettingScrollContent sizer, GameObject boxTemplate, GameObject listGroup, GameObject pageGroup, Text pageTitle, Text pageText)
    {
        (ObjPar, scrollcontent, template) = (this.Required(list), this.Required(sizer), this.Required(boxTemplate));
        (ShowAll, ShowHelpBox, showboxtitle, Context) = (this.Required(listGroup), this.Required(pageGroup), this.Required(pageTitle), this.Required(pageText));
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        var rows = CSVHelp.helpdatas;
        // The pool call stands first so that it runs on each opening; the count check also catches
        // a box list not yet collected, such as the empty one before the first opening.
        if (ControlObject.ControlObjPool(ObjPar, template, rows.Count, true) || boxes.Count != ObjPar.childCount)
            ControlObject.SettingComponentList(ObjPar, ref boxes);
        scrollcontent.Setting(rows.Count);
        for (int i = 0; i < boxes.Count; i++)
        {
            // A for loop has one shared variable, so without this copy five boxes would all call
            // ShowHelp(5) once the loop had ended.
            int index = i;
            // With eight boxes and five rows, boxes 5 to 7 are switched off and the guard below
            // keeps rows[i] within the table.
            boxes[i].gameObject.SetActive(i < rows.Count);
            if (i < rows.Count) boxes[i].Setting(i, rows[i], () => ShowHelp(index));
        }
        base.Open(_act);
    }

    public void ShowHelp(int _index)
    {
        var row = CSVHelp.helpdatas[_index];
        showboxtitle.text = UIHelpBox.Title(_index, row);
        Context.text = row.content;
        ShowHelpBox.SetActive(true);
        ShowAll.SetActive(false);
    }

    public void Back()
    {
        ShowAll.SetActive(true);
        ShowHelpBox.SetActive(false);
    }
}

/// <summary>One entry of the help list.</summary>
public class UIHelpBox : MonoBehaviour, IBoundReferences
{
    public Text titletext { get; private set; } = null!;
    public Button btn { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text title, Button button)
    {
        (titletext, btn) = (this.Required(title), this.Required(button));
        ReferencesBound = true;
    }

    /// <summary>Entries and pages are numbered from 0.</summary>
    public static string Title(int index, HelpData row) => index.ToString(System.Globalization.CultureInfo.InvariantCulture) + ". " + row.name;

    public void Setting(int _index, HelpData _data, Action _act)
    {
        titletext.text = Title(_index, _data);
        // Boxes are set again on each opening; without clearing, one press would also run the
        // actions of earlier openings.
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() => _act());
    }
}
