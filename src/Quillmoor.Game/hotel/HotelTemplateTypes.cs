namespace Quillmoor.Game;

/// <summary>The hotel's component types that the packaged object templates name.</summary>
public static class HotelTemplateTypes
{
    /// <summary>Makes the bear figure's components known to the template reader; start-up calls it before the "bear" package loads.</summary>
    public static void Register()
    {
        TemplateRegistry.Register<BearCharacter>();
        TemplateRegistry.Register<BearEyeManager>();
        TemplateRegistry.Register<BearAcce>();
        TemplateRegistry.Register<OwnerAcce>();
    }
}
