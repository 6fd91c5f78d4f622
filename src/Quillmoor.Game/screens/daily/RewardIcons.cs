using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Screens;

/// <summary>The reward icons of a box, one per kind in the kinds' order.</summary>
static class RewardIcons
{
    public static GameObject[] Check(Component owner, GameObject[] icons)
    {
        if (icons.Length != Enum.GetValues<MissionReward>().Length) throw new ArgumentException("a box has one reward icon per reward kind");
        return icons.Select(i => owner.Required(i)).ToArray();
    }

    public static void Show(GameObject[] icons, MissionReward kind)
    {
        for (int i = 0; i < icons.Length; i++) icons[i].SetActive(i == (int)kind);
    }
}
