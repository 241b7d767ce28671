/*
 * Drives the death screen in a small scene built by ShellRig: a character, a pad, a three-item
 * menu with a death animation, an error view and a revive label, all tied to a GameManager. xUnit
 * makes a new instance for each test, so the constructor's Open gives every test its own scene.
 * Most tests call Die to show the screen and wait for its items, use Press to choose one, and then
 * look at the ad requests, the scene loads or the save held. ReviveCount, Inter and
 * InfoGameData.infoGame are static, so tests set them without going through the screen object.
 */
using System.Numerics;
using com.qorvin.Character;
using com.qorvin.GamePlay;
using com.qorvin.Vantor.AdMobStandalone;
using Shell.Tests.Support;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;

namespace Shell.Tests.End;

public sealed class EndScreenTests : IDisposable
{
    private ShellRig _rig = null!;
    private Pad _pad = null!;
    private GamePlayEndManager _end = null!;
    private CharacterHost _character = null!;
    private CharacterController _state = null!;
    private GameObject _wait = null!;
    private GameObject _error = null!;
    private Label _label = null!;

    public EndScreenTests() => Open();

    public void Dispose()
    {
        _rig.Dispose();
        AdStandIn.Remove();
    }

    /// <summary>
    /// Builds the objects inside the rig's callback, then runs one step so that tests begin after
    /// the scene's first frame.
    /// </summary>
    private void Open()
    {
        _rig = new ShellRig(() =>
        {
            _pad = new Pad();
            // With its body: a revive clears the monsters around the character's body.
            (_character, _state) = ShellCharacter.Build(Vector3.Zero, hp: 3, withMovement: true);
            // The screen starts hidden, so activating it in a test stands for a death. The error
            // view starts hidden too, so finding it active proves the screen showed it.
            var screen = new GameObject("GamePlayEnd", null, active: false);
            var states = new AnimatorController("death");
            states.AddState("Die", new AnimationClip("Die", 2f, loop: false));
            _error = new GameObject("ErrorAd", screen.Transform, active: false);
            _label = new GameObject("Label", screen.Transform).Add(new Label());
            _end = screen.Add(new GamePlayEndManager
            {
                _goChoose = Pad.Items(screen.Transform, 3),
                _inputs = _pad.Buttons,
                _anim = new GameObject("Dead", screen.Transform).Add(new Animator { Controller = states }),
                _content = new GameObject("Content", screen.Transform),
                _errorAd = _error,
                _reviveLabel = _label,
            });
            _character.GoGamePlayEndUI = screen;
            _wait = new GameObject("PleaseWait", null, active: false);
            new GameObject("GameManager").AddComponent(new GameManager { _goCharacter = _character, _gamePlayEnd = _end, _pleaseWait = _wait });
        });
        _rig.Step();
    }

    private bool ContentShown => _end._content!.ActiveSelf;

    /// <summary>Shows the screen as a death does and waits for the items.</summary>
    private void Die()
    {
        // 1.5 seconds is just past the 1.45 by which the items are known to be up. The assert
        // stops the test here if they are not, so a later failure is not blamed on the button
        // press.
        _end.GameObject.SetActive(true);
        _rig.Run(1.5f);
        Assert.True(ContentShown, "the items never came");
    }

    /// <summary>
    /// Gives the press and the release a step each, so the menu sees the button held and then let
    /// go, and a second Press of the same button counts as a new one.
    /// </summary>
    private void Press(string name)
    {
        _pad.Down(name);
        _rig.Step();
        _pad.Up(name);
        _rig.Step();
    }

    [Fact]
    public void TheItemsComeWhenTheDeathClipHasUnder1point3SecondsLeft()
    {
        _end.GameObject.SetActive(true);
        // The two runs bracket the moment for the two-second clip: at 1.35 seconds the animation
        // still shows and the items do not, at 1.45 they have changed places.
        _rig.Run(1.35f);
        Assert.False(ContentShown);
        Assert.True(_end._anim!.GameObject.ActiveSelf);

        _rig.Run(0.1f);
        Assert.True(ContentShown);
        Assert.False(_end._anim.GameObject.ActiveSelf);
    }

