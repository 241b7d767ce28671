/*
 * Plays from the menu into the level, lets a monster kill the character and takes the rewarded
 * revive, with a local overlay standing in for the ad. The waits follow the order of the sequence:
 * account and ad ready, level loaded, end screen shown, first ad over, then the rewarded ad from
 * fade-in to fade-out. Only after that is the character expected back.
 */
using com.qorvin.Character;
using com.qorvin.GamePlay;
using System.Numerics;
using com.qorvin.Vantor.AdMobStandalone;
using com.qorvin.Vantor.Character.Monster;
using Ferrox.Shell.Services;
using VantorEngine;

namespace Playthrough.Tests;

public sealed class ReviveRunTests : IDisposable
{
    private readonly ShellRun _run = new();

    public void Dispose()
    {
        // A test that fails halfway may leave the ad overlay open, so it is closed before the run
        // it belongs to is torn down.
        LocalAdOverlay.Current?.Close();
        _run.Dispose();
    }

    /// <summary>
    /// False for an object that is missing as well as for one that is there but hidden, by itself
    /// or through a parent.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    [Fact]
    public void ADeath_TakesTheRewardedReviveBehindTheStandInAd()
    {
        _run.Until(() => Preferences.GetString("userId") != "", "stored an account id");
        _run.Until(() => AdMobManager.Instance is { HasAd: true }, "loaded a rewarded ad");
        _run.Tap(KeyCode.Return);
        _run.Until(() => _run.Scene == GameManager.GamePlayScene && GameManager.Instance != null, "loaded the level");
        _run.Step(2);

        var character = _run.Character;
        var state = character.Get<CharacterController>();
        // Worn down to its last hp, the character meets a tutorial monster, whose bite deals the death.
        state.OnRemoveHpChild(state.character.hp - 1);
        // Takes the living monster nearest to x 55, where the tutorial pair patrols. The character
        // is set down 1.5 units to its left and half a unit up, close enough to be attacked
        // without any input.
        var monster = GameObject.FindObjectsOfType<MonsterAction>().Where(m => !m.IsDie).MinBy(m => MathF.Abs(m.Transform.Position.X - 55f))!;
        character.Transform.Position = monster.Transform.Position + new Vector3(-1.5f, 0.5f, 0f);
        _run.Until(() => Shown("GamePlayEnd/Content"), "died and saw the end screen's items");
        var ads = AdMobManager.Instance!;
        // The first death brings an ad of its own, and Enter is pressed only when the ad manager
        // is free again.
        _run.Until(() => !ads.Busy, "saw the first death's interstitial end");
        Assert.Equal(0, state.character.hp);

        // Enter on "Revive": the overlay fades in, the stand-in ad counts its five seconds down, and the reward revives.
        _run.Tap(KeyCode.Return);
        Assert.True(ads.Busy);
        _run.Until(() => ads.Opacity >= 1f, "faded the overlay in");
        _run.Until(() => LocalAdOverlay.Current is { Kind: AdKind.Rewarded }, "showed the stand-in rewarded ad");
        var overlay = LocalAdOverlay.Current!;
        // The countdown starts from five seconds, so more than 4.9 left shows that the overlay was
        // caught at its beginning and the wait below covers nearly all of it.
        Assert.True(overlay.Remaining > 4.9f);
        _run.Until(() => overlay.IsDestroyed, "counted the ad down");
        Assert.True(overlay.Remaining <= 0f);
        _run.Until(() => !ads.Busy, "faded the overlay out");

        _run.Until(() => character.GameObject.ActiveSelf && state.character.hp > 0, "revived the character");
        // The revive gives 5 hp, not the 8 a level starts with.
        Assert.Equal(5, state.character.hp);
        Assert.False(Shown("GamePlayEnd"));
        Assert.Equal(2, GamePlayEndManager.ReviveCount);
    }
}
