using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>The bear pop-up's stage: its own pool of bear figures, one shown at a time.</summary>
public sealed class PopUpBearStage : MonoBehaviour, IBearStage
{
    /// <summary>The stage's pool, on the same object; the figures stand where the pool is.</summary>
    public BearObjectPool bearpool = null!;

    /// <summary>The figure shown, or none.</summary>
    public BearCharacter? bear;

    /// <summary>Makes the stage and its pool on an object of the pop-up.</summary>
    public static IBearStage On(GameObject holder)
    {
        var stage = holder.AddComponent<PopUpBearStage>();
        stage.bearpool = holder.AddComponent<BearObjectPool>();
        return stage;
    }

    public void Show(uint bearId, string layer)
    {
        Hide();
        bear = bearpool.GetObj(bearId);
        if (bear is null) return;
        ControlObject.ChangeLayersRecursively(bear.transform, layer);
        bear.WakeUpObj();
        bear.AniPlayIgnoreRealTime(BearCharacter.GetRandomAni(), true, false);
    }

    public void Hide()
    {
        if (bear is null) return;
        bear.BackTrans();
        bear = null;
    }
}
