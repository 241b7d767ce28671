using System.Numerics;
using com.qorvin.Vantor.Character;
using VantorEngine;

namespace Ferrox.Content.Tests.Support;

/// <summary>
/// The level's character on <see cref="CharacterWorld"/>'s floor among stage objects of a <see cref="StageFixture"/>,
/// with the level's screen overlays (prompt, dialogue box, black screen) on "Canvas" and its "Cameras".
/// </summary>
internal sealed class StageWorld : IDisposable
{
    // The level scene's view: one art pixel to two window pixels at 720 lines.
    private const float HalfHeight = 5.625f;

    public StageWorld(StageFixture stage, float dt = 1f / 120f)
    {
        LdtkWorld? level = null;
        World = new CharacterWorld(dt, () =>
        {
            StageOverlays.Build();
            level = stage.Build();
            // The character is built by now; the cameras follow it as the level scene's do.
            GamePlayCameras.Follow(GamePlayCameras.Build(HalfHeight, null), GameObject.Find(GamePlayCharacter.Name)!.Transform);
        });
        Level = level!;
    }

    public CharacterWorld World { get; }
    public LdtkWorld Level { get; }
    public CharacterInteractBox Box => World.Character.Get<CharacterInteractBox>();
    public CharacterPortal Portal => World.Character.Get<CharacterPortal>();
    public float X => World.Character.Transform.Position.X;

    public GameObject Entity(string iid) => Level.FindEntity(iid)?.GameObject ?? throw new ArgumentException($"No entity {iid} in the stage.");

    public T Get<T>(string iid) where T : Component => Entity(iid).GetComponent<T>() ?? throw new ArgumentException($"{iid} carries no {typeof(T).Name}.");

    /// <summary>Puts the character's feet at x on the floor, then steps a frame so the contacts follow.</summary>
    public void MoveTo(float x)
    {
        World.Character.Transform.Position = new Vector3(x, 0f, 0f);
        World.Step();
    }

    /// <summary>Presses Y, the interact button, for one frame.</summary>
    public void PressY() => World.Tap(KeyCode.A);

    public void Dispose() => World.Dispose();
}
