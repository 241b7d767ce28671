/*
 * Checks that pressing a sign-in button where the provider is unavailable shows a toast, logs the
 * reason and sends no link request. A scripted server answers the account creation that happens at
 * start-up, and the constructor waits for it, so each test begins with a known player. The server
 * is shared by the class, while the API address and both sign-in services are static and are put
 * back in Dispose.
 */
using com.qorvin.GamePlay;
using Ferrox.Shell.Services;
using Game.Scripts.com.qorvin.GamePlay;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Services;

public sealed class SignInTests : IClassFixture<ScriptedServer>, IDisposable
{
    private const string Account = """{"errCode":0,"msg":"","data":{"_id":"u1","username":"player_u1","version":"1"}}""";

    private readonly ScriptedServer _server;
    private readonly ApiAddress _address;
    private readonly IAppleSignIn _previousApple = PlatformServices.Apple;
    private readonly IGoogleSignIn _previousGoogle = PlatformServices.Google;
    private readonly EngineLines _lines;
    private readonly ShellRig _rig;
    private ToastManager _toast = null!;
    private AppleSignInController _apple = null!;
    private GoogleSignInController _google = null!;

    /// <summary>
    /// The order matters. The reply and the address must be in place before the rig builds the
    /// scene, since the game manager's start-up asks for an account. Waiting until "u1" is stored
    /// means that this request has been answered before a test looks at the traffic.
    /// </summary>
    public SignInTests(ScriptedServer server)
    {
        _server = server;
        _server.Reset();
        _server.Reply("POST", "createPlayer", 200, Account);
        _address = new ApiAddress(server.BaseUrl);
        _rig = new ShellRig(Build, GameManager.MainScene);
        _lines = new EngineLines();
        _rig.Step();
        Assert.True(_rig.UntilAnswered(() => Preferences.GetString("userId") == "u1"));
    }

    public void Dispose()
    {
        _lines.Dispose();
        _rig.Dispose();
        _address.Dispose();
        PlatformServices.Apple = _previousApple;
        PlatformServices.Google = _previousGoogle;
    }

    /// <summary>
    /// The toast comes first because both unavailable services are given its OnShowToast as their
    /// way to report. It starts inactive, so finding it active later proves that a message was
    /// shown.
    /// </summary>
    private void Build()
    {
        var toast = new GameObject("Toast", null, active: false);
        _toast = toast.Add(new ToastManager { _txtValue = new GameObject("Text", toast.Transform).Add(new Label()) });
        PlatformServices.Apple = new UnavailableSignIn(UnavailableSignIn.AppleProvider, _toast.OnShowToast);
        PlatformServices.Google = new UnavailableSignIn(UnavailableSignIn.GoogleProvider, _toast.OnShowToast);
        var panel = new GameObject("LinkPanel");
        _apple = panel.Add(new AppleSignInController());
        _google = panel.Add(new GoogleSignInController());
        new GameObject("GameManager").Add(new GameManager { _toast = _toast, _linkPanel = panel });
    }

    [Fact]
    public void GoogleButton_SaysItIsUnavailableInTheToastAndSendsNothing()
    {
        _google.OnGoogleClick();
        _rig.Step(3);

        Assert.Equal("Google Sign-In is not available on this platform.", _toast.Text);
        Assert.True(_toast.GameObject.ActiveSelf);
        Assert.Contains("OnGetAccessToke - Google Sign-In is not available on this platform.", _lines.Messages);
        // The server has already received createPlayer, so the check looks for the link path
        // instead of expecting no requests.
        Assert.DoesNotContain(_server.Requests, r => r.Path == "/api/account/link");
    }

    [Fact]
    public void AppleButton_SaysItIsUnavailableInTheToastKeepsTheFailureAndSendsNothing()
    {
        _apple.LoginToApple();
        _rig.Step(3);

        Assert.Equal("Sign in with Apple is not available on this platform.", _toast.Text);
        // Apart from the toast and the log line, the Apple controller keeps the failure in Error,
        // where it can be read after the attempt.
        Assert.Equal(AppleSignInController.RetrievalFailed, _apple.Error);
        Assert.Contains("Sign-in with Apple error. Message: Sign in with Apple is not available on this platform.", _lines.Messages);
        Assert.DoesNotContain(_server.Requests, r => r.Path == "/api/account/link");
    }
}
