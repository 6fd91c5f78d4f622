using Quillmoor.Game.Online;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>The hotel's component types that the packaged object templates name.</summary>
public static class HotelTemplateTypes
{
    /// <summary>Makes the bear figure's components known to the template reader; start-up calls it before the "bear", "room" and "lobby" packages load.</summary>
    public static void Register()
    {
        TemplateRegistry.Register<BearCharacter>();
        TemplateRegistry.Register<BearEyeManager>();
        TemplateRegistry.Register<BearAcce>();
        TemplateRegistry.Register<OwnerAcce>();
        TemplateRegistry.Register<RoomBase>();
        TemplateRegistry.Register<RoomDirty>();
        TemplateRegistry.Register<RoomFixed>();
        TemplateRegistry.Register<RoomFurniture>();
        TemplateRegistry.Register<RoomFurnitureSleep>();
        TemplateRegistry.Register<AmplifyUI>();
        TemplateRegistry.Register<LobbyPrefab>();
        TemplateRegistry.Register<LobbyDirty>();
        TemplateRegistry.Register<FixRoom>();
        TemplateRegistry.Register<EffectPrefab>();
    }
}