    [Fact]
    public void OutOfRevives_TheLabelIsGrey_AndButtonAOnReviveAsksForNoAd()
    {
        var ads = new AdStandIn();
        Die();
        // The count changes while the screen is up, so the screen is hidden and shown again before
        // the label is checked.
        GamePlayEndManager.ReviveCount = 0;
        _end.GameObject.SetActive(false);
        Die();
        // Drops what the two deaths asked for, such as an interstitial, so the empty list below
        // speaks of the button press alone.
        ads.Requests.Clear();

        Assert.Equal("Out of revives", _label.Text);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), _label.Color);
        Press(PadMenu.ButtonA);
        Assert.Empty(ads.Requests);
        Assert.False(_error.ActiveSelf);
        Assert.True(_end.GameObject.ActiveSelf);
    }

    [Fact]
    public void AfterARevive_TheNextDeathOffersOneFewer()
    {
        var ads = new AdStandIn();
        Die();
        Assert.Equal("Revive (3 left)", _label.Text);
        Assert.Equal(Color.White, _label.Color);

        // Nothing moved the highlight, so button A acts on the first item, revive. The ad
        // succeeds, the screen closes and the count goes from 3 to 2.
        Press(PadMenu.ButtonA);
        Assert.Contains(GameAdRequest.TYPE_REWARD, ads.Requests);
        Assert.False(_end.GameObject.ActiveSelf);
        Assert.Equal(2, GamePlayEndManager.ReviveCount);

        // Shown directly and not through Die, because Die waits until the items are up and the
        // check below needs them still hidden.
        _end.GameObject.SetActive(true);
        Assert.Equal("Revive (2 left)", _label.Text);
        // The items wait for the death animation again, so a held button does not act under it.
        Assert.False(ContentShown);
    }

    [Fact]
    public void ARefusedRewardedAd_ShowsTheErrorAndUsesNoRevive()
    {
        // Made only for its effect on the ads the game finds. A revive is paid for only by a
        // successful ad, so the count must stay at 3 and the screen must stay open.
        new AdStandIn { Succeeds = false };
        Die();
        Press(PadMenu.ButtonA);

        Assert.True(_error.ActiveSelf);
        Assert.Equal(3, GamePlayEndManager.ReviveCount);
        Assert.True(_end.GameObject.ActiveSelf);
    }

    [Fact]
    public void NoAdManager_ShowsTheError()
    {
        // Dispose calls Remove again after this test, so removing twice has to stay allowed.
        AdStandIn.Remove();
        Die();
        Press(PadMenu.ButtonA);
        Assert.True(_error.ActiveSelf);
    }

    [Fact]
    public void AReviveAtHp0_Gives5_AndTheCharacterPlaysAgain0point3SecondsLater_EvenWithTimeStopped()
    {
        // Puts the character in the state of a dead one: no health and not activated.
        _state.character.hp = 0;
        _character.Deactivate();
        Die();
        VantorEngine.Time.TimeScale = 0f;

        // Called directly, so neither the pad nor an ad takes part. Time stands still during both
        // runs, so activation between 0.25 and 0.35 seconds shows that the delay does not follow
        // the time scale.
        _end.PerformRevive();
        Assert.Equal(5, _state.character.hp);
        _rig.Run(0.25f);
        Assert.False(_character.Activated);
        _rig.Run(0.1f);
        Assert.True(_character.Activated);
        Assert.False(_end.GameObject.ActiveSelf);
    }

    [Fact]
    public void RetryWithoutACheckpoint_ReloadsTheLevelWithTheSameSave()
    {
        var chosen = new InfoGame { _id = "chosen" };
        InfoGameData.infoGame = chosen;
        Die();
        // One Down moves from revive to the second item, retry.
        Press(PadMenu.Down);
        Press(PadMenu.ButtonA);

        Assert.Equal([GameManager.GamePlayScene], _rig.Loads);
        // Compares references: the reload must keep this very save object, not an equal one.
        Assert.Same(chosen, InfoGameData.infoGame);
    }

    [Fact]
    public void RetryAfterACheckpoint_AsksTheServer_AndWithoutAnswerReloadsWithTheSameSave()
    {
        // The server takes the request and says nothing until dropped: a refused connection could fail within
        // the step and hide the wait before it is looked at.
        using var silent = ApiAddress.Silent();
        var chosen = new InfoGame { _id = "chosen" };
        InfoGameData.infoGame = chosen;
        _state.CheckPoint = new Vector3(12f, -3f, 0f);
        Die();
        Press(PadMenu.Down);
        // The button is pressed for one step and not released, so the wait view is looked at while
        // the request is still open.
        _pad.Down(PadMenu.ButtonA);
        _rig.Step();

        Assert.True(_wait.ActiveSelf);
        // Ends the request without an answer, which must lead to the same plain reload as a retry
        // without a checkpoint.
        silent.Drop();
        Assert.True(_rig.UntilAnswered(() => _rig.Loads.Count > 0), "the level was never reloaded");
        Assert.Equal([GameManager.GamePlayScene], _rig.Loads);
        Assert.Same(chosen, InfoGameData.infoGame);
    }

    [Fact]
    public void MainMenu_LeavesForTheMenuWithNoSaveHeld()
    {
        InfoGameData.infoGame = new InfoGame { _id = "chosen" };
        Die();
        // Up from the first item wraps round to the last of the three, the main menu.
        Press(PadMenu.Up);
        Press(PadMenu.ButtonA);

        Assert.Equal([GameManager.MainScene], _rig.Loads);
        Assert.Null(InfoGameData.infoGame);
    }

    /// <summary>
    /// After an ad that was shown, the next two deaths ask for none, which gives 1, 4, 7, 10. An ad
    /// that fails starts no such pause, so all ten deaths ask.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 4, 7, 10 })]
    [InlineData(false, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Interstitials_AreAskedForAtTheFirstDeath_ThenEveryThirdAfterOneWasShown(bool shown, int[] asked)
    {
        var ads = new AdStandIn { Succeeds = shown };
        GamePlayEndManager.Inter = 1;
        var deaths = new List<int>();
        for (var death = 1; death <= 10; death++)
        {
            // Cleared for each death, so a request found below belongs to this showing of the
            // screen.
            ads.Requests.Clear();
            _end.GameObject.SetActive(true);
            if (ads.Requests.Contains(GameAdRequest.TYPE_INTERSTITIAL)) deaths.Add(death);
            _end.GameObject.SetActive(false);
        }

        Assert.Equal(asked, deaths);
    }
}
