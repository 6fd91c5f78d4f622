/*
 * Builds the JSON trees for the bear, its accessories, rooms, lobbies and effects. Small helpers
 * make the pieces: Node creates a named node, Child hangs it under a parent, Renderer and
 * AtlasSprite describe a picture, and Ref points at another node by its path below the template's
 * root. Paths are plain strings, so renaming a node means changing the Refs that spell its name. A
 * JsonNode can have only one parent, so the helpers create fresh objects on each call and a shared
 * piece must be cloned.
 */
using System.Text.Json.Nodes;
using Quillmoor.Content.Art;

namespace Quillmoor.Content.Build;

/// <summary>
/// The object templates of the packages, as JSON trees the game builds through its component registry.
/// Component and field names are the game's own; this is the one place that spells them.
/// </summary>
public static class Templates
{
    static JsonArray V(params float[] v) { var a = new JsonArray(); foreach (var x in v) a.Add(x); return a; }
    static JsonObject Ref(string path, string? component = null)
    {
        var o = new JsonObject { ["ref"] = path };
        if (component is not null) o["component"] = component;
        return o;
    }
    static JsonObject AtlasSprite(string atlas, string sprite) => new() { ["atlas"] = atlas, ["sprite"] = sprite };
    /// <summary>
    /// Leaves out position when all three coordinates are zero, and components when none are
    /// passed, so code that reads node["components"] needs a node made with at least one.
    /// </summary>
    static JsonObject Node(string name, float x = 0, float y = 0, float z = 0, params JsonObject[] components)
    {
        var n = new JsonObject { ["name"] = name };
        if (x != 0 || y != 0 || z != 0) n["position"] = V(x, y, z);
        if (components.Length > 0) { var a = new JsonArray(); foreach (var c in components) a.Add(c); n["components"] = a; }
        return n;
    }
    /// <summary>
    /// The children array appears with the first child. The order of calls is the order in the
    /// tree, and a child that already has a parent makes Add throw.
    /// </summary>
    static void Child(JsonObject parent, JsonObject child)
    {
        if (parent["children"] is not JsonArray kids) { kids = new JsonArray(); parent["children"] = kids; }
        kids.Add(child);
    }
    static JsonObject Renderer(JsonObject sprite, int order) => new() { ["type"] = "SpriteRenderer", ["sprite"] = sprite, ["sortingOrder"] = order };

    /// <summary>The one figure of every bear: parts cut from the "Brown" skin, a face per expression, four anchors.</summary>
    public static JsonObject BearBase()
    {
        var root = Node("BearBase", 0, 0, 0,
            new JsonObject { ["type"] = "BearCharacter", ["render"] = Ref("Figure", "SkinRenderer"), ["eye"] = Ref("Figure/Face", "BearEyeManager"), ["speed"] = 100f });
        var figure = Node("Figure");
        var parts = new JsonArray();
        foreach (var part in BearArt.Parts)
        {
            var s = part.Sheet;
            // The sheet measures y downwards and the rect starts at its bottom edge, so y is
            // SheetSize - Bottom. A cut that ends at the sheet's lower edge gets y = 0.
            var sprite = new JsonObject
            {
                ["texture"] = "Brown", ["name"] = part.Name,
                ["rect"] = V(s.Left, BearArt.SheetSize - s.Bottom, s.Width, s.Height), ["pivot"] = V(0.5f, 0.5f), ["pixelsPerUnit"] = BearArt.PixelsPerUnit,
            };
            var node = Node(part.Name, part.X, part.Y, 0, Renderer(sprite, part.Order));
            // The angle changes sign on its way into the tree: 15 in the art becomes a z rotation
            // of -15.
            if (part.Rotation != 0) node["rotation"] = V(0, 0, -part.Rotation);
            Child(figure, node);
            parts.Add(Ref("Figure/" + part.Name, "SpriteRenderer"));
        }
        ((JsonArray)(figure["components"] = new JsonArray())).Add(new JsonObject { ["type"] = "SkinRenderer", ["parts"] = parts });
        var faceAnchor = BearArt.Anchors["Face"];
        var eyes = new JsonObject();
        var face = Node("Face", faceAnchor.X, faceAnchor.Y);
        foreach (var e in BearArt.Expressions)
        {
            var node = Node(e, 0, 0, 0, Renderer(AtlasSprite("BearFaceAtlas", "Face_" + e), faceAnchor.Order));
            // All faces share one anchor and sorting order, so only Normal starts active;
            // otherwise they would be drawn over one another.
            if (e != "Normal") node["active"] = false;
            Child(face, node);
            eyes[e] = new JsonObject { ["mesh"] = Ref("Figure/Face/" + e, "SpriteRenderer") };
        }
        face["components"] = new JsonArray(new JsonObject { ["type"] = "BearEyeManager", ["Eyes"] = eyes });
        Child(figure, face);
        foreach (var anchor in new[] { "Glass", "Hat", "Neck", "Wing" })
        {
            var a = BearArt.Anchors[anchor];
            Child(figure, Node("Anchor_" + anchor, a.X, a.Y));
        }
        Child(root, figure);
        return root;
    }

