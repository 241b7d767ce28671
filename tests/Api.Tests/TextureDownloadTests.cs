/*
 * Downloads images from the stub through WebRequestTexture and checks the decoded pixels, or the
 * absence of a texture when the reply fails. PngWriter supplies the image bytes, and DownloadAsync
 * checks the result code and error before handing back the texture.
 */
using Ferrox.Api.Tests.Support;
using VantorEngine.Net;

namespace Ferrox.Api.Tests;

public sealed class TextureDownloadTests(StubServer stub) : IClassFixture<StubServer>
{
    [Fact]
    public async Task AnRgbaImageComesBackPixelForPixelThroughEveryRowFilter()
    {
        // Five rows is the least that takes PngWriter through all five filters.
        const int width = 3, height = 5;
        // Sums wrap to a byte, so samples jump about: row 4, index 11 gives 212 + 319 + 7 = 538,
        // stored as 26.
        var rows = Enumerable.Range(0, height)
            .Select(y => Enumerable.Range(0, width * 4).Select(i => (byte)(y * 53 + i * 29 + (i % 4 == 3 ? 7 : 0))).ToArray())
            .ToArray();
        // Reply clears BodyBytes, so the image is assigned after it.
        stub.Reply(200, "", "image/png");
        stub.BodyBytes = PngWriter.Write(width, height, 6, rows, 4);

        var texture = await DownloadAsync(WebRequestResult.Success);

        Assert.Equal((width, height), (texture!.Width, texture.Height));
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var p = rows[y].AsSpan(x * 4, 4);
            // Pixels run row by row in the order they were written, with red in the lowest byte
            // and alpha in the highest.
            Assert.Equal(p[0] | ((uint)p[1] << 8) | ((uint)p[2] << 16) | ((uint)p[3] << 24), texture.Pixels[y * width + x]);
        }
    }

    [Fact]
    public async Task PaletteImagesTakeTheirTransparency()
    {
        stub.Reply(200, "", "image/png");
        // Two palette colours but one alpha entry: index 0 takes 128, and index 1, having none,
        // must come out opaque at 255.
        stub.BodyBytes = PngWriter.Write(2, 1, 3, [[0, 1]], 1, palette: [10, 20, 30, 40, 50, 60], alpha: [128]);

        var texture = await DownloadAsync(WebRequestResult.Success);

        Assert.Equal(10u | (20u << 8) | (30u << 16) | (128u << 24), texture!.Pixels[0]);
        Assert.Equal(40u | (50u << 8) | (60u << 16) | (255u << 24), texture.Pixels[1]);
    }

    [Theory]
    [InlineData(200, "not an image", WebRequestResult.DataProcessingError)]
    [InlineData(404, "{}", WebRequestResult.ProtocolError)]
    public async Task AReplyThatIsNoImageGivesNoTexture(int status, string body, WebRequestResult result)
    {
        stub.Reply(status, body, "text/plain");

        Assert.Null(await DownloadAsync(result));
    }

    private async Task<VantorEngine.Texture2D?> DownloadAsync(WebRequestResult expected)
    {
        using var request = WebRequestTexture.GetTexture(stub.BaseUrl + "avatar.png");
        await request.SendAsync();
        Assert.Equal(expected, request.Result);
        // An error must be present exactly when the result is not Success.
        Assert.Equal(expected == WebRequestResult.Success, request.Error is null);
        return request.Texture;
    }
}
