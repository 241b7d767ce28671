/*
 * Checks that in each character controller the Idle state has exactly one behaviour, an
 * AnimationStateMechine, and that no other named state has one.
 */
using Ferrox.Content.Art.Character;

namespace Ferrox.Content.Tests.Art;

public class CharacterControllerTests
{
    [Fact]
    public void IdleState_OfEverySet_CarriesTheIdleStateBehaviour_AndNoOtherStateDoes()
    {
        // Without this, an empty set would let the loop pass unchecked.
        Assert.NotEmpty(CharacterArt.Sets);
        foreach (var controller in CharacterArt.Sets)
        {
            Assert.IsType<AnimationStateMechine>(Assert.Single(controller.FindState("Idle")!.Behaviours));
            foreach (var name in CharacterArt.StateNames.Where(n => n != "Idle"))
                Assert.DoesNotContain(controller.FindState(name)!.Behaviours, b => b is AnimationStateMechine);
        }
    }
}
