using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// A copy of the owner bear shown outside the lobby (the wardrobe's preview, the video channel's host),
/// dressed as the owner record says. Its figure is made once and kept; a dressing swaps only the
/// accessories whose id changed. Everything it plays runs on real time, so it moves while game time stands still.
/// </summary>
public sealed class PumtubeOwner : MonoBehaviour
{
    /// <summary>Seconds of real time a dance lasts before the figure goes back to standing.</summary>
    public const float DanceSeconds = 2f;

    /// <summary>The figure, made from the owner template at the first dressing; none while no template is loaded.</summary>
    public BearCharacter? owner;
    public OwnerAcce? Hair, Glass, Neck, Wing;
    public OwnerAccePool? HairPool, GlassPool, NeckPool, WingPool;
    /// <summary>The figure's uniform scale, in the units of this object's parent.</summary>
    public float OnwerSize = 1f;

    /// <summary>A figure copied from the owner template under <paramref name="parent"/>; none (logged) without a template.</summary>
    public static BearCharacter? GetObj(Transform parent) => Owner.GetObj(parent);

    /// <summary>Dresses the figure and has it stand; the animators start together when an accessory was put on.</summary>
    public void SettingOwner()
    {
        if (!Dress(out bool changed)) return;
        owner!.AniPlayIgnoreRealTime(BearAniState.Idle, true, changed);
    }

    /// <summary>Dresses the figure and plays one of the play motions.</summary>
    public void SettingOwnerShowInfo()
    {
        if (!Dress(out _)) return;
        owner!.AniPlayIgnoreRealTime(BearCharacter.GetRandomAni(), true, false);
    }

    public void Dance() => StartCoroutine(DanceAsync());

    /// <summary>A play motion for <see cref="DanceSeconds"/> of real time, then standing again.</summary>
    public IEnumerator DanceAsync()
    {
        if (owner is null) yield break;
        owner.AniPlayIgnoreRealTime(BearCharacter.GetRandomAni(), true, false);
        yield return Wait.RealSeconds(DanceSeconds);
        if (owner is null) yield break;
        owner.AniPlayIgnoreRealTime(BearAniState.Idle, true, false);
    }

    bool Dress(out bool changed)
    {
        changed = false;
        // Before the bear content loads there is nothing to show yet, and nothing is wrong.
        if (owner is null && Owner.template == null) return false;
        owner ??= GetObj(transform);
        if (owner is null) return false;
        var record = PlayerDataOwner.GetOnwerInventory();
        OwnerDressing.Skin(owner, record.ColorDrug_ID, BearObjectPool.GetLowBaseMat);
        Hair = OwnerDressing.Wear(owner, record.hair_acce, Hair, HairPool ??= OwnerDressing.HiddenPool(gameObject, "HairPool"), ref changed);
        Glass = OwnerDressing.Wear(owner, record.glass_acce, Glass, GlassPool ??= OwnerDressing.HiddenPool(gameObject, "GlassPool"), ref changed);
        Neck = OwnerDressing.Wear(owner, record.neck_acce, Neck, NeckPool ??= OwnerDressing.HiddenPool(gameObject, "NeckPool"), ref changed);
        Wing = OwnerDressing.Wear(owner, record.wing_acce, Wing, WingPool ??= OwnerDressing.HiddenPool(gameObject, "WingPool"), ref changed);
        owner.transform.localScale = new Vector3(OnwerSize, OnwerSize, OnwerSize);
        owner.gameObject.SetActive(true);
        return true;
    }
}
