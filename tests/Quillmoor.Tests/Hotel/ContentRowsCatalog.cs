/*
 * Hands the content rows to the resource loaders by turning them into lookups on each read, so the
 * same rows serve the package and its loader.
 */
using Quillmoor.Content.Build;
using Quillmoor.Game.Online;

namespace Quillmoor.Tests.Hotel;

/// <summary>The content tool's rows as the loaders' catalogue: bears, dyes, accessories, rooms and lobbies.</summary>
sealed class ContentRowsCatalog(ContentRows r) : IContentCatalog
{
    public IEnumerable<BearLook> Bears => r.Bears.Select(b => new BearLook(b.Id, b.Texture, b.Acce));
    public IEnumerable<string> ColorDrugTextures => r.Dyes.Select(d => d.Texture);
    public IEnumerable<AcceLook> Accessories => r.Accessories.Select(a => new AcceLook(a.Id, a.Texture));
    public IEnumerable<uint> RoomIds => r.Rooms.Select(x => x.Id);
    public IEnumerable<uint> LobbyIds => r.Lobbies.Select(x => x.Id);
    public IEnumerable<uint> BuildingIds => [];
    public IEnumerable<EffectLook> Effects => [];
    /// <summary>
    /// No effects are listed, so any id asked for here is a mistake and must fail loudly.
    /// </summary>
    public string EffectTextureID(uint effectId) => throw new KeyNotFoundException("no effect " + effectId);
}
