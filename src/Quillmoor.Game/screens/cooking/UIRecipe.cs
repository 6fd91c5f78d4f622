using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The recipe menu: the current stage of dishes and of drinks, one tab each. It holds game time while open.</summary>
public partial class UIRecipe : UIMenu
{
    public override void SettingMenu(int _index) => SettingContent(_index);
}

/// <summary>
/// One kind's current stage: its name, its dishes with the counts at which they can be learned, the counter
/// and the marker that goes down the stage as the counter rises. A reached dish offers its learn button.
/// </summary>
public abstract partial class UIRecipeContent : UIControlContent, IBoundReferences
{
    /// <summary>The marker's travel per dish, downward.</summary>
    public const float BoxDistance = -210f;
    /// <summary>The dishes of a stage, as the screen lays them out.</summary>
    public const int DishesPerStage = 4;

    public Text RecipeNameText { get; private set; } = null!;
    public Text CountText { get; private set; } = null!;
    public UIRecipeBox[] boxes { get; private set; } = [];
    public Text[] counttexts { get; private set; } = [];
    public RectTransform dogrect { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public abstract RecipeKind Kind { get; }

    public void Bind(Text stageName, Text count, UIRecipeBox[] dishes, Text[] thresholds, RectTransform marker)
    {
        (RecipeNameText, CountText, dogrect) = (this.Required(stageName), this.Required(count), this.Required(marker));
        (boxes, counttexts) = (dishes, thresholds);
        foreach (var b in dishes) this.Required(b);
        foreach (var t in thresholds) this.Required(t);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        var kind = Kind;
        uint c = kind.Counter();
        var stage = kind.Current();
        RecipeNameText.text = stage.name;
        // A stage of another size is a content error: the cells show what fits, the rest stay hidden.
        int n = Math.Min(Math.Min(stage.CountList.Count, stage.FoodIDList.Count), Math.Min(boxes.Length, counttexts.Length));
        void Refresh() => Open(_act);
        for (int i = 0; i < boxes.Length; i++)
        {
            bool shown = i < n;
            boxes[i].gameObject.SetActive(shown);
            if (i < counttexts.Length) counttexts[i].gameObject.SetActive(shown);
            if (!shown) continue;
            uint threshold = stage.CountList[i];
            bool reached = c >= threshold;
            boxes[i].Setting(kind, stage.FoodIDList[i], reached, reached ? Refresh : null);
            counttexts[i].text = CSVUI.Format("SubRecipeFoodCount", threshold);
        }
        var thresholds = stage.CountList.Take(n).ToList();
        float a = RecipeMarker.Fraction(c, thresholds, PreviousLast(kind, stage));
        var anchor = new System.Numerics.Vector2(0.5f, 1f);
        (dogrect.anchorMin, dogrect.anchorMax) = (anchor, anchor);
        dogrect.anchoredPosition = new System.Numerics.Vector2(dogrect.localPosition.X, a * thresholds.Count * BoxDistance);
        CountText.text = CSVUI.Format("SubRecipeFoodCount", c);
        base.Open(_act);
    }

    /// <summary>The last threshold of the stage before, where this stage's marker starts from; 0 for the first stage.</summary>
    static uint PreviousLast(RecipeKind kind, FoodRecipeData stage)
    {
        var stages = kind.Stages();
        int at = stages.IndexOf(stage);
        return at > 0 && stages[at - 1].CountList.Count > 0 ? stages[at - 1].CountList[^1] : 0;
    }
}

public sealed class UIRecipeContentFood : UIRecipeContent
{
    public override RecipeKind Kind => RecipeKind.Food;
}

public sealed class UIRecipeContentBeverage : UIRecipeContent
{
    public override RecipeKind Kind => RecipeKind.Beverage;
}

/// <summary>One dish of a stage: its picture, grey until reached or learned; the learned mark, or the learn button once reached.</summary>
public partial class UIRecipeBox : MonoBehaviour, IBoundReferences
{
    public uint ID;
    public Image foodimage { get; private set; } = null!;
    public GameObject completeobj { get; private set; } = null!;
    public Button getbtn { get; private set; } = null!;
    public GameObject NewIcon { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image picture, GameObject learned, Button learn, GameObject badge)
    {
        (foodimage, completeobj, getbtn, NewIcon) = (this.Required(picture), this.Required(learned), this.Required(learn), this.Required(badge));
        ReferencesBound = true;
    }

    public void Setting(RecipeKind kind, uint _ID, bool reached, Action? act)
    {
        ID = _ID;
        NewIcon.SetActive(false);
        var sprite = kind.Picture(_ID);
        foodimage.sprite = sprite;
        foodimage.color = sprite is null ? StylePalette.PaperShade : Color.white;
        bool learned = kind.Learned(_ID);
        foodimage.grayscale = !reached && !learned;
        completeobj.SetActive(learned);
        getbtn.onClick.RemoveAllListeners();
        bool offer = reached && !learned;
        getbtn.gameObject.SetActive(offer);
        if (!offer) return;
        var key = _ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        NewIcon.SetActive(NewIconManager.GetFlagNew(kind.RecipeBadge, key));
        getbtn.onClick.AddListener(() =>
        {
            // A stale press (the dish learned meanwhile) learns nothing twice.
            if (kind.Learned(_ID)) return;
            NewIconManager.RemoveData(kind.RecipeBadge, key);
            NewIcon.SetActive(false);
            SoundManager.PlaySFX(SFXManager.SFX.Instagram_Success);
            kind.Learn(_ID);
            act?.Invoke();
        });
    }
}
