/*
 * Paints pictures and packs them, with templates, into the named packages. Build chooses a package
 * and goes through Cached, which calls the matching private method only when these inputs are new;
 * AppPackage takes no rows and is written anew on each call. The package methods get their
 * pictures through Pic, so one painting can serve several packages, the contact sheets and the
 * comics. The public design methods return a room, lobby or building in parts, so that its
 * template, atlas and card are made from the same pictures. Both caches live as long as the
 * builder, so folders that should share work must use the same instance.
 */
using System.Text.Json;
using SkiaSharp;
using Quillmoor.Content.Art;
using Quillmoor.Packages;

namespace Quillmoor.Content.Build;

/// <summary>
/// Builds every content package of one folder from its rows. Pictures are painted once per run and
/// shared by the folders (the same row gives the same picture), and a package whose inputs another
/// folder already had is reused as it is.
/// </summary>
public sealed class PackageBuilder
{
    /// <summary>
    /// The key has to name everything that changes the painting. If an input is left out, a second
    /// folder silently gets the first folder's picture.
    /// </summary>
    readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    /// <summary>
    /// Finished bytes by package name and serialized inputs; see Cached.
    /// </summary>
    readonly Dictionary<string, byte[]> _packages = new(StringComparer.Ordinal);

    /// <summary>
    /// Each name here needs a case in Build, which throws for others. The app package is kept out
    /// because it has no rows.
    /// </summary>
    public static readonly string[] PackageNames = ["ui", "bear", "room", "lobby", "building", "cook", "effect", "cartoon"];

    /// <summary>Every picture painted so far, by a key that tells what it is.</summary>
    public IReadOnlyDictionary<string, Picture> Pictures => _pictures;

    /// <summary>
    /// Runs paint only when the key is new. A paint function may call Pic itself, as the effect
    /// previews do for their particle: the inner picture is stored first, then the outer one. The
    /// cache is a plain dictionary, so calls on one builder must not overlap.
    /// </summary>
    Picture Pic(string key, Func<Picture> paint)
    {
        if (!_pictures.TryGetValue(key, out var pic)) _pictures[key] = pic = paint();
        return pic;
    }

    public Picture Skin(string texture) => Pic("skin/" + texture, () => BearArt.Skin(texture));

    /// <summary>
    /// The anchor is part of the key because it is passed to the painter: the same accessory on
    /// another anchor is another picture.
    /// </summary>
    Picture Acce(string name, string anchor) => Pic($"acce/{anchor}/{name}", () => BearArt.Accessory(name, anchor));

    Picture Icon(string name) => Pic("icon/" + name, () => IconArt.Paint(name));

    /// <summary>
    /// The second argument must hold all the row data the package's method reads, also indirectly:
    /// AccessoryTemplates needs the bears and the accessories, IngredientIds the foods and the
    /// beverages. When a method starts to read another list, add it here, or folders that differ
    /// only in that list will share one package.
    /// </summary>
    public byte[] Build(string package, ContentRows rows) => package switch
    {
        "ui" => Cached(package, new { rows.Effects, rows.TutorialPictures }, () => Ui(rows)),
        "bear" => Cached(package, new { rows.Bears, rows.Dyes, rows.Accessories }, () => Bear(rows)),
        "room" => Cached(package, rows.Rooms, () => Room(rows)),
        "lobby" => Cached(package, rows.Lobbies, () => Lobby(rows)),
        "building" => Cached(package, rows.Buildings, () => Building(rows)),
        "cook" => Cached(package, new { rows.Foods, rows.Beverages }, () => Cook(rows)),
        "effect" => Cached(package, rows.Effects, () => Effect(rows)),
        "cartoon" => Cached(package, rows.CartoonPages, () => Cartoon(rows)),
        _ => throw new ArgumentException($"no package '{package}'"),
    };

    byte[] Cached(string package, object inputs, Func<PackageWriter> build)
    {
        // Whole rows are serialized, names included. Two folders whose rooms differ only in Name
        // therefore get separate packages, while the pictures inside, whose keys leave Name out,
        // are still painted once.
        var key = package + ":" + JsonSerializer.Serialize(inputs);
        if (!_packages.TryGetValue(key, out var bytes)) _packages[key] = bytes = build().ToBytes();
        // This is the cached array itself, so a caller must not write into it.
        return bytes;
    }

