using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.Screens;

/// <summary>Opens the game's page on the community service (an address of the service settings).</summary>
public sealed class UINaverCafe : MonoBehaviour
{
    public static string cafeurl => ServiceSettings.Current.CommunityAddress;

    public void GoCafe() => Application.OpenURL(cafeurl);
}