    /// <summary>An accessory: its picture placed on its anchor, as a guest's own (<c>BearAcce</c>) and/or an owner's (<c>OwnerAcce</c>).</summary>
    public static JsonObject Accessory(string name, string anchor, bool guest, bool owner)
    {
        // Cloned for each component below, because the same JsonObject can't be put in two parents
        // when both guest and owner are set.
        var mesh = Ref("Mesh", "SpriteRenderer");
        var comps = new List<JsonObject>();
        if (guest) comps.Add(new JsonObject { ["type"] = "BearAcce", ["mesh"] = mesh.DeepClone() });
        if (owner) comps.Add(new JsonObject { ["type"] = "OwnerAcce", ["mesh"] = mesh.DeepClone() });
        var root = Node(name, 0, 0, 0, comps.ToArray());
        var a = BearArt.Anchors[anchor];
        Child(root, Node("Mesh", a.X, a.Y, 0, Renderer(AtlasSprite("BearAcceAtlas", name), a.Order)));
        return root;
    }

    /// <summary>A room design: wall, furniture pieces with their poses, and the bed's sleep marks.</summary>
    public static JsonObject Room(uint id, List<Furniture> furniture)
    {
        // Id 0 is the dirty room, which is also the only one with CanBear false; 100000 has a type
        // of its own and other ids are plain rooms.
        string type = id == 0 ? "RoomDirty" : id == 100000 ? "RoomFixed" : "RoomBase";
        var pieces = new JsonArray();
        var root = Node(id + "_room");
        Child(root, Node("Wall", 0, 0, 0, Renderer(AtlasSprite("RoomAtlas", id + "_Wall"), 0)));
        foreach (var f in furniture)
        {
            var node = Node(f.Kind, f.X, f.Y, 0, Renderer(AtlasSprite("RoomAtlas", f.Picture.Name), 1));
            // Only pieces with a pose get a component and a place in roomfurnitures; the rest are
            // just drawn. Sorting orders stack the wall at 0, furniture at 1 and sleep marks at 2.
            if (f.Pose)
            {
                bool bed = f.Kind == "Bed";
                // The two layers differ by kind: Window and Ladder have RoomBack and BearFront,
                // Swing has RoomBack for both, and the others have Room and RoomBack.
                var comp = new JsonObject
                {
                    ["type"] = bed ? "RoomFurnitureSleep" : "RoomFurniture",
                    ["normallayer"] = f.Kind is "Swing" or "Ladder" or "Window" ? "RoomBack" : "Room",
                    ["anilayer"] = f.Kind is "Window" or "Ladder" ? "BearFront" : "RoomBack",
                    ["animations"] = Poses(f.Kind),
                };
                if (bed)
                {
                    comp["sleepani"] = Ref(f.Kind + "/Zzz", "AmplifyUI");
                    // The marks appear one after another: the sleep effect lists them in order.
                    var marks = new JsonArray();
                    // Paths start below the room's root, giving Bed/Zzz/Z0 to Bed/Zzz/Z2. They
                    // must match the nodes made in the next loop, which are offset by 0, 14 and 28
                    // units in both x and y.
                    for (int i = 0; i < 3; i++) marks.Add(Ref(f.Kind + "/Zzz/Z" + i));
                    var zzz = Node("Zzz", -20, 70, 0, new JsonObject { ["type"] = "AmplifyUI", ["UIs"] = marks });
                    for (int i = 0; i < 3; i++)
                        Child(zzz, Node("Z" + i, i * 14, i * 14, 0, Renderer(AtlasSprite("RoomAtlas", "Room_Zzz"), 2)));
                    Child(node, zzz);
                }
                ((JsonArray)node["components"]!).Add(comp);
                pieces.Add(Ref(f.Kind, bed ? "RoomFurnitureSleep" : "RoomFurniture"));
            }
            Child(root, node);
        }
        var main = new JsonObject { ["type"] = type, ["CanBear"] = id != 0, ["roomfurnitures"] = pieces };
        root["components"] = new JsonArray(main);
        return root;
    }