    PackageWriter Ui(ContentRows rows)
    {
        var w = new PackageWriter("ui");
        w.Sprite(Pic("event/icon", SceneArt.EventIcon));
        w.Sprite(Pic("event/box", () => SceneArt.EventBox(true)));
        w.Sprite(Pic("event/boxoff", () => SceneArt.EventBox(false)));
        w.Texture(Pic("event/bg", SceneArt.EventBackground));
        // The tutorial keys do not mention the skin, which holds because it is the same brown bear
        // for each of them.
        var brown = Skin("Brown").Bitmap;
        w.Atlas("TutorialAtlas", rows.TutorialPictures.Select(t => Pic("tuto/" + t, () => SceneArt.Tutorial(t, brown))));
        // The preview is painted from the particle picture, under the same "particle/" key the
        // effect package uses, so whichever package comes first paints it for both. Distinct is
        // needed because several effects may share a texture.
        w.Atlas("EffectUIAtlas", rows.Effects.Select(e => e.TextureId).Distinct().Select(t =>
            Pic("effectui/" + t, () => EffectArt.Preview(t, Pic("particle/" + t, () => EffectArt.Particle(t))))));
        return w;
    }

    /// <summary>The accessory templates the bear package needs: guests' own, owners', and the visitors'.</summary>
    public IEnumerable<(string Name, string Anchor, bool Guest, bool Owner)> AccessoryTemplates(ContentRows rows)
    {
        // Several owner rows may share a texture; the part of the first one decides the anchor.
        var owner = rows.Accessories.GroupBy(a => a.Texture).ToDictionary(g => g.Key, g => g.First().Part);
        // Bears without an accessory are left out here, and the visitors' accessories are added
        // whatever the tables say.
        var guest = rows.Bears.Select(b => b.Acce).Where(a => a != "NULL" && a.Length > 0)
            .Concat(PackageKeys.VisitorAccessories).ToHashSet(StringComparer.Ordinal);
        // One entry for each name, sorted to keep the package order stable. With the default rows
        // "3_Ribbon" comes out as guest only and "Acce_Crown" as owner only, with part 1 passed to
        // AnchorOf; a name in both lists gets both flags, and a name without an owner row passes
        // null. This is an iterator, so each new enumeration does the work again.
        foreach (var name in guest.Concat(owner.Keys).Distinct().Order(StringComparer.Ordinal))
            yield return (name, BearArt.AnchorOf(name, owner.TryGetValue(name, out var part) ? part : null), guest.Contains(name), owner.ContainsKey(name));
    }

    PackageWriter Bear(ContentRows rows)
    {
        var w = new PackageWriter("bear");
        foreach (var tex in rows.BearTextureNames) w.Texture(Skin(tex));
        w.Template("BearBase", Templates.BearBase());
        w.Atlas("BearFaceAtlas", BearArt.Expressions.Select(e => Pic("face/" + e, () => BearArt.Face(e, "Face_" + e))));
        // One list feeds both the templates and the atlas, so each accessory template has its
        // picture under the same name and anchor.
        var acces = AccessoryTemplates(rows).ToList();
        foreach (var (name, anchor, guest, owner) in acces) w.Template(name, Templates.Accessory(name, anchor, guest, owner));
        w.Atlas("BearAcceAtlas", acces.Select(a => Acce(a.Name, a.Anchor)));
        // The card is stored by its looks and then renamed by row. Bear 2 of the default rows is
        // kept as "bearui/Gray/3_Ribbon" and goes into the atlas as "2_Bear"; another bear with
        // the same texture and accessory reuses the painting under its own id.
        w.Atlas("BearUIAtlas", rows.Bears.Select(b =>
        {
            var list = b.Acce is "NULL" or "" ? new List<(Picture, string)>() : [(Acce(b.Acce, BearArt.AnchorOf(b.Acce)), BearArt.AnchorOf(b.Acce))];
            return Pic($"bearui/{b.Texture}/{b.Acce}", () => BearArt.Card("x", Skin(b.Texture).Bitmap, "Smile", list)).Renamed(b.Id + "_Bear");
        }));
        // Stored by texture and renamed by id in the same way, so dye 0 becomes "0_Color_Drug".
        w.Atlas("BearColorDrug", rows.Dyes.Select(d => Pic("dye/" + d.Texture, () => DyeBottle(d.Texture)).Renamed(d.Id + "_Color_Drug")));
        w.Atlas("BearEmotionUIAtlas", Emotions(rows).Select(e => Pic("emotion/" + e.Key, () => e.Paint())));
        return w;
    }

