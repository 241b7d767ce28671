/*
 * Starts the level at the flying monster and prints the character, the camera and each monster's
 * state eight times, 30 steps apart. It asserts nothing, so it fails only if something throws; the
 * result is the printed text.
 */
using com.qorvin.Vantor.Character.Monster;
using VantorEngine;
using Xunit.Abstractions;

namespace Playthrough.Tests;

public sealed class ProbeTmpTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        // StartAt is static and outlives this run. It has to be set before the run builds the
        // scene, and is cleared straight after so that later runs begin at the normal place.
        Ferrox.Content.GamePlayScene.StartAt = "Monster_Fly";
        using var run = new GamePlayRun();
        Ferrox.Content.GamePlayScene.StartAt = null;
        for (var i = 0; i < 8; i++)
        {
            output.WriteLine($"char {run.X} {run.Y} cam {Camera.Main!.Position}");
            foreach (var m in GameObject.FindObjectsOfType<MonsterController>())
            {
                var b = m.GetComponent<MonsterUIBase>()!;
                output.WriteLine($"{i} {m.Name} {m.Info.type}/{m.Info.subType} at {m.Transform.Position} {b.NowBehaviour} eng {m.IsDistanCharacter} att {m.IsAttack} scale {m.Transform.LocalScale.X}");
            }
            run.Step(30);
        }
        output.WriteLine($"char {run.X} {run.Y}");
    }
}
