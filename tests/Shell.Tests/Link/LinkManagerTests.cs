/*
 * Checks which views LinkManager.OnInit shows for a user's link flags and version. Open builds the
 * panel with its views and a GameManager, then sets the user record; each test calls OnInit and
 * reads the views back as short strings through State. Every view starts fully shown, so "+01"
 * means that OnInit left it alone.
 */
using System.Globalization;
using com.qorvin.GamePlay;
using Game.Scripts.com.qorvin.GamePlay;
using Shell.Tests.Support;
using VantorEngine;

namespace Shell.Tests.Link;

public sealed class LinkManagerTests : IDisposable
{
    /// <summary>
    /// One test changes the current culture, so the old one is kept here and put back in Dispose.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private ShellRig? _rig;
    private GameManager _manager = null!;
    private LinkManager _link = null!;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _rig?.Dispose();
    }

    private void Open(bool gmail, bool apple, string? version)
    {
        _rig = new ShellRig(() =>
        {
            var panel = new GameObject("LinkPanel");
            _link = panel.Add(new LinkManager
            {
                _goDontLinked = View("DontLinked", panel), _goLinkGG = View("LinkGG", panel),
                _goLinkApple = View("LinkApple", panel), _goConfirm = View("Confirm", panel),
            });
            _manager = new GameObject("GameManager").Add(new GameManager());
        });
        _rig.Step();
        // Set after the step, so it replaces whatever the manager's start left as the user.
        _manager._user = new User { _id = "u1", isGmail = gmail, isApple = apple, version = version };
    }

    // Every view and every child starts shown, so the test sees each one the panel hides.
    private static GameObject View(string name, GameObject panel)
    {
        var view = new GameObject(name, panel.Transform);
        new GameObject("Child0", view.Transform);
        new GameObject("Child1", view.Transform);
        return view;
    }

    /// <summary>
    /// A shown view with only its second child active gives "+1". A hidden view gives "-" whatever
    /// its children are.
    /// </summary>
    private static string State(GameObject view) =>
        !view.ActiveSelf ? "-" : "+" + (view.Transform.GetChild(0).GameObject.ActiveSelf ? "0" : "") + (view.Transform.GetChild(1).GameObject.ActiveSelf ? "1" : "");

    /// <summary>
    /// Below version 1 a linked account leaves both link views whole. From 1 on, the view of the
    /// linked service loses its second child. An account linked to both takes the Google branch, so
    /// its Apple view stays "+01".
    /// </summary>
    [Theory]
    // gmail, apple, version, then the not-linked, Google and Apple views: "-" hidden, "+" shown with the children shown.
    [InlineData(true, false, "0.5", "-", "+01", "+01")]
    [InlineData(false, false, "1", "+1", "-", "-")]
    [InlineData(true, true, "1", "-", "+0", "+01")]
    [InlineData(false, true, "2", "-", "+01", "+0")]
    [InlineData(false, true, "0.5", "-", "+01", "+01")]
    public void OnInit_ShowsTheViewOfTheLinkState(bool gmail, bool apple, string version, string notLinked, string google, string appleView)
    {
        Open(gmail, apple, version);

        _link.OnInit();

        Assert.Equal((notLinked, google, appleView), (State(_link.GoDontLinked!), State(_link.GoLinkGG!), State(_link.GoLinkApple!)));
    }

    [Fact]
    public void OnInit_ReadsTheVersionWithADecimalPointUnderACommaCulture()
    {
        Open(true, false, "0.5");
        // In German the point is a group separator, so "0.5" read by the current culture would be
        // 5. That is above 1 and would hide the second Google child.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

        _link.OnInit();

        Assert.True(_link.GoLinkGG!.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void OnInit_WithAVersionThatIsNoNumber_ThrowsAndChangesNoView()
    {
        Open(false, false, "new");

        // The version has to be read before any view is touched, or the exception would leave the
        // panel half changed.
        Assert.Throws<FormatException>(() => _link.OnInit());

        Assert.Equal(("+01", "+01", "+01"), (State(_link.GoDontLinked!), State(_link.GoLinkGG!), State(_link.GoLinkApple!)));
    }

    [Fact]
    public void OnInit_WithoutAUserRecord_DoesNothing()
    {
        Open(false, false, "1");
        _manager._user = null;

        _link.OnInit();

        Assert.Equal("+01", State(_link.GoDontLinked!));
    }
}