    /// <summary>
    /// Paints back to front: glass, liquid in the fur colour, patch, cork and paw.
    /// </summary>
    Picture DyeBottle(string texture)
    {
        var (fur, light, patch) = Style.Fur(texture);
        using var p = new Painter(160, 160);
        using var bottle = Painter.SoftPolygon(12, 60, 20, 100, 20, 100, 56, 130, 84, 130, 146, 30, 146, 30, 84, 60, 56);
        p.Shape(bottle, Style.White.WithAlpha(230), 5);
        using var liquid = Painter.SoftPolygon(10, 36, 96, 124, 96, 124, 140, 36, 140);
        p.Fill(liquid, fur);
        // Only furs with a patch colour get this dot. Its radius is 12 and the paw drawn over it
        // has 8, so a ring 4 wide stays visible.
        if (patch is { } pc) p.Dot(80, 118, 12, pc);
        using var cork = Painter.RoundRect(62, 8, 36, 20, 6); p.Shape(cork, Style.RoomStyle("Classic").Light, 4);
        using var paw = Painter.Circle(80, 118, 8); p.Fill(paw, light);
        // The outline is drawn again at the end, because the liquid is filled after the bottle's
        // first outline and could cover its inner edge.
        p.Stroke(bottle, Style.Ink, 5);
        return p.Done("x");
    }

    /// <summary>
    /// The talk faces by emotion: the owner's plain ones, the manager's, the visitors', and the guest's
    /// ("Visitor_…"), which show the bear every player starts with, the first guest a new player meets.
    /// </summary>
    IEnumerable<(string Key, Func<Picture> Paint)> Emotions(ContentRows rows)
    {
        var cream = Style.Paper;
        // Only keys and paint functions are yielded; nothing is painted until Bear hands them to
        // Pic, and then only for keys not yet seen.
        foreach (var e in BearArt.Expressions) yield return (e, () => BearArt.Portrait(e, Skin("Brown").Bitmap, e, null, cream));
        // The guest's faces depend on the folder's first bear, so they can differ between folders.
        var guest = StartBear(rows);
        string? guestAcce = guest.Acce is "NULL" or "" ? null : guest.Acce;
        (string name, string skin, string face, string? acce)[] more =
        [
            ("Black_Gaze", "Black", "Gaze", null), ("Black_Hate", "Black", "Hate", null),
            ("Orange_Normal", "Orange", "Normal", null), ("Orange_Smile", "Orange", "Smile", null), ("Orange_Umm", "Orange", "Umm", null), ("Orange_wow", "Orange", "Wow", null),
            ("Visitor_Wow", guest.Texture, "Wow", guestAcce), ("Visitor_Umm", guest.Texture, "Umm", guestAcce), ("Visitor_Smile", guest.Texture, "Smile", guestAcce),
            ("Camera1", "Gray", "Normal", "7_Glass"), ("Camera2", "Gray", "Smile", "7_Glass"), ("Camera3", "Gray", "Wow", "7_Glass"), ("Camera4", "Gray", "Wink", "7_Glass"), ("Camera5", "Gray", "Umm", "7_Glass"),
            ("Zarvish1", "Brown", "Smile", "22_Zarvish"), ("Zarvish2", "Brown", "Wow", "22_Zarvish"), ("Zarvish3", "Brown", "Wink", "22_Zarvish"),
        ];
        foreach (var (name, skin, face, acce) in more)
        {
            var backdrop = Style.Lighter(Style.Fur(skin).Fur, 0.6f);
            // The key carries skin and accessory besides the name, because "Visitor_Wow" looks
            // different when another folder starts with another bear. Without them the first
            // folder's face would be used for all. The portrait itself is given the plain name.
            yield return ($"{name}/{skin}/{acce}", () => BearArt.Portrait(name, Skin(skin).Bitmap, face,
                acce is null ? null : [(Acce(acce, BearArt.AnchorOf(acce)), BearArt.AnchorOf(acce))], backdrop));
        }
    }

