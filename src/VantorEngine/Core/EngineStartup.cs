using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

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
        var found = new List<MethodInfo>();
        while (pending.Count > 0)
        {
            var asm = pending.Dequeue();
            if (asm.IsDynamic || !seen.Add(asm.FullName ?? "")) continue;
            var refs = asm.GetReferencedAssemblies();
            if (asm.GetName().Name != engine && refs.All(r => r.Name != engine)) continue;
            foreach (var r in refs)
            {
                if (seen.Contains(r.FullName) || !MayReferenceEngine(r, engine!)) continue;
                try { pending.Enqueue(Assembly.Load(r)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
            AddMarked(asm, found);
        }
        return found
            .OrderBy(m => m.GetCustomAttribute<RunBeforeFirstSceneAttribute>()!.Order)
            .ThenBy(m => m.DeclaringType?.FullName, StringComparer.Ordinal)
            .ThenBy(m => m.Name, StringComparer.Ordinal);
    }

    // Loading every assembly the game refers to, framework and packages included, only to read its references
    // cost more of the first load than all the rest of the search. The shared frameworks' assemblies (the runtime's
    // own, ASP.NET Core's) ship with the runtime and cannot refer to the engine; any other assembly the runtime was
    // given as a file is read from that file first, and loaded only if it refers to the engine (or is it).
    // Unknown ones are loaded.
    private static bool MayReferenceEngine(AssemblyName name, string engine)
    {
        if (name.Name == engine) return true;
        if (name.Name == null || !PlatformAssemblies.Value.TryGetValue(name.Name, out var path)) return true;
        if (path.StartsWith(SharedFrameworks.Value, StringComparison.Ordinal)) return false;
        try
        {
            using var file = File.OpenRead(path);
            using var image = new PEReader(file);
            if (!image.HasMetadata) return false;
            var reader = image.GetMetadataReader();
            foreach (var handle in reader.AssemblyReferences)
                if (reader.StringComparer.Equals(reader.GetAssemblyReference(handle).Name, engine)) return true;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return true;
        }
    }

    // The folder that holds every shared framework: the runtime's own folder is <shared>/<framework>/<version>/.
    private static readonly Lazy<string> SharedFrameworks = new(() =>
    {
        var runtime = new DirectoryInfo(RuntimeEnvironment.GetRuntimeDirectory());
        return runtime.Parent?.Parent is { } shared ? shared.FullName.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar : "\0";
    });

    private static readonly Lazy<Dictionary<string, string>> PlatformAssemblies = new(() =>
    {
        var paths = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") is string list)
            foreach (var path in list.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
                paths.TryAdd(Path.GetFileNameWithoutExtension(path), path);
        return paths;
    });

    // The marked methods are found in the assembly's attribute table rather than by loading every type and
    // asking each of its methods: that walk cost tens of milliseconds of the first load, this one well under one.
    private static unsafe void AddMarked(Assembly asm, List<MethodInfo> found)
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
            if (method is MethodInfo { IsStatic: true } info && info.GetParameters().Length == 0) found.Add(info);
        }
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
