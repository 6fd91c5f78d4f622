using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Data;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.UI;

/// <summary>
/// A running world for the pop-ups and the hotel display: the headless host, the records over a memory
/// dataset, a small table package with the interface texts these screens show, the pop-up facade, and a
/// log of every sound effect asked for.
/// </summary>
sealed class HudBed : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly RecordBed Records = new();
    public readonly List<SFXManager.SFX> Sounds = new();
    /// <summary>Each sound with the real time it was asked for.</summary>
    public readonly List<(SFXManager.SFX sfx, double at)> Heard = new();
    public readonly MemoryTableAssetSource Tables = SmallPackage.Create();

    /// <summary>Interface texts with the placeholders of the real table, in a form tests can read back.</summary>
    public static readonly string[] Texts =
    [
        "PopUpTakeGold,gold {0}", "PopUpTakeGem,gem {0}", "PopUpTakeNormalTicket,normal {0}", "PopUpTakeRareTicket,rare {0}",
        "PopUpTakeBuilding,design {0}", "PopUpTakeEXP,exp {0}", "PopUpTakeHoney,honey {0}", "PopUpTakePumTubeTicket,channel {0}",
        "PopUpTakeCandy,candy {0}", "PopUpTakeRoom,room {0}", "PopUpLevelUpTheme,theme", "PopUpLevelUpBear,bear",
        "PopUpSet,set {0}", "PopUpBear,bear {0}", "PopUpRoomUpgrade,up {0} {1} {2}", "NeedGoldFixRoom,fix {0}",
        "NoGoldWeNeed,no gold", "HotelFinish,closed", "InteriorNatural,Natural", "InteriorCute,Cute",
    ];

    public HudBed(Action<MemoryTableAssetSource>? tables = null)
    {
        Tables.Add("UI", "key,text\n" + string.Join("\n", Texts));
        tables?.Invoke(Tables);
        CSVManager.LoadCsv(Tables);
        // The bear pop-up's figure: a bare figure for the table's bear unless a test loaded the real ones.
        if (!BearObjectPool.HasTemplate(0))
        {
            var figure = GameObject.CreateAsset("Bear_0");
            figure.AddComponent<BearCharacter>();
            BearObjectPool.SettingTemplate(0, figure);
            _ownTemplate = true;
        }
        SoundManager.SFXRequested += Hear;
        PopUpManager.ForgetInstance();
        Facade = PopUpManager.Build(PopUpBearStage.On);
        Host.Tick();
    }

    public PopUpManager Facade { get; }

    readonly bool _ownTemplate;

    void Hear(SFXManager.SFX sfx)
    {
        Sounds.Add(sfx);
        Heard.Add((sfx, Time.unscaledTimeAsDouble));
    }

    /// <summary>The real times at which <paramref name="sfx"/> was asked for.</summary>
    public double[] TimesOf(SFXManager.SFX sfx) => Heard.Where(h => h.sfx == sfx).Select(h => h.at).ToArray();

    public PopUpTake Take => Facade.takepopup!;

    /// <summary>A press anywhere on the screen, held for one frame.</summary>
    public void Tap() => Host.Tap(new Vector2(540, 300));

    /// <summary>How many of <paramref name="sfx"/> were asked for since the last <see cref="Sounds"/> clear.</summary>
    public int Count(SFXManager.SFX sfx) => Sounds.Count(s => s == sfx);

    public void Dispose()
    {
        SoundManager.SFXRequested -= Hear;
        PopUpManager.ForgetInstance();
        PlayerMissionEventHandler.OpenLevelUpPopUp = null;
        if (_ownTemplate) PoolSystemBase<uint, BearCharacter>.ClearTemplates();
        Records.Dispose();
        Host.Dispose();
        CSVManager.Unload();
        PlayerProgress.Disconnect();
        DailyMissionqReward.DisconnectGranter();
    }
}

/// <summary>Pays rewards into the real wallets and ticket record, as the records do once connected.</summary>
sealed class WalletGranter : IRewardGranter
{
    public void PlusMoney(uint value) => PlayerDataMoney.PlusMoney(value);
    public void PlusGem(uint value) => PlayerDataGem.PlusGem(value);
    public void GetNormalTicket(uint value) => PlayerDataTicket.GetNormalTicket(value);
    public void GetRareTicket(uint value) => PlayerDataTicket.GetRareTicket(value);
}
