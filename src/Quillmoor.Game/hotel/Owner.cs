using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The hotel owner standing in the lobby, dressed as the wardrobe left it: the fur of the worn dye and up
/// to four accessories taken from one pool per slot. At the day's end it walks to the finish sign, turns
/// and shows it, and only then reports itself ready. Its eyes change every 20 seconds of game time.
/// </summary>
public sealed partial class Owner : MonoBehaviour, IBoundReferences
{
    /// <summary>Where the owner shows the finish sign, in the lobby's units.</summary>
    public static readonly Vector3 FinishPos = new(627f, -10f, 0f);

    /// <summary>The shared bear template, set by the content loader.</summary>
    public static GameObject? template;

    /// <summary>The figure, made from the shared template when the owner is first dressed; none while no template is loaded.</summary>
    public BearCharacter? owner;
    public GameObject finishsign { get; private set; } = null!;
    public OwnerAcce? Hair, Glass, Neck, Wing;
    public OwnerAccePool? HairPool, GlassPool, NeckPool, WingPool;
    /// <summary>The owner has finished the day-end walk.</summary>
    public bool ownerfinish;
    /// <summary>Seconds of game time since the eyes last changed.</summary>
    public float time;

    static readonly BearEyeAniState[] idleEyes = [BearEyeAniState.Wow, BearEyeAniState.Smile, BearEyeAniState.Normal];

    public bool ReferencesBound { get; private set; }

    /// <summary>The finish sign the owner shows at the day's end.</summary>
    public void Bind(GameObject sign)
    {
        finishsign = this.Required(sign);
        ReferencesBound = true;
    }

    /// <summary>
    /// Makes an owner figure from the template under <paramref name="parent"/>, keeping its size, at local
    /// zero and unturned, with the shared eye material. None (logged) while no template is registered.
    /// </summary>
    public static BearCharacter? GetObj(Transform parent)
    {
        if (template == null)
        {
            Debug.LogError("the owner bear has no template");
            return null;
        }
        var copy = Instantiate(template);
        copy.transform.SetParent(parent, true);
        copy.transform.localRotation = Quaternion.Identity;
        copy.transform.localPosition = Vector3.Zero;
        var bear = copy.GetComponent<BearCharacter>();
        if (bear is null)
        {
            Debug.LogError("the owner bear's template has no figure");
            copy.transform.SetParent(null, false);
            Destroy(copy);
            return null;
        }
        bear.Rig();
        bear.eye?.ShowMaterial(BearObjectPool.GetEyeMat);
        return bear;
    }

    /// <summary>Dresses the figure from the owner record (making it first) and greets.</summary>
    public void SettingOwner()
    {
        if (!Dress()) return;
        owner!.gameObject.SetActive(true);
        owner.AniPlay(BearAniState.Hi, true);
    }

    /// <summary>The same dressing for a preview: the greeting plays on real time, without its facing, and the figure turns to 0 degrees.</summary>
    public void SettingOwnerShowInfo()
    {
        if (!Dress()) return;
        owner!.gameObject.SetActive(true);
        owner.AniPlayIgnoreRealTime(BearAniState.Hi, false, false);
        owner.transform.localRotation = Quaternion.Identity;
    }

    bool Dress()
    {
        owner ??= GetObj(transform);
        if (owner is null) return false;
        var record = PlayerDataOwner.GetOnwerInventory();
        OwnerDressing.Skin(owner, record.ColorDrug_ID, BearObjectPool.GetVisitorMat);
        bool changed = false;
        Hair = OwnerDressing.Wear(owner, record.hair_acce, Hair, HairPool ??= OwnerDressing.HiddenPool(gameObject, "HairPool"), ref changed);
        Glass = OwnerDressing.Wear(owner, record.glass_acce, Glass, GlassPool ??= OwnerDressing.HiddenPool(gameObject, "GlassPool"), ref changed);
        Neck = OwnerDressing.Wear(owner, record.neck_acce, Neck, NeckPool ??= OwnerDressing.HiddenPool(gameObject, "NeckPool"), ref changed);
        Wing = OwnerDressing.Wear(owner, record.wing_acce, Wing, WingPool ??= OwnerDressing.HiddenPool(gameObject, "WingPool"), ref changed);
        return true;
    }

    protected override void Update()
    {
        if (owner == null) return;
        if (time > 20f)
        {
            owner.eye?.SettingEye(idleEyes[Random.Range(0, idleEyes.Length)]);
            time = 0f;
        }
        else time += Time.deltaTime;
    }

    /// <summary>
    /// The day-end walk to the finish sign: there it looks at the sign, shows it, turns back and is ready.
    /// Without a figure there is nothing to wait for, and the day must still be able to close.
    /// </summary>
    public IEnumerator MoveFinish()
    {
        if (owner is null)
        {
            finishsign.SetActive(true);
            ownerfinish = true;
            yield break;
        }
        var t = owner.transform;
        var from = new Vector3(t.localPosition.X, FinishPos.Y, t.localPosition.Z);
        t.localPosition = from;
        yield return owner.MoveLobbyAsync(from, FinishPos, (Action?)null);
        t.localRotation = Mathf.Euler(0f, 0f, 0f);
        yield return Wait.Seconds(1f);
        finishsign.SetActive(true);
        t.localRotation = Mathf.Euler(0f, 180f, 0f);
        yield return Wait.Seconds(1f);
        ownerfinish = true;
    }

    /// <summary>Puts the owner at the finish sign at once, the sign shown.</summary>
    public void AlreadyFinish()
    {
        if (owner is null) return;
        owner.transform.localPosition = FinishPos;
        finishsign.SetActive(true);
        owner.transform.localRotation = Mathf.Euler(0f, 180f, 0f);
    }

    /// <summary>Greets now and then, for as long as the figure exists.</summary>
    public IEnumerator InifiniryHi()
    {
        while (owner != null)
        {
            yield return Wait.Seconds(Random.Range(40, 60));
            if (owner == null) yield break;
            owner.AniPlay(BearAniState.Hi, true);
            yield return Wait.Seconds(3f);
            if (owner == null) yield break;
            owner.AniPlay(BearAniState.Idle, true);
        }
    }
}