    /// <summary>The bear every player starts with: id 0, else the table's first bear.</summary>
    public static BearRow StartBear(ContentRows rows) => rows.Bears.FirstOrDefault(b => b.Id == 0) ?? rows.Bears[0];

    /// <summary>
    /// Rooms 0 and 100000 have a wall but no furniture. The wall's key includes the rarity because
    /// Wall is given it. The contact sheet and the comics come through here too, so a room with
    /// equal values is shared with them.
    /// </summary>
    public (Picture Wall, List<Furniture> Furniture) RoomDesign(RoomRow r) =>
        (Pic($"roomwall/{r.Id}/{r.Main}/{r.Sub}/{r.Rare}", () => RoomArt.Wall(r.Id, r.Main, r.Sub, r.Rare)),
         r.Id is 0 or 100000 ? [] : RoomFurnitureOf(r));

    /// <summary>
    /// The furniture list is made anew on each call, but each picture is swapped for the one stored
    /// first, so repeated calls give the same Picture objects. Kind is the last part of the key and
    /// so has to be unique within a room. Rarity is absent because FurnitureOf does not take it.
    /// </summary>
    List<Furniture> RoomFurnitureOf(RoomRow r)
    {
        var key = $"roomfurn/{r.Id}/{r.Main}/{r.Sub}";
        var list = RoomArt.FurnitureOf(r.Id, r.Main, r.Sub);
        return list.Select(f => f with { Picture = Pic(key + "/" + f.Kind, () => f.Picture) }).ToList();
    }

    PackageWriter Room(ContentRows rows)
    {
        var w = new PackageWriter("room");
        // The sleep mark reuses the icon's bitmap under a new sprite name, so the icon is painted
        // only once for this package and the app's.
        var atlas = new List<Picture> { Pic("room/zzz", () => new Picture("Room_Zzz", Icon("Icon_Zzz").Bitmap, 0.5f, 0.5f, 2f)) };
        var cards = new List<Picture>();
        foreach (var r in rows.Rooms)
        {
            // The wall and furniture fetched here go into the atlas, the template and the card
            // alike, which keeps the three in agreement for a room.
            var (wall, furniture) = RoomDesign(r);
            atlas.Add(wall);
            atlas.AddRange(furniture.Select(f => f.Picture));
            w.Template(r.Id + "_room", Templates.Room(r.Id, furniture));
            cards.Add(Pic($"roomcard/{r.Id}/{r.Main}/{r.Sub}/{r.Rare}", () => RoomArt.Card(r.Id + "_Room", wall, furniture)));
        }
        w.Atlas("RoomAtlas", atlas);
        w.Atlas("RoomUIAtlas", cards);
        // These keys are shared with AppPackage, which takes the same frames under "Frame_" names.
        w.Atlas("LayerAtlas", ContentRows.RareNames.Select(r => Pic("layer/" + r, () => UiArt.RarityFrame("Layer_" + r, r))));
        return w;
    }

    /// <summary>
    /// Works like RoomFurnitureOf: the parts are laid out on each call and their pictures come from
    /// the cache. The part name ends the key, so it has to be unique within a lobby.
    /// </summary>
    public List<(string Part, Picture Pic, float X, float Y)> LobbyDesign(DesignRow l) =>
        HotelArt.LobbyParts(l.Id, l.Main, l.Sub).Select(x => (x.Part, Pic($"lobby/{l.Id}/{l.Main}/{l.Sub}/{x.Part}", () => x.Pic), x.X, x.Y)).ToList();