    static JsonArray Poses(string kind)
    {
        // A pose stands still unless move is passed; only the swing does so, with a vector of [16,
        // 4, 0] and speed 40.
        JsonObject Pose(string state, float x, float y, float rotY, bool move = false, float[]? swing = null, float speed = 0) => new()
        {
            ["anistate"] = state, ["anilocalpos"] = V(x, y), ["anilocalrot"] = V(0, rotY, 0),
            ["MoveAnimation"] = move, ["MoveVector"] = V(swing ?? [0, 0, 0]), ["Speed"] = speed,
        };
        return kind switch
        {
            "Bed" => new JsonArray(Pose("Sleep_1", 6, 34, 180), Pose("Sleep_2", 6, 34, 180), Pose("Sleep_3", 6, 34, 200)),
            "Sofa" or "Chair" or "Stool" => new JsonArray(Pose("Sit", 0, 26, 180), Pose("Drink", 0, 26, 180)),
            "Swing" => new JsonArray(Pose("Sit", 0, -12, 180, true, [16, 4, 0], 40)),
            "Window" => new JsonArray(Pose("Window", 0, -80, 0)),
            "Ladder" => new JsonArray(Pose("Ledder", 0, 40, 0)),
            _ => new JsonArray(Pose("Dance_3", 0, 0, 180)),
        };
    }

    /// <summary>A lobby design: its parts as sprites of the lobby atlas; lobby 0 carries the repair screen.</summary>
    public static JsonObject Lobby(uint id, List<(string Part, Art.Picture Pic, float X, float Y)> parts)
    {
        var root = Node(id + "_lobby");
        // Counts up per part, so later parts draw over earlier ones. The repair bar in lobby 0
        // uses 50 and 51, so it stays on top for up to fifty parts.
        int order = 0;
        foreach (var (part, pic, x, y) in parts)
            Child(root, Node(part, x, y, 0, Renderer(AtlasSprite("LobbyAtlas", pic.Name), order++)));
        var main = new JsonObject { ["type"] = id == 0 ? "LobbyDirty" : "LobbyPrefab" };
        if (id == 0)
        {
            main["fixroom"] = Ref("FixRoom", "FixRoom");
            // World pictures, drawn with the lobby: its groove, and the fill that the repair's progress stretches.
            var fix = Node("FixRoom", 0, 40, -5, new JsonObject { ["type"] = "FixRoom", ["fillbar"] = Ref("FixRoom/Fill", "SpriteRenderer") });
            fix["active"] = false;
            Child(fix, Node("Back", 0, 0, 0, Renderer(AtlasSprite("LobbyAtlas", "FixBar_Back"), 50)));
            Child(fix, Node("Fill", Art.RepairArt.FillLeft, 0, -1, Renderer(AtlasSprite("LobbyAtlas", "FixBar_Fill"), 51)));
            Child(root, fix);
        }
        root["components"] = new JsonArray(main);
        return root;
    }

    /// <summary>A hotel effect: the pooled object and its particle emitter over the building.</summary>
    public static JsonObject Effect(string textureId)
    {
        var root = Node("Effect_" + textureId, 0, 0, 0, new JsonObject { ["type"] = "EffectPrefab" });
        var n = textureId.ToLowerInvariant();
        // Matched anywhere in the lower-cased id. Rising particles start at -700 and cover 90 * 6
        // = 540 units in their life; the others start at 760 and go 110 * 6 = 660 the other way.
        // Six a second living six seconds makes about 36 at once, under the cap of 60.
        bool rises = n.Contains("bubble") || n.Contains("heart") || n.Contains("note");
        Child(root, Node("Particles", 0, rises ? -700 : 760, -450, new JsonObject
        {
            ["type"] = "ParticleSystem", ["emissionRate"] = 6f, ["startLifetime"] = 6f, ["startSpeed"] = rises ? 90f : -110f,
            ["startSize"] = 28f, ["shapeRadius"] = 500f, ["maxParticles"] = 60,
        }));
        return root;
    }
}
