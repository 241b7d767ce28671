using System.Numerics;
using com.qorvin.Common;
using com.qorvin.Minimap;
using com.qorvin.Vantor.Utils;
using Ferrox.Content.Audio;
using VantorEngine;

namespace Ferrox.Content.Tests.Support;

/// <summary>
/// The real level under "/Ferrox" with the HUD's minimap following a bare "Character" object that the test moves
/// by hand (no body, no gravity), optionally with the level's monsters, and with the level's sound object for the doors; framework log lines are kept.
/// </summary>
internal sealed class MinimapLevel : IDisposable, ILogWriter
{
    private static int _scenes;
    private readonly EngineHost _host = new();
    private readonly ILogWriter? _previousWriter = LogObj.Writer;

    /// <summary>Without <paramref name="monsters"/> the level's monsters are switched off, so the window shows the level alone.</summary>
    public MinimapLevel(Vector3 start, bool monsters = false)
    {
        LogObj.Writer = this;
        var name = "minimap-level-" + Interlocked.Increment(ref _scenes);
        SceneManager.Register(name, _ =>
        {
            new GameObject("Sound").AddComponent(new GameSound { sounds = StandInAudio.GameSoundTable() });
            World = FerroxLevel.Build();
            Character = new GameObject("Character");
            Character.Transform.Position = start;
            Minimap = MinimapHud.Build(new GameObject("HUD").Transform);
        });
        _host.LoadScene(name);
        if (!monsters)
            foreach (var monster in GameObject.FindObjectsOfType<com.qorvin.Vantor.Character.Monster.MonsterController>())
                monster.GameObject.SetActive(false);
        Step();
    }

    public LdtkWorld World { get; private set; } = null!;
    public GameObject Character { get; private set; } = null!;
    public Minimap Minimap { get; private set; } = null!;
    public List<string> Infos { get; } = new();
    public List<string> Warnings { get; } = new();

    public void Step(int frames = 1) => _host.Run(frames, 1f / 120f);

    public void MoveTo(Vector3 position)
    {
        Character.Transform.Position = position;
        Step();
    }

    /// <summary>The kind shown for the world cell whose lower-left corner is (x, y), or null when it is outside the window.</summary>
    public MinimapObject? KindAt(int x, int y)
    {
        var c = Minimap.GetCenter();
        var i = x - (int)c.X + 6;
        var j = y - (int)c.Y - 1;
        if (i is < 0 or >= 12 || j is < 0 or >= 9) return null;
        return Minimap._currentMap[i + 12 * j];
    }

    public void Success(string s) { }
    public void Info(string s) => Infos.Add(s);
    public void Warn(string s) => Warnings.Add(s);
    public void Error(string s) => Warnings.Add(s);

    public void Dispose()
    {
        _host.Dispose();
        LogObj.Writer = _previousWriter;
    }
}