    PackageWriter Lobby(ContentRows rows)
    {
        var w = new PackageWriter("lobby");
        var atlas = new List<Picture>();
        var ui = new List<Picture>();
        foreach (var l in rows.Lobbies)
        {
            var parts = LobbyDesign(l);
            atlas.AddRange(parts.Select(p => p.Pic));
            // Both cards show the same parts but are made with 480 and 240, so they need separate
            // keys and names: "Lobby_3" goes into the lobby atlas and "3_Lobby" into the interface
            // atlas.
            atlas.Add(Pic($"lobbysmall/{l.Id}/{l.Main}/{l.Sub}", () => HotelArt.LobbyCard("Lobby_" + l.Id, parts, 480)));
            ui.Add(Pic($"lobbyui/{l.Id}/{l.Main}/{l.Sub}", () => HotelArt.LobbyCard(l.Id + "_Lobby", parts, 240)));
            w.Template(l.Id + "_lobby", Templates.Lobby(l.Id, parts));
        }
        // Added once after the loop, since these two do not depend on a lobby row.
        atlas.Add(Pic("lobby/fixback", RepairArt.Back));
        atlas.Add(Pic("lobby/fixfill", RepairArt.Fill));
        w.Atlas("LobbyAtlas", atlas);
        w.Atlas("LobbyUIAtlas", ui);
        return w;
    }

    /// <summary>
    /// Back and front have keys of their own, built from id and styles but not Name. ComicProps
    /// uses this as well, so a table row with the same values shares its pictures.
    /// </summary>
    public (Picture Back, Picture Front) BuildingDesign(DesignRow b) =>
        (Pic($"bback/{b.Id}/{b.Main}/{b.Sub}", () => HotelArt.BuildingBack(b.Id, b.Main, b.Sub)),
         Pic($"bfront/{b.Id}/{b.Main}/{b.Sub}", () => HotelArt.BuildingFront(b.Id, b.Main, b.Sub)));

    PackageWriter Building(ContentRows rows)
    {
        var w = new PackageWriter("building");
        var ui = new List<Picture>();
        foreach (var b in rows.Buildings)
        {
            var (back, front) = BuildingDesign(b);
            // Back and front are written as separate textures; only the small cards go into an
            // atlas.
            w.Texture(back);
            w.Texture(front);
            ui.Add(Pic($"bui/{b.Id}/{b.Main}/{b.Sub}", () => HotelArt.BuildingCard(b.Id + "_Building", back, front)));
        }
        w.Atlas("BuildingUIAtlas", ui);
        return w;
    }

    PackageWriter Cook(ContentRows rows)
    {
        var w = new PackageWriter("cook");
        // The recipe is part of the key: dish 1 made of 1, 2 and 3 is "food/1/1X2X3", so a folder
        // with another recipe for the same id gets its own picture.
        w.Atlas("FoodUIAtlas", rows.Foods.Select(f => Pic($"food/{f.Id}/{string.Join('X', f.Ingredients)}", () => CookArt.Food(f.Id, f.Ingredients))));
        w.Atlas("BeverageUIAtlas", rows.Beverages.Select(b => Pic($"bev/{b.Id}/{string.Join('X', b.Ingredients)}", () => CookArt.Beverage(b.Id, b.Ingredients))));
        w.Atlas("CookLayerAtlas", [Pic("cookframe", CookArt.CookFrame)]);
        // Ingredient pictures depend on the id alone, so folders share them whatever their recipes
        // are.
        w.Atlas("IngredientAtlas", rows.IngredientIds.Select(i => Pic("ing/" + i, () => CookArt.Ingredient(i))));
        return w;
    }

    PackageWriter Effect(ContentRows rows)
    {
        var w = new PackageWriter("effect");
        // Texture and template are named by texture id, so without Distinct two effects sharing a
        // texture would write the same names twice.
        foreach (var t in rows.Effects.Select(e => e.TextureId).Distinct())
        {
            w.Texture(Pic("particle/" + t, () => EffectArt.Particle(t)));
            w.Template("Effect_" + t, Templates.Effect(t));
        }
        return w;
    }

