/*
 * Checks the address ApiCaller builds from an endpoint: the endpoint's own query value escaped,
 * then the device and the language added, all placed after the server address.
 */
using Ferrox.Api.Tests.Support;
using Game.Scripts.com.qorvin.http;

namespace Ferrox.Api.Tests;

public sealed class QueryParamsTests
{
    /// <summary>
    /// A null or empty language falls back to en. An ampersand inside a value becomes %26, so
    /// neither the user id nor the language can add a parameter of its own.
    /// </summary>
    [Theory]
    [InlineData("createPlayer", null, "createPlayer?device=Android&lang=en")]
    [InlineData("info?userId=abc", null, "info?userId=abc&device=Android&lang=en")]
    [InlineData("createPlayer", "vi", "createPlayer?device=Android&lang=vi")]
    [InlineData("createPlayer", "", "createPlayer?device=Android&lang=en")]
    [InlineData("account/link", "pt-BR", "account/link?device=Android&lang=pt-BR")]
    [InlineData("createPlayer", "x&lang=y", "createPlayer?device=Android&lang=x%26lang%3Dy")]
    [InlineData("info?userId=a&userId=b", null, "info?userId=a%26userId%3Db&device=Android&lang=en")]
    [InlineData("info?userId=../x/#y z", null, "info?userId=..%2Fx%2F%23y%20z&device=Android&lang=en")]
    [InlineData("info?userId=", null, "info?userId=&device=Android&lang=en")]
    public void AppendsTheEscapedDeviceAndLanguage(string endpoint, string? language, string expected)
    {
        ClientState.Reset("http://127.0.0.1:1/api/", language);

        Assert.Equal(expected, new ApiCaller().QueryParams(endpoint));
    }

    [Fact]
    public void TheRequestGoesToTheServerAddressFollowedByTheQuery()
    {
        ClientState.Reset("http://127.0.0.1:1/api/");
        var caller = new ApiCaller();

        // The task is dropped because only the address matters; CurrentRequest is already set when
        // GET returns.
        _ = caller.GET<object>("info?userId=abc");

        Assert.Equal("http://127.0.0.1:1/api/info?userId=abc&device=Android&lang=en", caller.CurrentRequest!.Uri);
    }
}
