using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The guests' figures by bear id. Each new copy is dressed from the bear table: the kind's fur picture and
/// its own accessory. The pool also holds the shared bear materials of the scene.
/// </summary>
public sealed class BearObjectPool : PoolSystemBase<uint, BearCharacter>
{
    static BearObjectPool() => GameSeams.RegisterReset(ForgetStaticMat);

    /// <summary>The shader level of devices too weak for the full bear materials.</summary>
    public const int LowShaderLevel = 45;

    /// <summary>The device's graphics shader level; the desktop draws every material alike and reports 50.</summary>
    public static int GraphicsShaderLevel { get; set; } = 50;

    public BearMaterial? visitormat = new("BearVisitor");
    public BearMaterial? basemat = new("BearBase");
    public BearMaterial? lowshaderbasemat = new("BearLowShader");
    public BearMaterial? accemat = new("BearAcce");
    public BearMaterial? eyemat = new("BearEye");

    static BearObjectPool? staticsource;
    static BearMaterial? staticvisitormat, staticbasemat, staticaccemat, staticeyemat, staticlowshaderbasemat;

    static bool LowShader => GraphicsShaderLevel == LowShaderLevel;

    public static BearMaterial? GetVisitorMat => Materials(() => LowShader ? staticlowshaderbasemat : staticvisitormat);
    public static BearMaterial? GetBaseMat => Materials(() => LowShader ? staticlowshaderbasemat : staticbasemat);
    public static BearMaterial? GetLowBaseMat => Materials(() => staticlowshaderbasemat);
    public static BearMaterial? GetAcceMat => Materials(() => staticaccemat);
    public static BearMaterial? GetEyeMat => Materials(() => staticeyemat);

    /// <summary>Reads a class-level material, first copying the scene pool's materials when they came from a pool that is gone.</summary>
    static BearMaterial? Materials(Func<BearMaterial?> pick)
    {
        if (staticsource == null) SettingStaticMat();
        return pick();
    }

    /// <summary>Forgets the class-level materials (a fresh process, for tests).</summary>
    internal static void ForgetStaticMat() => staticsource = null;

    /// <summary>Copies the five materials of the scene's bear pool into the class-level fields.</summary>
    static void SettingStaticMat()
    {
        var pool = FindObjectOfType<BearObjectPool>(includeInactive: true);
        staticsource = pool;
        staticvisitormat = pool?.visitormat;
        staticbasemat = pool?.basemat;
        staticaccemat = pool?.accemat;
        staticeyemat = pool?.eyemat;
        staticlowshaderbasemat = pool?.lowshaderbasemat;
    }

    /// <summary>
    /// Makes and dresses one guest figure. A figure that cannot be made or dressed is logged with its
    /// bear id and not kept, so that the pool never lends a half-dressed bear.
    /// </summary>
    protected override BearCharacter? MakeObj(uint key)
    {
        BearCharacter? bear = null;
        try
        {
            bear = base.MakeObj(key);
            if (bear is null) return null;
            bear.ID = key;
            bear.Rig();
            if (CSVBear.beardatas.TryGetValue(key, out var row))
            {
                bear.ShowMaterial(row.MainTexture_name, GetBaseMat);
                if (ResourceAssetBundle.BearAccePrefabs is { } acces && acces.TryGetValue(row.Acce_name, out var acceTemplate))
                {
                    var acce = Object.Instantiate(acceTemplate);
                    var part = acce.GetComponent<BearAcce>();
                    if (part is not null) part.material = accemat;
                    bear.AttachAccessory(acce, part?.mesh);
                }
            }
            bear.eye?.ShowMaterial(eyemat);
            return bear;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException or FormatException)
        {
            Debug.LogError(e.Message + "Bear :" + KeyText(key));
            if (bear is not null)
            {
                bear.transform.SetParent(null, false);
                Object.Destroy(bear.gameObject);
            }
            return null;
        }
    }
}

/// <summary>An owner accessory: its picture and the animator it brings to the owner figure.</summary>
public sealed class OwnerAcce : PoolObj<uint>
{
    public SpriteRenderer? mesh;
    public Animator? ani;
    public BearMaterial? material;

    public void Init(uint id) => ID = id;
}

/// <summary>
/// The owner accessories of one slot by accessory id. The four slots' pools share one template map and
/// keep their own copies, which lie shown under their holders.
/// </summary>
public sealed class OwnerAccePool : PoolSystemBase<uint, OwnerAcce>
{
    protected override OwnerAcce? MakeObj(uint key)
    {
        var acce = base.MakeObj(key);
        if (acce is null) return null;
        acce.ID = key;
        acce.material = BearObjectPool.GetAcceMat;
        acce.gameObject.SetActive(true);
        return acce;
    }
}