    /// <summary>
    /// The comics' scenery comes from fixed rows, not from the folder's tables. That is why the
    /// page count alone can serve as the cartoon package's input in Build.
    /// </summary>
    public HotelPictures ComicProps()
    {
        var niceRoom = new RoomRow(3, "", "A", "Cute", "Natural");
        var (ob, of) = BuildingDesign(new DesignRow(0, "", "Classic", "Natural"));
        var (nb, nf) = BuildingDesign(new DesignRow(1, "", "Natural", "Cute"));
        var (wall, furn) = RoomDesign(niceRoom);
        // These keys share the "comic/" prefix with the pages in Cartoon, which use bare numbers
        // after it, so the two cannot collide.
        return new HotelPictures(
            Pic("comic/oldhotel", () => HotelArt.BuildingCard("x", ob, of, 390)).Bitmap,
            Pic("comic/newhotel", () => HotelArt.BuildingCard("x", nb, nf, 390)).Bitmap,
            Pic("comic/room", () => RoomArt.Card("x", wall, furn, 660)).Bitmap,
            Pic("comic/dish", () => CookArt.Food(2, [4, 0])).Bitmap);
    }

    PackageWriter Cartoon(ContentRows rows)
    {
        var w = new PackageWriter("cartoon");
        // Fetched once for all pages. With no pages the loop adds nothing and the package is
        // written without textures.
        var props = ComicProps();
        for (int i = 0; i < rows.CartoonPages; i++)
        {
            // A for variable is shared by the lambdas that capture it; the copy gives each page
            // its own number.
            int page = i;
            w.Texture(Pic("comic/" + page, () => ComicArt.Page(page, new ComicCast(Skin("Brown").Bitmap, Skin("Panda").Bitmap, Skin("Orange").Bitmap, props))));
        }
        return w;
    }

    /// <summary>The special visitors' portraits, dressed as they come to the hotel, and their screens' pictures.</summary>
    IEnumerable<Picture> VisitorPictures()
    {
        (string name, string skin, string face, string[] acces, SKColor backdrop)[] visitors =
        [
            ("Visitor_Zarvish", "Brown", "Smile", ["22_Zarvish"], Style.Lighter(Style.Gold, 0.5f)),
            ("Visitor_Post", "Panda", "Smile", ["31_PostBox", "2_Blue_Hat"], Style.Lighter(Style.Sky, 0.5f)),
            ("Visitor_Reporter", "Gray", "Wink", ["7_Glass", "30_Camera"], Style.Lighter(Style.Candy, 0.55f)),
        ];
        // The key is the visitor's name alone, which is enough because skin, face and accessories
        // are fixed in the table above. If one of them ever comes from the rows, it must join the
        // key.
        foreach (var (name, skin, face, acces, backdrop) in visitors)
            yield return Pic("visitor/" + name, () => VisitorArt.Portrait(name, Skin(skin).Bitmap, face,
                acces.Select(a => (Acce(a, BearArt.AnchorOf(a)), BearArt.AnchorOf(a))).ToList(), backdrop));
        yield return Pic("visitor/parcel", VisitorArt.Parcel);
        yield return Pic("visitor/card", VisitorArt.InvitationCard);
        yield return Pic("visitor/stage", VisitorArt.Stage);
        yield return Pic("visitor/coin", VisitorArt.Coin);
    }

