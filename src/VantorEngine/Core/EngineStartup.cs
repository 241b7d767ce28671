using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace VantorEngine;

/// <summary>
/// Marks a public or private static method without parameters to run once before the first scene is built.
/// Lower <see cref="Order"/> runs first (a log writer wants to be in place before hooks that log); ties run by type name.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunBeforeFirstSceneAttribute : Attribute
{
    public int Order { get; init; }
}

/// <summary>
/// Start-up hooks: operations registered in code, plus static methods marked
/// <see cref="RunBeforeFirstSceneAttribute"/> in the assemblies that reference the engine.
/// They run once per process, before the first scene is built.
/// </summary>
public static class EngineStartup
{
    private static readonly List<Action> Hooks = new();
    private static bool _ran;

    public static void Add(Action hook)
    {
        if (_ran) hook();
        else Hooks.Add(hook);
    }

    internal static void RunOnce()
    {
        if (_ran) return;
        _ran = true;
        foreach (var m in MarkedMethods())
        {
            try { m.Invoke(null, null); }
            catch (TargetInvocationException e) { EngineLog.Exception(e.InnerException ?? e, $"Start-up hook {m.DeclaringType?.Name}.{m.Name}"); }
        }
        foreach (var h in Hooks)
        {
            try { h(); }
            catch (Exception e) { EngineLog.Exception(e, "Start-up hook"); }
        }
        Hooks.Clear();
    }

    private static IEnumerable<MethodInfo> MarkedMethods()
    {
        var engine = typeof(EngineStartup).Assembly.GetName().Name;
        var seen = new HashSet<string>();
        var pending = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        if (Assembly.GetEntryAssembly() is { } entry) pending.Enqueue(entry);
        var found = new List<(MethodInfo Method, int Order)>();
        while (pending.Count > 0)
        {
            var asm = pending.Dequeue();
            if (asm.IsDynamic || !seen.Add(asm.FullName ?? "")) continue;
            var refs = asm.GetReferencedAssemblies();
            if (asm.GetName().Name != engine && refs.All(r => r.Name != engine)) continue;
            foreach (var r in refs)
            {
                if (seen.Contains(r.FullName) || IsSharedFramework(r)) continue;
                try { pending.Enqueue(Assembly.Load(r)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
            AddMarked(asm, found);
        }
        found.Sort(static (a, b) =>
        {
            var order = a.Order.CompareTo(b.Order);
            if (order != 0) return order;
            var type = string.CompareOrdinal(a.Method.DeclaringType?.FullName, b.Method.DeclaringType?.FullName);
            return type != 0 ? type : string.CompareOrdinal(a.Method.Name, b.Method.Name);
        });
        return found.Select(f => f.Method);
    }

    // Loading every assembly the game refers to, framework included, only to read its references cost more of
    // the first load than all the rest of the search. The shared frameworks' assemblies (the runtime's own,
    // ASP.NET Core's) ship with the runtime and cannot refer to the engine, so they are passed over; any other
    // referenced assembly is loaded and looked at.
    private static bool IsSharedFramework(AssemblyName name) =>
        name.Name != null && SharedFrameworks.Value is { Length: > 0 } shared &&
        PlatformAssemblies.Value.TryGetValue(name.Name, out var path) && path.StartsWith(shared, StringComparison.Ordinal);

    // The folder that holds every shared framework: the core library is in <shared>/<framework>/<version>/.
    // Empty when the runtime's files are not on disk (a single-file program), and then nothing is passed over.
    private static readonly Lazy<string> SharedFrameworks = new(() =>
    {
        var version = Path.GetDirectoryName(typeof(object).Assembly.Location);
        var shared = Path.GetDirectoryName(Path.GetDirectoryName(version));
        return string.IsNullOrEmpty(shared) ? "" : shared.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
    });

    private static readonly Lazy<Dictionary<string, string>> PlatformAssemblies = new(() =>
    {
        var paths = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") is string list)
            foreach (var path in list.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
                paths.TryAdd(Path.GetFileNameWithoutExtension(path), path);
        return paths;
    });

    // The marked methods, and their order, are read from the assembly's attribute table rather than by loading
    // every type and asking each of its methods and attributes: that walk cost tens of milliseconds of the first
    // load, this one well under one.
    private static unsafe void AddMarked(Assembly asm, List<(MethodInfo, int)> found)
    {
        if (!asm.TryGetRawMetadata(out var blob, out var length)) return;
        var reader = new MetadataReader(blob, length);
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition || !IsMarker(reader, attribute.Constructor)) continue;
            MethodBase? method;
            try { method = asm.ManifestModule.ResolveMethod(MetadataTokens.GetToken(attribute.Parent)); }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMethodException) { continue; }
            if (method is MethodInfo { IsStatic: true } info && info.GetParameters().Length == 0)
                found.Add((info, OrderOf(reader, attribute) ?? info.GetCustomAttribute<RunBeforeFirstSceneAttribute>()!.Order));
        }
    }

    // The attribute's blob: the prolog, no constructor arguments, then its named ones. Null for a blob of another
    // shape (then the attribute itself is asked).
    private static int? OrderOf(MetadataReader reader, CustomAttribute attribute)
    {
        const byte Int32 = 0x08;
        var blob = reader.GetBlobReader(attribute.Value);
        if (blob.Length < 4 || blob.ReadUInt16() != 1) return null;
        var named = blob.ReadUInt16();
        var order = 0;
        for (var i = 0; i < named; i++)
        {
            blob.ReadByte(); // field or property
            if (blob.ReadByte() != Int32) return null;
            var name = blob.ReadSerializedString();
            var value = blob.ReadInt32();
            if (name == nameof(RunBeforeFirstSceneAttribute.Order)) order = value;
        }
        return order;
    }

    private static bool IsMarker(MetadataReader reader, EntityHandle constructor)
    {
        StringHandle name, space;
        switch (constructor.Kind)
        {
            case HandleKind.MemberReference:
                var parent = reader.GetMemberReference((MemberReferenceHandle)constructor).Parent;
                if (parent.Kind != HandleKind.TypeReference) return false;
                var reference = reader.GetTypeReference((TypeReferenceHandle)parent);
                (name, space) = (reference.Name, reference.Namespace);
                break;
            case HandleKind.MethodDefinition:
                var definition = reader.GetTypeDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType());
                (name, space) = (definition.Name, definition.Namespace);
                break;
            default:
                return false;
        }

        return reader.StringComparer.Equals(name, nameof(RunBeforeFirstSceneAttribute)) &&
               reader.StringComparer.Equals(space, typeof(RunBeforeFirstSceneAttribute).Namespace!);
    }
}
