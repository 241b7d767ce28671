using BenchmarkDotNet.Attributes;
using com.qorvin.Vantor.Utils;
using Ferrox.Content;
using Ferrox.Content.Audio;
using VantorEngine;

namespace Ferrox.Bench.Core;

/// <summary>
/// Scene-wide lookups over the real "GamePlay" scene (its level's objects and the character), each the
/// worst case where there is one: the name and the path of the deepest object that comes last in
/// hierarchy order, so a search by name walks nearly the whole scene. None of them should allocate.
/// </summary>
[MemoryDiagnoser]
public class LookupBenchmark
{
    private readonly List<SpriteRenderer> _renderers = new();
    private EngineHost _host = null!;
    private string _lastName = "";
    private string _lastPath = "";
    private Transform _character = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.GamePlay();
        _host.Run(10, 1f / 120f);
        var all = GameObject.FindObjectsOfType<Transform>();
        var last = all.Where(t => Depth(t) == all.Max(Depth)).Last();
        new GameObject("Sound").AddComponent<GameSound>().sounds = StandInAudio.GameSoundTable();
        _lastName = last.GameObject.Name;
        _lastPath = last.GetPath();
        _character = GameObject.Find(GamePlayCharacter.Name)!.Transform;
        Console.WriteLine($"// {all.Length} objects; the last is {_lastPath}.");
        if (GameObject.Find(_lastPath) == null) throw new InvalidOperationException($"{_lastPath} is not found by its path.");
    }

    private static int Depth(Transform t) => t.Parent == null ? 0 : 1 + Depth(t.Parent);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Find by name (last object)")]
    public GameObject? FindByName() => GameObject.Find(_lastName);

    [Benchmark(Description = "Find by path (last object)")]
    public GameObject? FindByPath() => GameObject.Find(_lastPath);

    [Benchmark(Description = "FindWithTag(\"Player\")")]
    public GameObject? FindWithTag() => GameObject.FindWithTag("Player");

    [Benchmark(Description = "FindObjectOfType<Camera>")]
    public Camera? FindCamera() => GameObject.FindObjectOfType<Camera>();

    [Benchmark(Description = "FindObjectsOfType<SpriteRenderer> into a list")]
    public int FindRenderers()
    {
        GameObject.FindObjectsOfType(_renderers);
        return _renderers.Count;
    }

    [Benchmark(Description = "Transform.Find(\"Rotatable\")")]
    public Transform? TransformFind() => _character.Find("Rotatable");

    [Benchmark(Description = "SoundManager.PlaySound")]
    public void PlaySound() => SoundManager.PlaySound(SoundManager.Sound.BTN_DOWN);
}
