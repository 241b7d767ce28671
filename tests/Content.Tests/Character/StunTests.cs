using com.qorvin.Vantor.Character;
using Ferrox.Content.Tests.Support;

namespace Ferrox.Content.Tests.Character;

/// <summary>The built character's stun timer.</summary>
public sealed class StunTests : IDisposable
{
    private readonly CharacterWorld _w = new();

    public void Dispose() => _w.Dispose();

    private CharacterStunModule Stun => _w.Character.Get<CharacterStunModule>();

    [Theory]
    [InlineData(false, false, 0f, 1f)]     // a first stun
    [InlineData(false, false, 1f, 2f)]     // stuns add up
    [InlineData(false, true, 0.4f, 1.4f)]
    [InlineData(true, false, 0.4f, 0.4f)]  // the form shrugs off a stun not forced, but keeps what is left
    [InlineData(true, true, 0.4f, 1.4f)]
    [InlineData(true, false, -0.2f, 0f)]   // a spent timer counts as nothing
    public void Stun_AddsToWhatIsLeft_AndTheFormIgnoresOnlyStunsNotForced(bool monsterForm, bool forced, float left, float expected)
    {
        _w.Form.Status.Transformed = monsterForm;
        Stun._stunTimer = left;

        Stun.Stun(1f, forced);

        Assert.Equal(expected, Stun._stunTimer, 5);
    }

    [Fact]
    public void AStun_MakesTheBehaviourStunUntilItRunsOut()
    {
        Stun.Stun(0.5f, false);
        _w.Run(0.45f);
        Assert.True(Stun.IsStun);
        Assert.Equal(CharacterBehaviourNames.STUN, _w.Character.CurrentBehaviour);

        _w.Run(0.1f);
        Assert.False(Stun.IsStun);
        Assert.NotEqual(CharacterBehaviourNames.STUN, _w.Character.CurrentBehaviour);
    }
}