    /// <summary>The app's own pictures: the logo, interface pieces, icons and scene marks.</summary>
    public byte[] AppPackage()
    {
        // Nothing here depends on a folder, so the short keys are enough and one result serves
        // them all. A second call packs the pictures again but takes them from the cache.
        var w = new PackageWriter("app");
        var brown = Skin("Brown").Bitmap;
        var atlas = new List<Picture>();
        atlas.AddRange(IconArt.Names.Select(Icon));
        atlas.Add(Pic("ui/panel", () => UiArt.Panel("Panel", Style.Paper)));
        atlas.Add(Pic("ui/panelshade", () => UiArt.Panel("Panel_Shade", Style.PaperShade)));
        foreach (var (n, c) in new[] { ("Honey", Style.Honey), ("Mint", Style.Mint), ("Berry", Style.Berry), ("Sky", Style.Sky), ("Gray", Style.Rarity("Lock")) })
        {
            atlas.Add(Pic("ui/button/" + n, () => UiArt.Button("Button_" + n, c, false)));
            // Honey has a pressed colour of its own; the others are darkened by 0.12.
            atlas.Add(Pic("ui/buttonp/" + n, () => UiArt.Button("Button_" + n + "_Pressed", n == "Honey" ? Style.HoneyPressed : Style.Darker(c, 0.12f), true)));
        }
        atlas.Add(Pic("ui/tabon", () => UiArt.Tab("Tab_On", true)));
        atlas.Add(Pic("ui/taboff", () => UiArt.Tab("Tab_Off", false)));
        atlas.Add(Pic("ui/bubble", () => UiArt.Bubble("Bubble", Style.White)));
        atlas.Add(Pic("ui/bubblepaper", () => UiArt.Bubble("Bubble_Paper", Style.Paper)));
        atlas.Add(Pic("ui/barback", () => UiArt.Bar("Bar_Back", Style.PaperShade, true)));
        foreach (var (n, c) in new[] { ("Green", Style.Mint), ("Orange", Style.Orange), ("Red", Style.Berry), ("Exp", Style.Sky), ("Honey", Style.Honey) })
            atlas.Add(Pic("ui/bar/" + n, () => UiArt.Bar("Bar_Fill_" + n, c, false)));
        atlas.Add(Pic("ui/badgenew", () => UiArt.Badge("Badge_New", true)));
        atlas.Add(Pic("daily/stamp", DailyArt.Stamp));
        atlas.Add(Pic("ui/badge", () => UiArt.Badge("Badge_Count", false)));
        // The room package's rarity frames again, stored once as "Layer_" and renamed for this
        // atlas.
        foreach (var r in ContentRows.RareNames) atlas.Add(Pic("layer/" + r, () => UiArt.RarityFrame("Layer_" + r, r)).Renamed("Frame_" + r));
        foreach (var r in new[] { "S", "A", "B", "C", "F" }) atlas.Add(Pic("rank/" + r, () => SceneArt.Rank(r)));
        for (int i = 1; i <= 3; i++) { int n = i; atlas.Add(Pic("count/" + n, () => SceneArt.Count(n))); }
        atlas.Add(Pic("sign/open", () => SceneArt.DaySign(true)));
        atlas.Add(Pic("sign/close", () => SceneArt.DaySign(false)));
        atlas.Add(Pic("sign/finish", SceneArt.FinishSign));
        atlas.Add(Pic("bee/normal", () => SceneArt.Bee(false)));
        atlas.Add(Pic("bee/veteran", () => SceneArt.Bee(true)));
        atlas.AddRange(VisitorPictures());
        atlas.Add(Pic("cook/chef", () => SceneArt.Cook("Chef", brown, false, false)));
        atlas.Add(Pic("cook/chefb", () => SceneArt.Cook("Chef_Booster", brown, true, false)));
        atlas.Add(Pic("cook/bar", () => SceneArt.Cook("Bartender", Skin("Panda").Bitmap, false, true)));
        atlas.Add(Pic("cook/barb", () => SceneArt.Cook("Bartender_Booster", Skin("Panda").Bitmap, true, true)));
        atlas.Add(Pic("cook/basket", SceneArt.Basket));
        atlas.Add(Pic("cook/box", KitchenArt.Box));
        atlas.Add(Pic("cook/plate", KitchenArt.Plate));
        atlas.Add(Pic("pot/good", () => SceneArt.Pot(false)));
        atlas.Add(Pic("pot/shiny", () => SceneArt.Pot(true)));
        foreach (var r in new[] { "S", "A", "BC" }) atlas.Add(Pic("box/" + r, () => SceneArt.DrawBox(r)));
        atlas.Add(Pic("banner/ok", () => SceneArt.Banner(true)));
        atlas.Add(Pic("banner/fail", () => SceneArt.Banner(false)));
        atlas.Add(Pic("room/wrecked", SceneArt.Wrecked));
        atlas.Add(Pic("promo/weather", PromotionArt.Weather));
        atlas.AddRange(MinigameArt.Names.Select(n => Pic("minigame/" + n, () => MinigameArt.Paint(n))));
        // The atlas is written only here, so a picture meant for it must be added to the list
        // above this call.
        w.Atlas(PackageKeys.AppAtlas, atlas);
        // From here on the pictures are written as textures of their own, outside the atlas.
        w.Texture(Pic("logo", () => UiArt.Logo(brown)));
        w.Texture(Pic("cook/kitchen", KitchenArt.Backdrop));
        for (int i = 0; i < 3; i++) { int n = i; w.Texture(Pic("loading/" + n, () => SceneArt.Loading(n, brown))); }
        return w.ToBytes();
    }
}
