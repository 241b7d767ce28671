using Ferrox.Content.Art.Character;

namespace Ferrox.Content.Tests.Art;

public class CharacterControllerTests
{
    [Fact]
    public void IdleState_CarriesTheIdleStateBehaviour_AndNoOtherStateDoes()
    {
        var controller = CharacterArt.Controller;
        Assert.IsType<AnimationStateMechine>(Assert.Single(controller.FindState("Idle")!.Behaviours));
        foreach (var name in CharacterArt.StateNames.Where(n => n != "Idle"))
            Assert.DoesNotContain(controller.FindState(name)!.Behaviours, b => b is AnimationStateMechine);
    }
}
