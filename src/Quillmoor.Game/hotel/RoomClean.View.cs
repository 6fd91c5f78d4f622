using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public partial class RoomClean
{
    /// <summary>The dust monster's width in hotel units: a little more than a quarter of the room.</summary>
    const float CaptainSize = 84f;

    /// <summary>
    /// The room's dust task in front of its guest, with the <paramref name="dust"/> pictures: the monster's two
    /// looks (the caught one fades by itself), the brush that sweeps under the finger and the finish mark.
    /// </summary>
    public static RoomClean Build(GameObject room, Sprite?[] dust)
    {
        var go = room.CreateChild("Clean");
        go.transform.localPosition = new Vector3(0f, 0f, (float)HotelLayer.BearFront + 50f);
        var pieces = go.CreateChild("Dusts");
        var captainGo = go.CreateChild("Captain");
        captainGo.transform.localPosition = new Vector3(0f, 0f, -2f);
        var captain = captainGo.AddComponent<RoomCleanCaptain>();
        var on = HotelKit.Picture(captainGo, "On", HotelKit.WorldSprite("Icon_DustMonster_On", CaptainSize), 0f);
        var off = HotelKit.Picture(captainGo, "Off", HotelKit.WorldSprite("Icon_DustMonster_Off", CaptainSize), 0f);
        // The dust lies at the monster's depth; the monster stays in front of it.
        on.sortingOrder = off.sortingOrder = 1;
        // Caught, the monster shows its dazed look for a moment and is gone.
        off.gameObject.AddComponent<DisableAnimation>().ontime = 0.8f;
        on.gameObject.SetActive(false);
        off.gameObject.SetActive(false);
        captain.Bind(on.gameObject, off.gameObject);

        var cleanerGo = HotelKit.Picture(go, "Cleaner", HotelKit.WorldSprite("Icon_Cleaner", 96f), -3f).gameObject;
        cleanerGo.SetActive(false);
        var cleaner = cleanerGo.AddComponent<RotaionUIAnimation>();
        var cleanerHide = cleanerGo.AddComponent<DisableAnimation>();
        cleanerHide.ontime = 0.5f;

        var finishGo = HotelKit.Picture(go, "Finish", HotelKit.WorldSprite("Icon_CleanFinish"), -3f).gameObject;
        finishGo.SetActive(false);
        var finish = finishGo.AddComponent<ScaleUIAnimation>();
        finish.sizeuptime = 0.3f;
        finishGo.AddComponent<DisableAnimation>().ontime = 1.2f;

        // The task's pieces are made when it wakes, so its parts are handed over before it does.
        go.SetActive(false);
        var clean = go.AddComponent<RoomClean>();
        clean.dustsprites = dust;
        clean.Bind(captain, pieces.transform, cleaner, cleanerHide, finish);
        go.SetActive(true);
        return clean;
    }
}
