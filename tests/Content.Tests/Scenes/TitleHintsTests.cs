/*
 * Runs the title scene in fixed steps and checks the key hint's scale and the stripe's anchors at
 * known times. A frame of 1/16 second is exact in binary, so elapsed time gathers no rounding
 * error.
 */
using VantorEngine;

namespace Ferrox.Content.Tests.Scenes;

public sealed class TitleHintsTests : IDisposable
{
    private const float Frame = 1f / 16f;
    private readonly EngineHost _host = new();

    public TitleHintsTests() => MainScene.Register();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void KeyNote_PulsesAndItsStripeRunsOutToTheLeft()
    {
        _host.LoadScene(MainScene.Name);
        var hint = GameObject.Find(TitleHints.HintName)!.Transform;
        var stripe = (RectTransform)GameObject.Find(TitleHints.BarName)!.Transform.Find("Stripe")!;
        Assert.Equal(TitleHints.Keys, hint.GetComponent<Label>()!.Text);

        // Twenty frames make 1.25 seconds, where the scale is 1; eight more reach 1.75 seconds,
        // where it is 1.3.
        _host.Run(20, Frame);
        Assert.Equal(1f, hint.LocalScale.X, 3);
        _host.Run(8, Frame);
        Assert.Equal(1.3f, hint.LocalScale.X, 3);

        // A tenth of the bar a second, for 28 sixteenths of a second; the right end stays.
        Assert.Equal(-0.175f, stripe.AnchorMin.X, 3);
        Assert.Equal(0f, stripe.AnchorMin.Y, 3);
        Assert.Equal(1f, stripe.AnchorMax.X, 3);
    }
}
