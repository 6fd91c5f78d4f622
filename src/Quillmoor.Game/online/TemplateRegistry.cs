using System.Reflection;
using System.Text.Json;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Packages;

namespace Quillmoor.Game.Online;

/// <summary>
/// The component types an object template may name, by type name: how to add one to an object and how
/// to set one of its properties from the template's JSON. Engine types are known from the start; game
/// components register themselves (usually with the reflective setter, which matches public fields and
/// settable properties by their exact name).
/// </summary>
public static class TemplateRegistry
{
    public delegate void PropertySetter(Component component, string property, JsonElement value, TemplateContext context);

    public sealed record Entry(string Name, Type Type, Func<GameObject, Component> Factory, PropertySetter Setter);

    static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    static TemplateRegistry()
    {
        Register<SpriteRenderer>();
        Register<Image>();
        Register<Text>();
        Register<Canvas>();
        Register<CanvasGroup>();
        Register<Mask>();
        Register<AtalsPrefab>();
        Register<UISpriteAtlasImage>();
        Register<AtlasManager>();
        Register<SkinRenderer>();
        Register<ParticleSystem>();
    }

    /// <summary>Makes a component type available to templates under <paramref name="name"/> (its class name by default).</summary>
    public static void Register<T>(string? name = null, Func<GameObject, T>? factory = null, PropertySetter? setter = null)
        where T : Component, new()
    {
        var key = name ?? typeof(T).Name;
        entries[key] = new Entry(key, typeof(T), factory is null ? static go => go.AddComponent<T>() : go => factory(go), setter ?? ReflectiveSetter);
    }

    public static bool IsRegistered(string name) => entries.ContainsKey(name);

    internal static Entry Get(string name) =>
        entries.TryGetValue(name, out var e) ? e : throw new ContentPackageException($"component type '{name}' is not registered for templates");

    internal static Entry? FindByType(Type type)
    {
        foreach (var e in entries.Values) if (e.Type == type) return e;
        return null;
    }

    /// <summary>Sets a public field or settable property of the exact name; anything unknown is an error, so typos do not pass silently.</summary>
    public static void ReflectiveSetter(Component component, string property, JsonElement value, TemplateContext context)
    {
        var type = component.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        if (type.GetField(property, flags) is { IsInitOnly: false } field)
        {
            field.SetValue(component, TemplateValues.Convert(value, field.FieldType, context));
            return;
        }
        if (type.GetProperty(property, flags) is { CanWrite: true } prop && prop.SetMethod is { IsPublic: true })
        {
            prop.SetValue(component, TemplateValues.Convert(value, prop.PropertyType, context));
            return;
        }
        throw new ContentPackageException($"{type.Name} has no settable '{property}'");
    }
}
