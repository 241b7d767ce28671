/*
 * Checks how CommonHelper fills an Image, either from a download or from a list of aura sprites.
 * SetImage is a routine, so Step drives it without a frame loop while the stub server supplies the
 * reply and records the request. The stub is shared by the class, so each download test scripts
 * its own reply first.
 */
using System.Collections;
using Ferrox.Api.Tests.Support;
using Game.Scripts.com.qorvin.helper;
using VantorEngine;

namespace Ferrox.Api.Tests;

public sealed class AvatarTests(StubServer stub) : IClassFixture<StubServer>
{
    private static readonly Sprite Fallback = Sprite.Create(new Texture2D(1, 1), "fallback");

    [Fact]
    public async Task TheDownloadedImageBecomesTheAvatar()
    {
        stub.Reply(200, "", "image/png");
        // Two rows of six bytes make two pixels of three bytes each, which is the 2 by 2 size
        // checked below.
        stub.BodyBytes = PngWriter.Write(2, 2, 2, [[1, 2, 3, 4, 5, 6], [7, 8, 9, 10, 11, 12]], 3);
        var avatar = new GameObject("avatar").AddComponent<Image>();

        await Step(CommonHelper.SetImage(avatar, stub.BaseUrl + "a.png", Fallback));

        Assert.Equal((2, 2), (avatar.Sprite!.Texture.Width, avatar.Sprite.Texture.Height));
        Assert.Equal("true", stub.Last.Headers["Access-Control-Allow-Credentials"]);
        Assert.Equal("Accept, X-Access-Token, X-Application-Name, X-Request-Sent-Time", stub.Last.Headers["Access-Control-Allow-Headers"]);
        Assert.Equal("GET, POST, OPTIONS", stub.Last.Headers["Access-Control-Allow-Methods"]);
        Assert.Equal("*", stub.Last.Headers["Access-Control-Allow-Origin"]);
    }

    /// <summary>
    /// Status 200 fails here too, because the body is text and cannot be read as an image.
    /// </summary>
    [Theory]
    [InlineData(404, true)]
    [InlineData(200, true)]
    [InlineData(404, false)]
    public async Task AFailedDownloadShowsTheDefaultWhenThereIsOne(int status, bool withDefault)
    {
        stub.Reply(status, "no image", "text/plain");
        var avatar = new GameObject("avatar").AddComponent<Image>();

        await Step(CommonHelper.SetImage(avatar, stub.BaseUrl + "a.png", withDefault ? Fallback : null));

        Assert.Same(withDefault ? Fallback : null, avatar.Sprite);
    }

    /// <summary>
    /// Each band includes its lower bound: 0.94 still gives sprite 0 and 0.95 gives sprite 1. The
    /// value -1 stands for no sprite, below 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.89f, -1)]
    [InlineData(0.9f, 0)]
    [InlineData(0.94f, 0)]
    [InlineData(0.95f, 1)]
    [InlineData(1.0f, 2)]
    [InlineData(1.05f, 3)]
    [InlineData(1.07f, 4)]
    public void AuraFollowsTheQualityBand(float quality, int expected)
    {
        var sprites = Enumerable.Range(0, 5).Select(i => Sprite.Create(new Texture2D(1, 1), "aura" + i)).ToList();
        var image = new GameObject("aura").AddComponent<Image>();

        CommonHelper.SetAura(quality, sprites, image);

        Assert.Same(expected < 0 ? null : sprites[expected], image.Sprite);
    }

    /// <summary>Runs a routine the way the frame loop would, one step per frame.</summary>
    private static async Task Step(IEnumerator routine)
    {
        // An instruction that keeps waiting is polled, yielding so the download can progress; any
        // other yielded value moves on at once.
        while (routine.MoveNext())
        {
            while (routine.Current is CustomYieldInstruction { KeepWaiting: true })
                await Task.Yield();
        }
    }
}
