/*
 * Checks the package format from both ends: a writer's bytes are opened, damaged and opened again,
 * and JSON templates are built into object trees. The verification tests take one sample package,
 * pass it through Rewrite to spoil an entry, and expect ContentPackage.Open to refuse it before an
 * asset is read. The template tests need a running host and must register their component types
 * before building, because the reader finds a component by its registered name.
 */
using System.IO.Compression;
using Quillmoor.Content.Build;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Online;
using Quillmoor.Packages;

namespace Quillmoor.Tests.Content;

public class PackageVerificationTests
{
    /// <summary>
    /// The pictures differ in size, so a sprite or texture that was mixed up with another shows in
    /// its measurements.
    /// </summary>
    static byte[] Sample()
    {
        var w = new PackageWriter("room");
        w.Atlas("RoomUIAtlas", [TinyPackages.Pic("12_Room", 6, 4), TinyPackages.Pic("3_Room", 4, 8)]);
        w.Texture(TinyPackages.Pic("Back", 5, 5));
        w.Text("Room", "Room.csv", "ID,name\n1,a"u8.ToArray());
        return w.ToBytes();
    }

    /// <summary>
    /// Copies a package entry by entry through change, which returns the bytes to keep or null to
    /// drop the entry. The manifest is not recalculated, so an altered file no longer agrees with
    /// the hash recorded for it.
    /// </summary>
    static byte[] Rewrite(byte[] zipBytes, Func<string, byte[], byte[]?> change)
    {
        var entries = new List<(string, byte[])>();
        using (var zip = new ZipArchive(new MemoryStream(zipBytes), ZipArchiveMode.Read))
            foreach (var e in zip.Entries)
            {
                using var s = e.Open(); using var ms = new MemoryStream(); s.CopyTo(ms);
                var changed = change(e.FullName, ms.ToArray());
                if (changed is not null) entries.Add((e.FullName, changed));
            }
        using var outMs = new MemoryStream();
        // The archive writes its directory when it is disposed, so its block must end before the
        // bytes are taken. The last argument keeps the stream open beyond that.
        using (var zip = new ZipArchive(outMs, ZipArchiveMode.Create, true))
            foreach (var (n, b) in entries) { using var s = zip.CreateEntry(n).Open(); s.Write(b); }
        return outMs.ToArray();
    }

    [Fact]
    public void A_sound_package_opens_and_gives_its_assets()
    {
        var p = ContentPackage.Open(Sample(), "room");
        var atlas = p.LoadAtlas("RoomUIAtlas");
        Assert.Equal(2, atlas.spriteCount);
        var s = atlas.GetSprite("3_Room")!;
        // Where a sprite lands in the atlas is left free: x and y come from the sprite itself, so
        // only the size of 4 by 8 is checked.
        Assert.Equal(new Rect(s.rect.x, s.rect.y, 4, 8), s.rect);
        // Sprites of one atlas share a single texture object.
        Assert.Same(atlas.GetSprite("12_Room")!.texture, s.texture);
        Assert.Equal(5, p.LoadTexture("Back").width);
        Assert.Equal("ID,name\n1,a", p.LoadText("Room"));
    }

