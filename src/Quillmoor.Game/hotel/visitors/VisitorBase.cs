using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// A special visitor in the lobby: it walks in when the scheduler sends it, reacts to a tap on its call
/// balloon and leaves. The figure is made on the first walk-in from the shared bear template, dressed in
/// the visitor's fur and accessories, and kept for later visits.
/// </summary>
public abstract class VisitorBase : MonoBehaviour
{
    /// <summary>The direction a visitor faces once it has arrived, in degrees about the vertical axis.</summary>
    public const float ArrivedFacing = 150f;

    /// <summary>The visitor's figure, made on its first walk-in; none before or without a bear template.</summary>
    public BearCharacter? figure { get; protected set; }

    /// <summary>Walks in from <paramref name="start"/> to <paramref name="end"/> (the visitor's own units) and runs <paramref name="action"/> on arrival.</summary>
    public virtual void SpawnVisitor(Vector3 start, Vector3 end, Action action) { }

    /// <summary>The tap on the balloon: each visitor does its own work, then this sound.</summary>
    public virtual void ClickedAction() => SoundManager.PlaySFX(SFXManager.SFX.Bear_Order);

    /// <summary>Leaves: the figure is hidden.</summary>
    public virtual void Bye()
    {
        if (figure is not null) figure.gameObject.SetActive(false);
    }

    /// <summary>
    /// A visitor figure under <paramref name="parent"/>: the shared bear template (the owner's) in the fur of
    /// <paramref name="texture"/> with the shared visitor material, each accessory the content holds attached
    /// in order (a missing one is left out) and the shared eye material. None without a template.
    /// </summary>
    protected static BearCharacter? Dress(Transform parent, string texture, params string[] accessories)
    {
        // Without content the visitor simply has no figure; the owner's own start has said so already.
        if (Owner.template == null || Owner.GetObj(parent) is not { } bear) return null;
        bear.ShowMaterial(texture, BearObjectPool.GetVisitorMat);
        foreach (var name in accessories)
        {
            if (ResourceAssetBundle.BearAccePrefabs is not { } acces || !acces.TryGetValue(name, out var template)) continue;
            var acce = Instantiate(template);
            var part = acce.GetComponent<BearAcce>();
            if (part is not null) part.material = BearObjectPool.GetAcceMat;
            bear.AttachAccessory(acce, part?.mesh);
        }
        bear.eye?.ShowMaterial(BearObjectPool.GetEyeMat);
        return bear;
    }

    /// <summary>
    /// Walks the figure (made once under this visitor) in from <paramref name="start"/> with <paramref name="walk"/>;
    /// on arrival the action runs and the visitor turns to greet the player. Without a figure the visitor
    /// arrives at once, so that the scheduler is never left waiting for it.
    /// </summary>
    protected void WalkIn(Vector3 start, Action action, Func<Transform, BearCharacter?> make, Func<BearCharacter, Action, IEnumerator> walk)
    {
        if (figure is null)
        {
            figure = make(transform);
            // Made at the template's size; in the lobby it stands in the lobby's units, as the guests do.
            if (figure is not null) figure.transform.localScale = Vector3.One;
        }
        if (figure is not { } bear)
        {
            action();
            return;
        }
        bear.CheckStopMove();
        bear.transform.localPosition = start;
        bear.gameObject.SetActive(true);
        StartCoroutine(walk(bear, () =>
        {
            action();
            bear.transform.localRotation = Mathf.Euler(0f, ArrivedFacing, 0f);
        }));
    }

    /// <summary>
    /// The first tap of a visitor with a first-time guide shows the guide's dialogue, clears the guide's flag
    /// and only then opens <paramref name="menu"/>; later taps open it at once. The view zooms out either way.
    /// </summary>
    protected static void GuideThenOpen(bool guidePending, string dialogue, Action finishGuide, UIMenu menu)
    {
        void OpenMenu() => GameSystemManager.StaticOpenMenu(menu);
        // A guide whose dialogue the tables lack, or a scene without a talk box, has nothing to show: it is done.
        var lines = guidePending && CSVTutoTalk.data.TryGetValue(dialogue, out var d) ? d.talks : null;
        var talk = lines is not null ? GameSystemManager.GetUITalk() : null;
        if (lines is not null && talk is not null)
        {
            talk.OpenTalk(lines, () =>
            {
                finishGuide();
                OpenMenu();
            });
        }
        else
        {
            if (guidePending) finishGuide();
            OpenMenu();
        }
        UIZoomInZoomOut.ZoomOut();
    }

    /// <summary>The guide flags record.</summary>
    protected static PlayerDataQuestInventory Guides => PlayerDataQuest.GetQuestInventory();
}
