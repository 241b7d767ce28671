/*
 * Checks the monster form's drawn clips against what the game code asks of them by name. It reads
 * the shared art set directly, without building a world, so a missing state, a wrong length or a
 * misspelt end event shows here and not as a form that never finishes.
 */
using com.qorvin.Vantor.Character;
using Ferrox.Content.Art.Character;

namespace Ferrox.Content.Tests.Character;

public class MonsterFormArtTests
{
    /// <summary>
    /// IsLiteral keeps the const fields alone, and Distinct drops names that share a value. A
    /// constant added there is demanded of the art without a change here.
    /// </summary>
    private static readonly string[] Behaviours = typeof(CharacterBehaviourNames).GetFields()
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).Distinct().ToArray();

    [Fact]
    public void TheMonsterSet_HasEveryBareBehaviourName_PaintedLargerThanTheCharacter()
    {
        var set = MonsterFormArt.Set;
        foreach (var behaviour in Behaviours) Assert.True(set.FindState(behaviour)?.Clip?.Frames.Count > 0, $"{set.Name} lacks {behaviour}");
        var monster = set.FindState("Idle")!.Clip!.Frames[0].Sprite!;
        var character = CharacterArt.For(CharacterGun.Pistol).FindState("Idle")!.Clip!.Frames[0].Sprite!;
        Assert.True(monster.Rect.Height > character.Rect.Height && monster.Rect.Width > character.Rect.Width);
    }

    [Theory]
    [InlineData(CharacterMFModule.ANIM_TRANSFORM_IN, "TransformInDone")]
    [InlineData(CharacterMFModule.ANIM_TRANSFORM_IN_FAILED, "TransformInFailedDone")]
    [InlineData(CharacterMFModule.ANIM_TRANSFORM_OUT, "TransformOutDone")]
    public void EachTransformation_LastsOneSecondOnce_AndEndsInTheEventTheFormWaitsFor(string state, string endEvent)
    {
        var clip = MonsterFormArt.Set.FindState(state)!.Clip!;

        Assert.Equal(1f, clip.Length, 4);
        Assert.False(clip.Loop);
        var e = Assert.Single(clip.Events);
        Assert.Equal(endEvent, e.FunctionName);
        Assert.Equal(1f, e.Time, 4);
        // The event finds its receiver by name, so the propagator needs a public method spelt
        // exactly like it.
        Assert.NotNull(typeof(CharacterAnimationEventPropagator).GetMethod(endEvent));
    }
}