    /// <summary>
    /// Each key is a part of the expected message. The hash case flips the last byte and keeps the
    /// length. The zip case changes nothing here, because its test cuts the bytes instead.
    /// </summary>
    public static TheoryData<string, Func<string, byte[], byte[]?>> Corruptions => new()
    {
        { "does not match its hash", (n, b) => n.StartsWith("textures/") ? b.Take(b.Length - 1).Append((byte)(b[^1] ^ 0xFF)).ToArray() : b },
        { "has no file", (n, b) => n.StartsWith("atlases/") ? null : b },
        { "has no manifest", (n, b) => n == "manifest.json" ? null : b },
        { "not a readable zip", (n, b) => b },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupt_package_is_refused_before_use(string message, Func<string, byte[], byte[]?> change)
    {
        // A zip keeps its directory at the end, so the first 40 bytes alone cannot be read as one.
        var bytes = message == "not a readable zip" ? Sample().Take(40).ToArray() : Rewrite(Sample(), change);
        var e = Assert.Throws<ContentPackageException>(() => ContentPackage.Open(bytes, "room"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_package_of_another_name_and_a_missing_asset_are_errors_not_empty_entries()
    {
        Assert.Throws<ContentPackageException>(() => ContentPackage.Open(Sample(), "lobby"));
        var p = ContentPackage.Open(Sample(), "room");
        Assert.Throws<ContentPackageException>(() => p.LoadAtlas("RoomAtlas"));
        // 12_Room exists, but as a sprite inside an atlas; it cannot be loaded as a texture of its
        // own.
        Assert.Throws<ContentPackageException>(() => p.LoadTexture("12_Room"));
        Assert.Throws<ContentPackageException>(() => p.LoadTemplate("12_room"));
    }
}

public class TemplateTests
{
    /// <summary>
    /// Has a field for each kind of value the reader fills: number, enum, reference, array,
    /// dictionary with enum keys, and vector. The JSON uses the field names, so renaming one here
    /// breaks the templates below.
    /// </summary>
    public sealed class Probe : MonoBehaviour
    {
        public int count;
        public RoomKind kind;
        public SpriteRenderer? target;
        public SpriteRenderer[] all = [];
        public Dictionary<RoomKind, Slot> slots = new();
        public System.Numerics.Vector3 offset;
    }

    public enum RoomKind { Plain, Dirty }
    public sealed class Slot { public SpriteRenderer? mesh; public float speed; }

    static byte[] Json(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    [Fact]
    public void A_template_builds_its_tree_and_resolves_references_anywhere_in_it()
    {
        using var host = new HeadlessHost();
        TemplateRegistry.Register<Probe>();
        // The root's component refers to A and B/C before the text reaches the children, so
        // references can be resolved only once the tree stands. C also lies under an inactive
        // parent and must still be found. A reference without a component name takes its type from
        // the field.
        var go = TemplateReader.Build(Json("""
            {"name":"T","components":[{"type":"Probe","count":3,"kind":"Dirty","offset":[1,2,3],
               "target":{"ref":"B/C","component":"SpriteRenderer"},
               "all":[{"ref":"A"},{"ref":"B/C"}],
               "slots":{"Plain":{"mesh":{"ref":"A"},"speed":1.5}}}],
             "children":[{"name":"A","position":[0,-110,0],"components":[{"type":"SpriteRenderer","sortingOrder":2}]},
                         {"name":"B","active":false,"children":[{"name":"C","components":[{"type":"SpriteRenderer"}]}]}]}
            """), "T", null);
        Assert.True(go.IsAsset);
        var probe = go.GetComponent<Probe>()!;
        Assert.Equal(3, probe.count);
        Assert.Equal(RoomKind.Dirty, probe.kind);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), probe.offset);
        Assert.Same(go.transform.Find("B/C")!.gameObject.GetComponent<SpriteRenderer>(), probe.target);
        Assert.Equal(2, probe.all.Length);
        Assert.Equal(1.5f, probe.slots[RoomKind.Plain].speed);
        Assert.Equal(2, go.transform.Find("A")!.gameObject.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.False(go.transform.Find("B")!.gameObject.activeSelf);
        Assert.Equal(-110, go.transform.Find("A")!.localPosition.Y);
    }

    /// <summary>
    /// Each row holds a single mistake and a part of its message. The kind "1" is refused although
    /// Dirty has that value: enum members are accepted by name only. The last row fails because the
    /// sprite is asked for without a package to look in.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"T","components":[{"type":"NoSuchThing"}]}""", "not registered")]
    [InlineData("""{"name":"T","components":[{"type":"SpriteRenderer","colour":"#FFFFFFFF"}]}""", "no settable")]
    [InlineData("""{"name":"T","components":[{"type":"Probe","kind":"1"}]}""", "not a member")]
    [InlineData("""{"name":"T","components":[{"type":"Probe","target":{"ref":"Missing"}}]}""", "no object")]
    [InlineData("""{"name":"T","components":[{"type":"SpriteRenderer","sprite":{"atlas":"A","sprite":"x"}}]}""", "no package")]
    public void Template_mistakes_are_package_errors(string json, string message)
    {
        using var host = new HeadlessHost();
        TemplateRegistry.Register<Probe>();
        var e = Assert.Throws<ContentPackageException>(() => TemplateReader.Build(Json(json), "T", null));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_bear_template_of_the_tool_names_sprites_its_package_holds()
    {
        using var host = new HeadlessHost();
        // The folder does not exist, so there are no table rows to draw on; the bear package still
        // gets its figure and the Brown and Panda textures.
        var rows = ContentRows.Read(Path.Combine(Path.GetTempPath(), "qm-no-such-folder"));
        var package = ContentPackage.Open(new PackageBuilder().Build("bear", rows), "bear");
        // game components are registered by the game; here plain stand-ins take their fields
        TemplateRegistry.Register<BearCharacterStandIn>("BearCharacter");
        TemplateRegistry.Register<BearEyeManagerStandIn>("BearEyeManager");
        var bear = package.LoadTemplate("BearBase");
        var skin = bear.transform.Find("Figure")!.gameObject.GetComponent<SkinRenderer>()!;
        Assert.Equal(9, skin.parts.Length);
        Assert.Equal("Brown", skin.mainTexture!.name);
        skin.SetMainTexture(package.LoadTexture("Panda"));
        // One call on the skin must reach all nine parts; a part left out would keep the Brown
        // texture.
        Assert.All(skin.parts, p => Assert.Equal("Panda", p.sprite!.texture.name));
        var figure = bear.GetComponent<BearCharacterStandIn>()!;
        Assert.Same(skin, figure.render);
        Assert.Equal(100f, figure.speed);
        // One eye entry for each of the ten expressions. Of the two checked below, Normal starts
        // out visible and Love hidden.
        Assert.Equal(10, figure.eye!.Eyes.Count);
        Assert.True(figure.eye.Eyes[Expression.Normal].mesh!.gameObject.activeSelf);
        Assert.False(figure.eye.Eyes[Expression.Love].mesh!.gameObject.activeSelf);
    }

    /// <summary>
    /// The template's eye entries are keyed by these names, so the members must match them.
    /// </summary>
    public enum Expression { Normal, Wink, Wow, Shy, Hate, Gaze, Love, Umm, Angry, Smile }
    public sealed class Eye { public SpriteRenderer? mesh; }
    public sealed class BearCharacterStandIn : MonoBehaviour { public SkinRenderer? render; public BearEyeManagerStandIn? eye; public float speed; }
    public sealed class BearEyeManagerStandIn : MonoBehaviour { public Dictionary<Expression, Eye> Eyes = new(); }
}
