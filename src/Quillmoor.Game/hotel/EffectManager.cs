using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Hotel;

/// <summary>One pooled hotel effect: a particle decoration whose particle picture comes from the effect package.</summary>
public class EffectPrefab : GameObjectPoolObj
{
    /// <summary>Dresses the first particle system of the object with the effect picture of that name (none when absent).</summary>
    public void ShowMaterial(string textureName)
    {
        var particles = GetComponentInChildren<ParticleSystem>(true);
        if (particles is null) return;
        particles.sprite = ResourceAssetBundle.GetEffectTExture(textureName) is { } texture ? Sprite.Create(textureName, texture) : null;
    }
}

/// <summary>The effect objects by effect id; every copy handed out is dressed with its table picture.</summary>
public sealed class EffectObjectPool : PoolSystemBase<uint, EffectPrefab>
{
    public override EffectPrefab? GetObj(uint key)
    {
        var effect = base.GetObj(key);
        if (effect is null) return null;
        effect.ID = key;
        effect.ShowMaterial(CSVEffect.effectdatas.TryGetValue(key, out var row) ? row.textureID : "");
        return effect;
    }
}

/// <summary>
/// Shows the equipped hotel effect over the hotel (at most one) and keeps the choice in the effect record.
/// The engine's particles take their picture directly, so there is no shared particle material to keep.
/// </summary>
public sealed class EffectManager : HotelUpdateBase, IBoundReferences
{
    public EffectObjectPool pool { get; private set; } = null!;
    public EffectPrefab? effectprefab;
    public uint ID;
    public bool ReferencesBound { get; private set; }

    /// <summary>The pool the effects are lent from.</summary>
    public void Bind(EffectObjectPool effects)
    {
        pool = this.Required(effects);
        ReferencesBound = true;
    }

    /// <summary>The hotel effect's holder and its pool under the hotel's <paramref name="root"/>.</summary>
    public static EffectManager Build(GameObject root)
    {
        var effects = root.CreateChild("Effect").AddComponent<EffectManager>();
        effects.Bind(root.CreateChild("EffectPool").AddComponent<EffectObjectPool>());
        return effects;
    }

    public override void Initial()
    {
        if (PlayerDataEffect.GetEquipeed()) ChangeEffect(PlayerDataEffect.GetNowEquipID());
    }

    public void ChangeEffect(uint _ID)
    {
        ID = _ID;
        PlayerDataEffect.EquipEffect(_ID);
        if (effectprefab is not null)
        {
            if (effectprefab.ID == _ID) return;
            effectprefab.BackTrans();
        }
        effectprefab = pool.GetObj(_ID);
        if (effectprefab is null) return;
        ControlObject.SetParent(transform, effectprefab.transform, System.Numerics.Vector3.One, 0);
        effectprefab.WakeUpObj();
    }

    public void UnequipEffect()
    {
        ID = 0;
        PlayerDataEffect.UnEquipEffect();
        effectprefab?.BackTrans();
        effectprefab = null;
    }
}
