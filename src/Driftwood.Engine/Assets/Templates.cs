using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Driftwood.Engine.Assets;

/// <summary>
/// Object templates by path: builders found by <see cref="TemplateAttribute"/> in registered assemblies.
/// Each instantiation builds a fresh object. An exact path wins over a family; the longest family prefix wins.
/// </summary>
public sealed class Templates : Bundles.ITemplateSource
{
    delegate GameObject? Builder(World world, string id);

    sealed record Entry(string Path, bool Family, Builder Build, string Origin);

    // Reflection results only; each world keeps its own table.
    static readonly ConcurrentDictionary<Assembly, Entry[]> Scanned = new();

    readonly World world;
    readonly HashSet<Assembly> registered = new();
    readonly Dictionary<string, Entry> exact = new();
    readonly List<Entry> families = new();

    internal Templates(World world) => this.world = world;

    /// <summary>Adds every template of the assembly; registering one twice changes nothing.</summary>
    public void Register(Assembly assembly)
    {
        if (registered.Contains(assembly)) return;
        var entries = Scanned.GetOrAdd(assembly, Scan);
        var seen = new Dictionary<(string, bool), Entry>();
        foreach (var entry in entries)
        {
            var clash = entry.Family ? families.Find(f => f.Path == entry.Path) : exact.GetValueOrDefault(entry.Path);
            if (clash == null) seen.TryGetValue((entry.Path, entry.Family), out clash);
            if (clash != null)
                throw new InvalidOperationException($"Template \"{entry.Path}\" is built by both {clash.Origin} and {entry.Origin}");
            seen.Add((entry.Path, entry.Family), entry);
        }
        foreach (var entry in entries)
        {
            if (entry.Family) families.Add(entry);
            else exact.Add(entry.Path, entry);
        }
        // Longest prefix first, so the first match is the most specific.
        families.Sort((a, b) => b.Path.Length.CompareTo(a.Path.Length));
        registered.Add(assembly);
    }

    /// <summary>True when a template or a family serves the path (a family may still refuse an id it does not know).</summary>
    public bool Exists(string path) => Find(path) != null;

    /// <summary>
    /// A new object built from the template, named after the path's last part and placed under parent:
    /// at its built pose relative to the parent, or keeping its built pose in the world.
    /// Null, with a logged error, when there is no template or its builder fails.
    /// </summary>
    public GameObject? Instantiate(string path, Transform? parent = null, bool worldPositionStays = false)
    {
        var entry = Find(path);
        if (entry == null)
        {
            Log.Error($"No template \"{path}\"");
            return null;
        }
        GameObject? made;
        try
        {
            made = entry.Build(world, entry.Family ? path[entry.Path.Length..] : path);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Template \"{path}\" ({entry.Origin})");
            return null;
        }
        if (made == null)
        {
            Log.Error($"Template \"{path}\" built nothing");
            return null;
        }
        made.Name = path[(path.LastIndexOf('/') + 1)..];
        if (parent != null) made.Transform.SetParent(parent, worldPositionStays);
        return made;
    }

    Entry? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (exact.TryGetValue(path, out var entry)) return entry;
        foreach (var family in families)
            if (path.Length > family.Path.Length && path.StartsWith(family.Path, StringComparison.Ordinal)) return family;
        return null;
    }

    static Entry[] Scan(Assembly assembly)
    {
        var found = new List<Entry>();
        foreach (var method in MarkedMethods(assembly))
            foreach (var attribute in method.GetCustomAttributes<TemplateAttribute>())
                found.Add(new Entry(attribute.Path, attribute.Family, BuilderOf(method, attribute), $"{method.DeclaringType!.FullName}.{method.Name}"));
        return found.ToArray();
    }

    /// <summary>
    /// The static methods that carry the attribute, read from the assembly's metadata so that only their own types
    /// load at boot rather than every type of the game. An assembly without a file is searched by reflection.
    /// </summary>
    static IEnumerable<MethodInfo> MarkedMethods(Assembly assembly)
    {
        if (string.IsNullOrEmpty(assembly.Location) || !File.Exists(assembly.Location)) return MarkedMethodsByReflection(assembly);
        using var file = File.OpenRead(assembly.Location);
        using var image = new PEReader(file);
        var metadata = image.GetMetadataReader();
        var module = assembly.ManifestModule;
        var methods = new List<MethodInfo>();
        foreach (var handle in metadata.CustomAttributes)
        {
            var attribute = metadata.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition || !IsTemplateAttribute(metadata, attribute.Constructor)) continue;
            if (methods.Count > 0 && MetadataTokens.GetToken(attribute.Parent) == methods[^1].MetadataToken) continue;
            if (module.ResolveMethod(MetadataTokens.GetToken(attribute.Parent)) is MethodInfo { IsStatic: true } method) methods.Add(method);
        }
        return methods;
    }

    static bool IsTemplateAttribute(MetadataReader metadata, EntityHandle constructor)
    {
        EntityHandle type;
        if (constructor.Kind == HandleKind.MethodDefinition) type = metadata.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType();
        else if (constructor.Kind == HandleKind.MemberReference) type = metadata.GetMemberReference((MemberReferenceHandle)constructor).Parent;
        else return false;
        var (name, space) = type.Kind switch
        {
            HandleKind.TypeDefinition => (metadata.GetTypeDefinition((TypeDefinitionHandle)type).Name, metadata.GetTypeDefinition((TypeDefinitionHandle)type).Namespace),
            HandleKind.TypeReference => (metadata.GetTypeReference((TypeReferenceHandle)type).Name, metadata.GetTypeReference((TypeReferenceHandle)type).Namespace),
            _ => (default, default),
        };
        return !name.IsNil && metadata.StringComparer.Equals(name, nameof(TemplateAttribute))
            && metadata.StringComparer.Equals(space, typeof(TemplateAttribute).Namespace!);
    }

    static IEnumerable<MethodInfo> MarkedMethodsByReflection(Assembly assembly)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in LoadableTypes(assembly))
            foreach (var method in type.GetMethods(flags))
                if (method.IsDefined(typeof(TemplateAttribute), false)) yield return method;
    }

    static Builder BuilderOf(MethodInfo method, TemplateAttribute attribute)
    {
        var parameters = method.GetParameters();
        var returnsObject = method.ReturnType == typeof(GameObject);
        if (attribute.Family && returnsObject && parameters.Length == 2
            && parameters[0].ParameterType == typeof(World) && parameters[1].ParameterType == typeof(string))
        {
            var build = method.CreateDelegate<Func<World, string, GameObject?>>();
            return (w, id) => build(w, id);
        }
        if (!attribute.Family && returnsObject && parameters.Length == 1 && parameters[0].ParameterType == typeof(World))
        {
            var build = method.CreateDelegate<Func<World, GameObject?>>();
            return (w, _) => build(w);
        }
        var expected = attribute.Family ? "static GameObject Build(World world, string id)" : "static GameObject Build(World world)";
        throw new InvalidOperationException(
            $"Template \"{attribute.Path}\" on {method.DeclaringType?.FullName}.{method.Name} must have the form {expected}");
    }

    static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
