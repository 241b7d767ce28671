/*
 * Checks which component an Animator writes its frames to: the UI Image when the object has no
 * SpriteRenderer, otherwise the renderer alone. Both tests step a host and read the sprite names
 * that Rig.Clip numbers.
 */
using VantorEngine;

namespace VantorEngine.Tests.Animation;

public class AnimatorImageTests
{
    [Fact]
    public void AnimatorWithoutASpriteRenderer_ShowsItsFramesOnTheUIImage()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("icon");
        controller.AddState("Idle", Rig.Clip("Idle", 1f, loop: true));
        var go = GameObject.WithTransform("icon", new RectTransform());
        var image = go.AddComponent<Image>();
        go.Add(new Animator { Controller = controller });

        host.Step(0.1f);
        Assert.Equal("Idle0", image.Sprite?.Name);
        // This brings the time to 0.4 s; at four frames per second, frame 1 covers 0.25 to 0.5 s.
        host.Run(3, 0.1f);

        Assert.Equal("Idle1", image.Sprite?.Name);
    }

    [Fact]
    public void AnimatorWithASpriteRenderer_LeavesAnImageAlone()
    {
        using var host = new EngineHost();
        var controller = new AnimatorController("hero");
        controller.AddState("Idle", Rig.Clip("Idle", 1f, loop: true));
        var go = GameObject.WithTransform("hero", new RectTransform());
        var renderer = go.AddComponent<SpriteRenderer>();
        var image = go.AddComponent<Image>();
        go.Add(new Animator { Controller = controller });

        host.Run(4, 0.1f);

        Assert.Equal("Idle1", renderer.Sprite?.Name);
        // The image's sprite was not set here, so null proves the animator did not write to it.
        Assert.Null(image.Sprite);
    }
}
