/*
 * Builds each store folder's packages in memory from that folder's own tables and asserts that the
 * names looked up are in them. For every folder it first checks that the tables exist, then reads
 * the rows, then opens one package after another. The names are put together here from row ids and
 * fixed texts, so a name changed only in the builder fails the test. The first missing name ends
 * the run, and its message gives the folder and the name.
 */
using Quillmoor.Content.Build;
using Quillmoor.Game.Online;
using Quillmoor.Packages;

namespace Quillmoor.Tests.Content;

/// <summary>Every name a loader or a lookup asks for, for every row of every folder's tables, is in the built packages.</summary>
public class ContentKeysTests
{
    [Fact]
    public void Every_lookup_key_of_every_row_exists_in_every_folder()
    {
        var builder = new PackageBuilder();
        foreach (var folder in StoreBuilder.Folders)
        {
            var source = StoreBuilder.SourceFolder(RepositoryFolders.Content, folder);
            // The keys must come from the game's own tables, not from the tool's fallback rows.
            foreach (var table in new[] { "Room", "Lobby", "Building", "Effect", "Bear", "ColorDrug", "FuzzletAcce", "Food", "Beverage" })
                Assert.True(ContentRows.FindTable(source, table) is not null, $"{folder}: no table {table}");
            var rows = ContentRows.Read(source);
            // Captures this folder's rows, so a package is always checked against the rows it was
            // built from.
            ContentPackage Open(string name) => ContentPackage.Open(builder.Build(name, rows), name);
            void Sprite(ContentPackage p, string atlas, string sprite) =>
                Assert.True(p.LoadAtlas(atlas).GetSprite(sprite) is not null, $"{folder}: {atlas} lacks {sprite}");
            // The kind is part of the lookup: Event_BG has to be a texture, while Event_Icon and
            // the boxes have to be sprites.
            void Has(ContentPackage p, PackageAssetKind kind, string name) =>
                Assert.True(p.Contains(kind, name), $"{folder}: {p.Name} lacks {kind} {name}");

            var ui = Open("ui");
            foreach (var s in new[] { "Event_Icon", "Event_Box", "Event_Disable_Box" }) Has(ui, PackageAssetKind.Sprite, s);
            Has(ui, PackageAssetKind.Texture, "Event_BG");
            foreach (var t in rows.TutorialPictures) Sprite(ui, "TutorialAtlas", t);
            // An effect's texture name is used in two packages: here as a sprite, and further down
            // as a texture and within a template name.
            foreach (var e in rows.Effects) Sprite(ui, "EffectUIAtlas", e.TextureId);

            var bear = Open("bear");
            Has(bear, PackageAssetKind.Template, "BearBase");
            foreach (var b in rows.Bears)
            {
                Has(bear, PackageAssetKind.Texture, b.Texture);
                // "NULL" is the table's text for no accessory, so there is no template to look
                // for.
                if (b.Acce != "NULL") Has(bear, PackageAssetKind.Template, b.Acce);
                Sprite(bear, "BearUIAtlas", b.Id + "_Bear");
            }
            // These three textures are required even if no bear row names them.
            foreach (var name in new[] { "Brown", "Panda", "Gray" }) Has(bear, PackageAssetKind.Texture, name);
            // A dye is found by two different keys: its texture by the name in the row, its sprite
            // by id, such as "0_Color_Drug".
            foreach (var d in rows.Dyes) { Has(bear, PackageAssetKind.Texture, d.Texture); Sprite(bear, "BearColorDrug", d.Id + "_Color_Drug"); }
            foreach (var a in rows.Accessories) { Has(bear, PackageAssetKind.Template, a.Texture); Sprite(bear, "BearAcceAtlas", a.Texture); }
            foreach (var v in ResourceAssetBundle.VisitorAccessories) Has(bear, PackageAssetKind.Template, v);
            // The faces come from no table, so this list has to be kept in step by hand with the
            // faces the game asks for. Spelling counts, including the small w in "Orange_wow".
            foreach (var face in new[] { "Normal", "Wink", "Wow", "Shy", "Hate", "Gaze", "Love", "Umm", "Angry", "Smile", "Black_Gaze", "Black_Hate",
                         "Orange_Normal", "Orange_Smile", "Orange_Umm", "Orange_wow", "Visitor_Wow", "Visitor_Umm", "Visitor_Smile",
                         "Camera1", "Camera2", "Camera3", "Camera4", "Camera5", "Zarvish1", "Zarvish2", "Zarvish3" })
                Sprite(bear, "BearEmotionUIAtlas", face);

            var room = Open("room");
            // No sprite is looked up here; loading the atlas is itself the check.
            room.LoadAtlas("RoomAtlas");
            foreach (var r in rows.Rooms) { Has(room, PackageAssetKind.Template, r.Id + "_room"); Sprite(room, "RoomUIAtlas", r.Id + "_Room"); }
            foreach (var rare in ContentRows.RareNames) Sprite(room, "LayerAtlas", "Layer_" + rare);

            var lobby = Open("lobby");
            foreach (var l in rows.Lobbies)
            {
                Has(lobby, PackageAssetKind.Template, l.Id + "_lobby");
                Sprite(lobby, "LobbyUIAtlas", l.Id + "_Lobby");
                Sprite(lobby, "LobbyAtlas", "Lobby_" + l.Id);
            }

            var building = Open("building");
            foreach (var b in rows.Buildings)
            {
                Has(building, PackageAssetKind.Texture, b.Id + "_Building_BG");
                Has(building, PackageAssetKind.Texture, b.Id + "_Building_Front");
                Sprite(building, "BuildingUIAtlas", b.Id + "_Building");
            }

            var cook = Open("cook");
            foreach (var f in rows.Foods) Sprite(cook, "FoodUIAtlas", "Food_" + f.Id);
            foreach (var b in rows.Beverages) Sprite(cook, "BeverageUIAtlas", "Beverage_" + b.Id);
            Sprite(cook, "CookLayerAtlas", "Box_Nomal_Food");
            foreach (var i in rows.IngredientIds) Sprite(cook, "IngredientAtlas", "Ingredient_" + i);

            var effect = Open("effect");
            foreach (var e in rows.Effects) { Has(effect, PackageAssetKind.Texture, e.TextureId); Has(effect, PackageAssetKind.Template, "Effect_" + e.TextureId); }

            var cartoon = Open("cartoon");
            // Pages are named by plain numbers from "0", so a comic of 3 pages needs "0", "1" and
            // "2".
            for (int i = 0; i < rows.CartoonPages; i++) Has(cartoon, PackageAssetKind.Texture, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
