using System.Collections;
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

/// <summary>
/// The intro comic a new player sees before the hotel: full-screen pages from the "cartoon" package, each
/// with its caption from the comic table, paged forward and back or skipped; leaving loads the main scene.
/// The pages are loaded once per run. A comic whose table is empty or whose package holds another number of
/// pages is a content error: it is logged and the player goes straight on to the hotel.
/// </summary>
public sealed partial class CartoonManager : MonoBehaviour, IBoundReferences
{
    static CartoonManager() => GameSeams.RegisterReset(ResetForTests);

    /// <summary>Forgets the pages of an earlier run.</summary>
    internal static void ResetForTests() => (cartoons, contentError) = (null, null);

    public const string Package = "cartoon";

    /// <summary>The pages in order, kept for the run once loaded; null before.</summary>
    public static List<Sprite>? cartoons { get; private set; }

    /// <summary>What is wrong with the comic's content, once a load has found it; the package is not fetched again.</summary>
    static string? contentError;

    public int index;
    public Image cartoonimage { get; private set; } = null!;
    public Text scripttext { get; private set; } = null!;
    public GameObject LoadingObj { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image page, Text caption, GameObject loading)
    {
        cartoonimage = this.Required(page);
        scripttext = this.Required(caption);
        LoadingObj = this.Required(loading);
        ReferencesBound = true;
    }

    static IReadOnlyList<string> Script => CSVCartoon.scriptdatas;

    bool _leaving;

    protected override void Start()
    {
        if (cartoons is { Count: > 0 }) ShowCartoon();
        else StartCoroutine(LoadCartoons());
    }

    IEnumerator LoadCartoons()
    {
        while (!ContentDownloads.Cache.ready) yield return null;
        if (cartoons is not null)
        {
            ShowCartoon();
            yield break;
        }
        if (contentError is null)
        {
            cartoonimage.gameObject.SetActive(false);
            LoadingObj.SetActive(true);
            yield return ResourceAssetBundle.LoadCartoon(p => contentError = TakePages(p));
            // A failed download or unpack shows its pop-up, whose button restarts the intro: nothing more here.
            if (IntroManager.LoadBundleErrorFlag || cartoons is null && contentError is null) yield break;
        }
        if (contentError is not null)
        {
            Debug.LogWarning("intro comic: " + contentError + "; the player goes on to the hotel");
            Skip();
            yield break;
        }
        ShowCartoon();
    }

    /// <summary>The pages "0", "1", … of the package, one per caption; an error text when they do not match.</summary>
    static string? TakePages(ContentPackage package)
    {
        int pages = package.AssetNames(Quillmoor.Packages.PackageAssetKind.Texture).Count(IsPageName);
        if (Script.Count == 0) return "the comic table has no caption";
        if (pages != Script.Count) return $"the package holds {pages} pages for {Script.Count} captions";
        var list = new List<Sprite>(pages);
        for (int i = 0; i < pages; i++)
        {
            var name = i.ToString(CultureInfo.InvariantCulture);
            if (!package.Contains(Quillmoor.Packages.PackageAssetKind.Texture, name)) return $"the package has no page {name}";
            list.Add(Sprite.Create(name, package.LoadTexture(name)));
        }
        cartoons = list;
        return null;
    }

    static bool IsPageName(string name) => name.Length > 0 && name.All(char.IsAsciiDigit);

    public void ShowCartoon()
    {
        if (cartoons is not { Count: > 0 })
        {
            StartCoroutine(LoadCartoons());
            return;
        }
        cartoonimage.gameObject.SetActive(true);
        LoadingObj.SetActive(false);
        index = 0;
        ShowPage();
    }

    public void ShowPage()
    {
        cartoonimage.sprite = cartoons![index];
        cartoonimage.color = Color.white;
        cartoonimage.SetNativeSize();
        scripttext.text = Script[index];
    }

    public void NextPage()
    {
        if (cartoons is not { Count: > 0 } || _leaving) return;
        if (index + 1 >= cartoons.Count)
        {
            Skip();
            return;
        }
        index++;
        ShowPage();
    }

    public void PreviousPage()
    {
        if (cartoons is not { Count: > 0 } || _leaving || index - 1 < 0) return;
        index--;
        ShowPage();
    }

    /// <summary>Leaves for the hotel, once.</summary>
    public void Skip()
    {
        if (_leaving) return;
        _leaving = true;
        cartoonimage.gameObject.SetActive(false);
        LoadingObj.SetActive(true);
        PopUpManager.OpenLoadingPopup(SceneNames.Main);
    }
}
