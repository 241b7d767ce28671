/*
 * Checks the lookups against one fixed hierarchy that mixes kept, inactive and destroyed objects.
 * Each test builds its own Fixture, which starts a host, creates the tree and records the objects
 * by key, so that results can be compared by instance. The theory tables list a lookup and the key
 * of the object it must give, or null for a miss.
 */
using VantorEngine;

namespace VantorEngine.Tests.Core;

/// <summary>Scene-wide lookups: names, paths, tags and types over kept and scene objects, in hierarchy order.</summary>
public class SceneSearchTests
{
    /// <summary>
    /// Kept: Keep/Tool. Scene: Root/{Mid/{Leaf, Gone (destroyed)}, Off (inactive)/Deep}, Other/Leaf (no probe).
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Created by its initializer, so the host is running before the constructor makes the
        /// first object.
        /// </summary>
        public readonly EngineHost Host = new();
        public readonly Dictionary<string, GameObject> Objects = new();

        public Fixture()
        {
            var keep = Make("Keep", null);
            Make("Tool", keep, "Player");
            // Moves Keep and its child Tool out of the scene, which is why both head the expected
            // lists further down.
            EngineObject.DontDestroyOnLoad(keep);
            var root = Make("Root", null);
            var mid = Make("Mid", root);
            Make("Leaf", mid, "Player");
            var gone = Make("Gone", mid, "Player");
            var off = Make("Off", root, "Player");
            Make("Deep", off);
            var other = Make("Other", null);
            // Stored under its path because the key "Leaf" already belongs to the one below Mid.
            // It bypasses Make and so has no Probe.
            Objects["Other/Leaf"] = new GameObject("Leaf", other.Transform) { Tag = "Player" };
            off.SetActive(false);
            // Removed at once, as no test here steps a frame and a deferred Destroy would leave
            // Gone findable.
            EngineObject.DestroyImmediate(gone);
        }

        private GameObject Make(string name, GameObject? parent, string tag = "Untagged")
        {
            var go = new GameObject(name, parent?.Transform) { Tag = tag };
            go.AddComponent(new Probe());
            Objects[name] = go;
            return go;
        }

        public void Dispose() => Host.Dispose();
    }

    private sealed class Probe : Behaviour;

    /// <summary>
    /// A leading slash anchors the path at a root object: "/Mid/Leaf" misses because Mid is no
    /// root, while "Mid/Leaf" matches at any depth. Empty and "." segments are skipped and ".."
    /// goes up, so "/Root/Mid/../Mid/Leaf" ends at the same Leaf. Names must match in full, and
    /// inactive objects such as Off and Deep are not found.
    /// </summary>
    public static TheoryData<string, string?> Lookups => new()
    {
        { "Leaf", "Leaf" },
        { "Tool", "Tool" },
        { "Gone", null },
        { "Deep", null },
        { "/Root", "Root" },
        { "/Root/", "Root" },
        { "/Root/Mid/Leaf", "Leaf" },
        { "/Root//Mid/./Leaf", "Leaf" },
        { "/Root/Mid/../Mid/Leaf", "Leaf" },
        { "/Root/Mid/Gone", null },
        { "/Root/Off/Deep", null },
        { "/Mid/Leaf", null },
        { "/Other/Leaf", "Other/Leaf" },
        { "/Keep/Tool", "Tool" },
        { "/Root/Mid/Lea", null },
        { "/Root/Mid/Leaf/", "Leaf" },
        { "Mid/Leaf", "Leaf" },
        { "Other/Leaf", "Other/Leaf" },
        { "Root/Leaf", null },
        { "Off/Deep", null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Find_ReturnsTheActiveObjectAtANameOrPath(string nameOrPath, string? expected)
    {
        using var f = new Fixture();
        var found = GameObject.Find(nameOrPath);
        if (expected == null) Assert.Null(found);
        else Assert.Same(f.Objects[expected], found);
    }

    /// <summary>
    /// Unlike the scene-wide lookup, this one reaches Deep below the inactive Off. An empty path
    /// gives the starting object, and going above a root gives null.
    /// </summary>
    public static TheoryData<string, string, string?> RelativeLookups => new()
    {
        { "Root", "Mid/Leaf", "Leaf" },
        { "Root", "Off/Deep", "Deep" },
        { "Root", "Mid/Gone", null },
        { "Leaf", "..", "Mid" },
        { "Leaf", "../..", "Root" },
        { "Root", "../x", null },
        { "Root", "", "Root" },
        { "Mid", "./Leaf", "Leaf" },
        { "Mid", "Leaf/x", null },
    };

    [Theory]
    [MemberData(nameof(RelativeLookups))]
    public void TransformFind_FollowsARelativePathThroughInactiveObjects(string from, string path, string? expected)
    {
        using var f = new Fixture();
        var found = f.Objects[from].Transform.Find(path);
        if (expected == null) Assert.Null(found);
        else Assert.Same(f.Objects[expected].Transform, found);
    }

    [Fact]
    public void TagAndTypeSearches_ListKeptObjectsFirstInHierarchyOrder()
    {
        using var f = new Fixture();
        // Gone and Off carry the tag too, but one is destroyed and the other inactive.
        string[] tagged = ["Tool", "Leaf", "Other/Leaf"];
        string[] typed = ["Keep", "Tool", "Root", "Mid", "Leaf", "Other"];
        // Depth first: a parent, then each child with its whole subtree, before the next root.
        string[] typedWithInactive = ["Keep", "Tool", "Root", "Mid", "Leaf", "Off", "Deep", "Other"];

        Assert.Equal(tagged.Select(n => f.Objects[n]), GameObject.FindGameObjectsWithTag("Player"));
        // Starts with an entry that is not tagged; the list must be emptied before it is filled,
        // or Root would remain in the result.
        var list = new List<GameObject> { f.Objects["Root"] };
        GameObject.FindGameObjectsWithTag("Player", list);
        Assert.Equal(tagged.Select(n => f.Objects[n]), list);
        Assert.Same(f.Objects["Tool"], GameObject.FindWithTag("Player"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("nobody"));

        Assert.Equal(typed.Select(n => f.Objects[n]), GameObject.FindObjectsOfType<Probe>().Select(p => p.GameObject));
        var probes = new List<Probe>();
        GameObject.FindObjectsOfType(probes);
        Assert.Equal(typed.Select(n => f.Objects[n]), probes.Select(p => p.GameObject));
        Assert.Equal(typedWithInactive.Select(n => f.Objects[n]), GameObject.FindObjectsOfType<Probe>(includeInactive: true).Select(p => p.GameObject));
        Assert.Same(f.Objects["Keep"], GameObject.FindObjectOfType<Probe>()!.GameObject);
        Assert.Null(GameObject.FindObjectOfType<Camera>());
    }
}
