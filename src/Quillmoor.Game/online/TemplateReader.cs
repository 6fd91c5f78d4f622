/*
 * Turns a template's JSON into an object tree in two passes joined by one pending list.
 * TemplateReader.Build makes the root, and Fill walks the nodes depth first, making children and
 * components and queueing each component with its JSON. Build then creates a TemplateContext for
 * the complete tree and passes the queued properties to the setter registered for the component's
 * type. TemplateValues converts a JSON value to a requested .NET type, recursing into collections
 * and plain objects, and asks the context for pictures and for objects named by path.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Quillmoor.Engine;
using Quillmoor.Packages;

namespace Quillmoor.Game.Online;

/// <summary>Where a template's references to pictures and to its own objects are resolved.</summary>
public sealed class TemplateContext
{
    /// <summary>
    /// May be null for a template that names no pictures; the lack shows only when a picture is
    /// first asked for.
    /// </summary>
    readonly ContentPackage? _package;
    readonly GameObject _root;

    internal TemplateContext(ContentPackage? package, GameObject root)
    {
        _package = package;
        _root = root;
    }

    ContentPackage Package => _package ?? throw new ContentPackageException("this template names pictures but has no package");

    public Sprite Sprite(string name) => Package.LoadSprite(name);

    /// <summary>
    /// A sprite the atlas does not hold is an error here, so a misspelt name fails the build
    /// instead of leaving an empty picture.
    /// </summary>
    public Sprite AtlasSprite(string atlas, string sprite) =>
        Package.LoadAtlas(atlas).GetSprite(sprite) ?? throw new ContentPackageException($"atlas '{atlas}' has no sprite '{sprite}'");

    public ContentAtlas Atlas(string name) => Package.LoadAtlas(name);

    public Texture2D Texture(string name) => Package.LoadTexture(name);

    /// <summary>An object of the template by a path of child names from the root ("" is the root itself).</summary>
    public GameObject Object(string path)
    {
        // "." is accepted as a second spelling of the root, since a search by child name is not
        // meant to find the root itself.
        if (path is "" or ".") return _root;
        return _root.transform.Find(path)?.gameObject ?? throw new ContentPackageException($"template '{_root.name}' has no object '{path}'");
    }
}

/// <summary>
/// Builds an object tree from a template's JSON. A node has "name", optional "active", "rect" (an
/// interface element), "position", "rotation" (Euler degrees), "scale", for interface elements "size",
/// "pivot", "anchorMin", "anchorMax", then "components" (each a "type" and its properties) and "children".
/// Objects and components are all made before any property is set, so references may point anywhere
/// in the tree.
/// </summary>
public static class TemplateReader
{
    /// <summary>
    /// The name argument identifies the template in error messages and names the root when the JSON
    /// gives no name of its own. The tree is returned only after the last queued property is set,
    /// so a failure yields an exception and no half-filled result.
    /// </summary>
    public static GameObject Build(byte[] json, string name, ContentPackage? package)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new ContentPackageException($"template '{name}' is not valid JSON", e); }
        // The queued JsonElements are views into this document, so the setters must run before it
        // is disposed. A setter that wants to keep an element for later has to clone it.
        using (doc)
        {
            var rootNode = doc.RootElement;
            var root = GameObject.CreateAsset(Str(rootNode, "name") ?? name, Bool(rootNode, "rect") ?? false);
            var pending = new List<(Component, JsonElement)>();
            Fill(root, rootNode, pending);
            var ctx = new TemplateContext(package, root);
            foreach (var (component, node) in pending)
            {
                // The type is known to be present and a string, because Fill refuses a component
                // without one before queueing it.
                var entry = TemplateRegistry.Get(node.GetProperty("type").GetString()!);
                foreach (var p in node.EnumerateObject())
                {
                    // The type chose the component and is not one of its properties.
                    if (p.Name == "type") continue;
                    // A ContentPackageException already says what is missing and passes unchanged.
                    // The listed conversion and reflection errors know nothing of the template, so
                    // they are wrapped with its name, the component and the property, keeping the
                    // cause.
                    try { entry.Setter(component, p.Name, p.Value, ctx); }
                    catch (ContentPackageException) { throw; }
                    catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or TargetInvocationException or KeyNotFoundException)
                    {
                        throw new ContentPackageException($"template '{name}': {entry.Name}.{p.Name}: {e.Message}", e);
                    }
                }
            }
            return root;
        }
    }

    /// <summary>
    /// Adds this node's components to the list before those of its children, so setters later run
    /// parent first, in document order. The transform values are applied at once because they refer
    /// to no other object.
    /// </summary>
    static void Fill(GameObject go, JsonElement node, List<(Component, JsonElement)> pending)
    {
        var t = go.transform;
        // An interface element's position may be given as its two anchored coordinates.
        if (node.TryGetProperty("position", out var pos))
            t.localPosition = pos.ValueKind == JsonValueKind.Array && pos.GetArrayLength() == 2 ? new Vector3(TemplateValues.Vec2(pos), 0f) : TemplateValues.Vec3(pos);
        if (node.TryGetProperty("rotation", out var rot)) t.localEulerAngles = TemplateValues.Vec3(rot);
        if (node.TryGetProperty("scale", out var scl)) t.localScale = TemplateValues.Vec3(scl);
        // Anchors, pivot and size are read only for interface elements; on a plain transform these
        // keys are ignored.
        if (t is RectTransform rt)
        {
            if (node.TryGetProperty("anchorMin", out var amin)) rt.anchorMin = TemplateValues.Vec2(amin);
            if (node.TryGetProperty("anchorMax", out var amax)) rt.anchorMax = TemplateValues.Vec2(amax);
            if (node.TryGetProperty("pivot", out var piv)) rt.pivot = TemplateValues.Vec2(piv);
            if (node.TryGetProperty("size", out var size)) rt.sizeDelta = TemplateValues.Vec2(size);
            // The value is certainly an array of two or three numbers, as the localPosition step
            // above has already read it. Two numbers are taken directly as anchored coordinates;
            // with three, X and Y are read back from localPosition after the anchors, pivot and
            // size are set.
            if (node.TryGetProperty("position", out var apos))
                rt.anchoredPosition = apos.GetArrayLength() == 2 ? TemplateValues.Vec2(apos) : new Vector2(rt.localPosition.X, rt.localPosition.Y);
        }
        if (Str(node, "layer") is { } layer) go.layer = layer;
        if (Str(node, "tag") is { } tag) go.tag = tag;

        if (node.TryGetProperty("components", out var comps))
            foreach (var c in comps.EnumerateArray())
            {
                var typeName = Str(c, "type") ?? throw new ContentPackageException($"a component of '{go.name}' has no type");
                // Only the factory runs here. The component's properties wait in the list, since
                // they may refer to objects further down that do not exist yet.
                pending.Add((TemplateRegistry.Get(typeName).Factory(go), c));
            }

        if (node.TryGetProperty("children", out var kids))
            foreach (var k in kids.EnumerateArray())
            {
                var childName = Str(k, "name") ?? throw new ContentPackageException($"a child of '{go.name}' has no name");
                // A child without its own "rect" takes the parent's kind: under an interface
                // element it becomes one too, unless it says "rect": false.
                var child = go.CreateChild(childName, Bool(k, "rect") ?? t is RectTransform);
                Fill(child, k, pending);
            }

        // Done last, so this node's components and children are made before it is switched off.
        // Their properties are set later, when the object may already be inactive.
        if (Bool(node, "active") == false) go.SetActive(false);
    }

    /// <summary>
    /// A value of another kind counts as missing: "name": 5 makes the root fall back to the
    /// template's name, but is an error for a child or a component's type.
    /// </summary>
    static string? Str(JsonElement node, string key) => node.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static bool? Bool(JsonElement node, string key) =>
        node.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
}

/// <summary>Turns template JSON values into the types of component fields.</summary>
public static class TemplateValues
{
    /// <summary>
    /// The order of the tests matters: specific types come first, and the plain-object form is the
    /// last resort. Nested values come back through here, so the null rule below also holds for
    /// elements of lists and members of objects.
    /// </summary>
    public static object? Convert(JsonElement v, Type type, TemplateContext ctx)
    {
        // Null suits references and nullable values only: an int? becomes null, while an int is
        // refused.
        if (v.ValueKind == JsonValueKind.Null)
            return type.IsValueType && Nullable.GetUnderlyingType(type) is null ? throw new FormatException($"null for {type.Name}") : null;
        // From here an int? is read just as an int; reflection accepts the boxed int for either.
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(string)) return v.GetString() ?? throw new FormatException("a text was expected");
        if (type == typeof(bool)) return v.GetBoolean();
        // Whole numbers must fit the type exactly: 1.5 or a value beyond the range raises a
        // FormatException instead of being rounded or cut.
        if (type == typeof(int)) return v.GetInt32();
        if (type == typeof(uint)) return v.GetUInt32();
        if (type == typeof(long)) return v.GetInt64();
        if (type == typeof(float)) return v.GetSingle();
        if (type == typeof(double)) return v.GetDouble();
        if (type.IsEnum) return EnumByName(type, v.GetString() ?? "");
        if (type == typeof(Vector2)) return Vec2(v);
        // A particle range is one number, or two (least and most).
        if (type == typeof(FloatRange))
            return v.ValueKind == JsonValueKind.Number ? new FloatRange(v.GetSingle()) : new FloatRange(Vec2(v).X, Vec2(v).Y);
        if (type == typeof(Vector3)) return Vec3(v);
        if (type == typeof(Vector4)) return Vec4(v);
        // Written as three Euler angles, not as the four components of the quaternion.
        if (type == typeof(Quaternion)) return Mathf.Euler(Vec3(v));
        if (type == typeof(Engine.Color)) return Engine.Color.Hex(v.GetString() ?? "");
        if (type == typeof(Sprite)) return SpriteOf(v, ctx);
        if (type == typeof(Texture2D)) return ctx.Texture(Prop(v, "texture"));
        if (type == typeof(ContentAtlas)) return ctx.Atlas(Prop(v, "atlas"));
        if (type == typeof(GameObject)) return ctx.Object(Prop(v, "ref"));
        if (typeof(Component).IsAssignableFrom(type)) return ComponentOf(v, type, ctx);
        if (type.IsArray)
        {
            var et = type.GetElementType()!;
            var items = v.EnumerateArray().Select(e => Convert(e, et, ctx)).ToArray();
            // The converted items sit in an object[], which cannot be assigned to a field of type
            // int[] or Sprite[], so they are copied into an array of the real element type.
            var arr = Array.CreateInstance(et, items.Length);
            for (int i = 0; i < items.Length; i++) arr.SetValue(items[i], i);
            return arr;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var e in v.EnumerateArray()) list.Add(Convert(e, et, ctx));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var args = type.GetGenericArguments();
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            // The indexer lets a later entry replace an earlier one with the same key. With uint
            // keys, "1" and "01" both parse to 1, so the second wins.
            foreach (var p in v.EnumerateObject()) dict[KeyOf(p.Name, args[0])] = Convert(p.Value, args[1], ctx);
            return dict;
        }
        // Must stay below the dictionary and reference forms: those are JSON objects too, and a
        // Dictionary also has a parameterless constructor, so its keys would be taken for member
        // names.
        if (v.ValueKind == JsonValueKind.Object && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
            return PlainObject(v, type, ctx);
        throw new FormatException($"no template form for {type.Name}");
    }

    /// <summary>Enumeration members by exact name only: digits, blanks and comma lists are refused.</summary>
    public static object EnumByName(Type type, string text)
    {
        // The comparison is case-sensitive, so "red" does not match a member Red. Parse receives
        // only a name the type itself listed.
        foreach (var n in Enum.GetNames(type)) if (n == text) return Enum.Parse(type, n);
        throw new FormatException($"'{text}' is not a member of {type.Name}");
    }

    /// <summary>
    /// JSON property names are text, so numeric keys are parsed from it independently of the
    /// machine's culture. A uint key takes digits only; an int key may also start with a sign, as
    /// in "-3".
    /// </summary>
    static object KeyOf(string text, Type type)
    {
        if (type == typeof(string)) return text;
        if (type.IsEnum) return EnumByName(type, text);
        if (type == typeof(uint)) return uint.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
        if (type == typeof(int)) return int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        throw new FormatException($"no template key form for {type.Name}");
    }

    /// <summary>
    /// Members the JSON leaves out keep the values the new object starts with; a name that matches
    /// no settable public member is an error, which catches misspellings.
    /// </summary>
    static object PlainObject(JsonElement v, Type type, TemplateContext ctx)
    {
        // Kept as object on purpose: for a struct, SetValue changes this one boxed copy, whereas
        // unboxing it first would lose the changes.
        object obj = Activator.CreateInstance(type)!;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        foreach (var p in v.EnumerateObject())
        {
            if (type.GetField(p.Name, flags) is { IsInitOnly: false } f) f.SetValue(obj, Convert(p.Value, f.FieldType, ctx));
            else if (type.GetProperty(p.Name, flags) is { CanWrite: true } pr) pr.SetValue(obj, Convert(p.Value, pr.PropertyType, ctx));
            else throw new FormatException($"{type.Name} has no settable '{p.Name}'");
        }
        return obj;
    }

    /// <summary>
    /// Takes three forms, tried in this order: a sprite of an atlas, an area of a texture, or a
    /// sprite the package holds by name. If both "atlas" and "texture" are given, the atlas wins.
    /// </summary>
    static Sprite SpriteOf(JsonElement v, TemplateContext ctx)
    {
        if (v.TryGetProperty("atlas", out var atlas)) return ctx.AtlasSprite(atlas.GetString()!, Prop(v, "sprite"));
        if (v.TryGetProperty("texture", out var tex))
        {
            var texture = ctx.Texture(tex.GetString()!);
            // The four numbers are x, y, width and height. Without them the whole texture is used:
            // one of 64 by 32 gives (0, 0, 64, 32).
            var r = v.TryGetProperty("rect", out var rr) ? Vec4(rr) : new Vector4(0, 0, texture.width, texture.height);
            var pivot = v.TryGetProperty("pivot", out var pv) ? Vec2(pv) : new Vector2(0.5f, 0.5f);
            float ppu = v.TryGetProperty("pixelsPerUnit", out var pp) ? pp.GetSingle() : 100f;
            var name = v.TryGetProperty("name", out var nm) ? nm.GetString()! : texture.name;
            return new Sprite(name, texture, new Rect(r.X, r.Y, r.Z, r.W), pivot, ppu);
        }
        return ctx.Sprite(Prop(v, "sprite"));
    }

    /// <summary>
    /// Finding the component relies on Build having made all of them before any setter runs.
    /// </summary>
    static Component ComponentOf(JsonElement v, Type type, TemplateContext ctx)
    {
        var go = ctx.Object(Prop(v, "ref"));
        Type want = type;
        // "component" names a registered type to look for in place of the field's own, which helps
        // when the field is declared with a base type.
        if (v.TryGetProperty("component", out var cn)) want = TemplateRegistry.Get(cn.GetString()!).Type;
        if (want == typeof(Transform) || want == typeof(RectTransform)) return go.transform;
        return go.GetComponent(want) ?? throw new FormatException($"'{go.name}' has no {want.Name}");
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. A missing
    /// key and a JSON null both end in the same error.
    /// </summary>
    static string Prop(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.Object && v.TryGetProperty(key, out var p) && p.GetString() is { } s ? s : throw new FormatException($"'{key}' was expected");

    /// <summary>
    /// The count must match exactly; nothing is padded or dropped. [1, 2] is refused for a Vector3,
    /// which is why Fill treats a two-number position separately.
    /// </summary>
    static float[] Floats(JsonElement v, int n)
    {
        var arr = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        if (arr.Length != n) throw new FormatException($"{n} numbers were expected");
        return arr;
    }

    public static Vector2 Vec2(JsonElement v) { var a = Floats(v, 2); return new Vector2(a[0], a[1]); }
    public static Vector3 Vec3(JsonElement v) { var a = Floats(v, 3); return new Vector3(a[0], a[1], a[2]); }
    public static Vector4 Vec4(JsonElement v) { var a = Floats(v, 4); return new Vector4(a[0], a[1], a[2], a[3]); }
}
