using System.Numerics;
using Quillmoor.Content.Build;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Tests.Content;

namespace Quillmoor.Tests.Hotel;

/// <summary>
/// A hotel scene with the content tool's real "bear" package loaded through the game's loader into the
/// pools: the bear template under every bear id of the tool's default rows, the fur pictures, the
/// accessories. The bear table is filled from the same rows.
/// </summary>
sealed class BearWorld : IDisposable
{
    static readonly Lazy<ContentRows> rows = new(() => ContentRows.Read(Path.Combine(Path.GetTempPath(), "qm-no-such-folder")));
    static readonly Lazy<byte[]> bearPackage = new(() => new PackageBuilder().Build("bear", rows.Value));

    public static ContentRows Rows => rows.Value;

    public readonly HeadlessHost Host;
    readonly StoreFixture _store;
    public readonly BearObjectPool Pool;
    public readonly Transform Room;
    public readonly List<string> AngrySounds = new();

    public BearWorld(float frameDelta = 1f / 60f)
    {
        Host = new HeadlessHost(frameDelta);
        _store = new StoreFixture();
        HotelTemplateTypes.Register();
        PoolSystemBase<uint, BearCharacter>.ClearTemplates();
        PoolSystemBase<uint, OwnerAcce>.ClearTemplates();
        BearObjectPool.GraphicsShaderLevel = 50;
        BearObjectPool.ForgetStaticMat();
        CSVBear.Clear();
        CSVColorDrug.Clear();
        foreach (var d in Rows.Dyes)
            CSVColorDrug.colordrugdatas[d.Id] = new ColorDrugData { ID = d.Id, name = d.Name, Texture_ID = d.Texture };
        foreach (var b in Rows.Bears)
            CSVBear.beardatas[b.Id] = new BearData { ID = b.Id, name = b.Name, MainTexture_name = b.Texture, Acce_name = b.Acce };
        BearCharacter.AngrySound = () => AngrySounds.Add("Bear_Angry");

        _store.Put("Korean", "bear", bearPackage.Value);
        ResourceAssetBundle.Catalog = new ContentRowsCatalog(Rows);
        ResourceAssetBundle.Registrar = new ContentTemplates();
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var load = runner.StartCoroutine(ResourceAssetBundle.LoadBears());
        StoreFixture.RunUntil(Host, () => load.IsDone);
        Assert.True(ResourceAssetBundle.LoadAssetbundles["bear"], "the bear package did not load");

        Pool = new GameObject("BearPool").AddComponent<BearObjectPool>();
        Room = new GameObject("Room").transform;
    }

    /// <summary>A guest of the kind, lent by the pool and shown in the room at its centre.</summary>
    public BearCharacter Guest(uint id = 0)
    {
        var bear = Pool.GetObj(id) ?? throw new InvalidOperationException("no bear " + id);
        bear.WakeUpObj(Room);
        return bear;
    }

    public static Animator Body(BearCharacter bear) => bear.anis[0];

    public static string StateOf(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    public void Dispose()
    {
        BearCharacter.AngrySound = BearCharacter.PlayAngrySound;
        Owner.template = null;
        CSVBear.Clear();
        CSVColorDrug.Clear();
        PoolSystemBase<uint, BearCharacter>.ClearTemplates();
        PoolSystemBase<uint, OwnerAcce>.ClearTemplates();
        _store.Dispose();
        Host.Dispose();
    }
}

/// <summary>A room design whose furniture is a fixed list; each piece poses the bear for the play time.</summary>
sealed class FakeDesign : IRoomDesign
{
    public readonly List<FakePiece> Pieces = new();
    public IRoomFurniture? GetRanFurniture() => Pieces.Count == 0 ? null : Pieces[0];
}

sealed class FakePiece : MonoBehaviour, IRoomFurniture
{
    public readonly List<float> Poses = new();

    public System.Collections.IEnumerator AnimationBear(BearCharacter bear, float time)
    {
        Poses.Add(time);
        bear.AniPlay(BearAniState.Sit, Mathf.Euler(0f, 180f, 0f));
        yield return Wait.Seconds(time);
        bear.transform.localPosition = new Vector3(Math.Clamp(bear.transform.localPosition.X, -110f, 110f), -110f, bear.transform.localPosition.Z);
        bear.AniPlay(BearAniState.Idle, true);
    }
}
