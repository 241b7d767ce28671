/*
 * Checks the level trigger that shows a tutorial prompt when the player's interaction area enters
 * it. Load builds a prompt, two player colliders and a one-trigger level from the given fields,
 * and must run before the other helpers are used. MoveTo then drives a collider into the trigger,
 * and the tests read the prompt and whether the trigger is still active.
 */
using System.Numerics;
using com.qorvin.Vantor.ItemDecor;
using Gameplay.Tests.Support;
using QORVINExtras;
using VantorEngine;
using static Gameplay.Tests.Support.StageLevel;

namespace Gameplay.Tests.Level;

public sealed class TutorialPrompterTests : IDisposable
{
    private SceneRig? _rig;
    private LdtkWorld _world = null!;
    private Prompt _prompt = null!;
    private GameObject _body = null!;
    private GameObject _area = null!;

    public void Dispose() => _rig?.Dispose();

    private void Load(params string[] fields) => _rig = new SceneRig(() =>
    {
        _prompt = Overlays.Prompt();
        var player = Layers.NameToLayer("player");
        // Both colliders sit on the player layer, so the layer alone cannot tell them apart; the
        // body carries the Player tag and the area does not.
        _body = new GameObject("Extend") { Tag = "Player", Layer = player };
        _body.AddComponent(new BoxCollider2D { Size = new Vector2(0.75f, 1.5f), IsTrigger = true });
        _area = new GameObject("InteractBox") { Layer = player };
        _area.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 1f), IsTrigger = true });
        // Both start well outside the trigger, which is centred on (6, -4), so no overlap exists
        // until a test moves one of them.
        _body.Transform.Position = _area.Transform.Position = new Vector3(-5, 0, 0);
        _world = new StageLevel()
            .AddSized("TutorialPrompt", "t1", 6, -4, 2, 3, fields)
            .Template("TutorialPrompt", (go, _) =>
            {
                go.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
                go.AddComponent<TutorialPrompter>();
            })
            .Build();
    });

    /// <summary>
    /// Values are written as JSON literals, so strings bring their own quotes and numbers have
    /// none.
    /// </summary>
    private static readonly string[] RunPrompt =
    [
        Field("Guides", "String", "\"T1\""), Field("Guide_Content", "String", "\"Use left and right to run.\""),
        Field("HideAfter", "Float", "0"), Field("SizeX", "Float", "2"), Field("SizeY", "Float", "3"),
    ];

    /// <summary>
    /// Looked up afresh on each use; the lookup still finds the trigger after it has been
    /// deactivated, which the tests need to see that it is spent.
    /// </summary>
    private GameObject Trigger => _world.FindEntities("TutorialPrompt")[0].GameObject;

    /// <summary>
    /// Places the object at the trigger's height, then steps twice so that the overlap is noticed
    /// and handled before the caller asserts.
    /// </summary>
    private void MoveTo(GameObject go, float x)
    {
        go.Transform.Position = new Vector3(x, -4, 0);
        _rig!.Step(2);
    }

    [Fact]
    public void Import_ScalesTheTriggerBySizeXAndSizeY()
    {
        Load(RunPrompt);

        Assert.Equal(new Vector3(2, 3, 1), Trigger.Transform.LocalScale);
        var bounds = Trigger.GetComponent<BoxCollider2D>()!.Bounds;
        Assert.Equal(2f, bounds.Size.X, 4);
        Assert.Equal(3f, bounds.Size.Y, 4);
    }

    [Fact]
    public void TheBodyTaggedPlayerDoesNothing()
    {
        Load(RunPrompt);

        MoveTo(_body, 6);
        // A whole second is allowed, so a prompt that appeared late would be caught too.
        _rig!.Run(1f);

        Assert.True(Trigger.ActiveSelf);
        Assert.False(_prompt.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheInteractionAreaShowsThePromptOnceAndSpendsTheTrigger()
    {
        Load(RunPrompt);

        // The 0.5 wide area spans 6.65 to 7.15. The trigger reaches x = 7 only when scaled to
        // width 2; unscaled it would end at 6.5 and be missed.
        MoveTo(_area, 6.9f);
        _rig!.Run(1f);

        Assert.False(Trigger.ActiveSelf);
        Assert.True(_prompt.GameObject.ActiveSelf);
        Assert.Equal("Use left and right to run.", _prompt._text.Text);
        Assert.Equal("T1", _prompt.Reference);

        _prompt.Hide(true);
        // Leaving and coming back makes a new entry, which must do nothing because the trigger is
        // inactive.
        MoveTo(_area, -5);
        MoveTo(_area, 6);
        Assert.False(_prompt.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnAreaOnAnotherLayerDoesNothing()
    {
        Load(RunPrompt);
        _area.Layer = Layers.NameToLayer("monster");

        MoveTo(_area, 6);

        Assert.True(Trigger.ActiveSelf);
        Assert.False(_prompt.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATriggerWithoutGuidesShowsItsTextAsAnOrdinaryPrompt()
    {
        Load(Field("Guide_Content", "String", "\"No key.\""));
        Preferences.SetInt("tutorial_done", 1);

        MoveTo(_area, 6);

        Assert.True(_prompt.GameObject.ActiveSelf);
        Assert.Equal("No key.", _prompt._text.Text);
        // The entity itself was added with size 2 by 3, so a scale of one shows that the scale
        // comes from the SizeX and SizeY fields.
        Assert.Equal(Vector3.One, Trigger.Transform.LocalScale);
    }

    [Fact]
    public void TheHideAfterFieldSetsTheAutoHide()
    {
        Load(Field("Guides", "String", "\"T3\""), Field("Guide_Content", "String", "\"Hang.\""), Field("HideAfter", "Float", "6"));

        MoveTo(_area, 6);

        // The timer still holds the full 6 after two steps, so the countdown has not begun this
        // soon after showing.
        Assert.Equal(6f, _prompt._autoHideTimer);
    }

    [Fact]
    public void Signal_HidesThePromptOfItsReference()
    {
        Load(RunPrompt);
        var source = new GameObject("Subdue").Add(new TutorialPromptSubdueSource { _reference = "T1" });
        var other = new GameObject("Other").Add(new TutorialPromptSubdueSource { _reference = "T2" });
        MoveTo(_area, 6);

        // A signal for T2 must leave the T1 prompt alone; the matching one clears the reference at
        // once, without a step.
        other.Signal();
        Assert.Equal("T1", _prompt.Reference);
        source.Signal();
        Assert.Equal("", _prompt.Reference);
    }
}
