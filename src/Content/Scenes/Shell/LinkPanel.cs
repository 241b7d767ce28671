/*
 * Builds the account panel with its views and buttons, and connects each button to a sign-in
 * controller, to LinkManager or to a simple show or hide. The panel, its three views and the
 * confirmation all start inactive. LinkManager receives the views and the confirmation as fields,
 * since nothing here chooses which view to show. Build needs a link button that already carries a
 * Button component, and a toast for the sign-in services that are unavailable.
 */
using System.Numerics;
using Ferrox.Content.Art;
using Ferrox.Shell.Services;
using Game.Scripts.com.qorvin.GamePlay;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>
/// The account-link panel "LinkPanel", opened by "BtnLink": the not-linked view "DontLinked" (child 0 its
/// busy line, then the two sign-in buttons), the linked views "LinkGG" and "LinkApple" (child 0 the caption,
/// child 1 the older-version note), "BtnDelete" with its confirmation "Confirm", and "BtnClose". The
/// sign-in glue sits on the panel; a sign-in this platform lacks answers in the toast.
/// </summary>
internal static class LinkPanel
{
    public const string Name = "LinkPanel";

    /// <summary>
    /// Above the main menus (10) but below the shell pad (25), the wait screen (30) and the toast
    /// (50). The confirmation sorts above its own panel.
    /// </summary>
    private const int Order = 20;
    private const int ConfirmOrder = 22;

    public sealed record Parts(GameObject Panel, LinkManager Link);

    public static Parts Build(Transform canvas, GameObject linkButton, ToastManager toast)
    {
        var panel = ShellWidgets.Panel(Name, canvas, new Vector2(1000, 640), Order, background: Palette.Ink);
        ShellWidgets.Text("Title", panel, new Vector2(0, 260), new Vector2(900, 60), 46, "Account").Color = Palette.Sand;
        // Both controllers must exist before the sign-in buttons, whose handlers are bound to
        // their methods.
        var apple = panel.GameObject.Add(new AppleSignInController());
        var google = panel.GameObject.Add(new GoogleSignInController());

        var notLinked = View("DontLinked", panel);
        // Made first to be child 0 of the view, and hidden on its own so that showing the view
        // does not show it.
        ShellWidgets.Text("Busy", notLinked, new Vector2(0, 130), new Vector2(900, 50), 32, "Signing in...").GameObject.SetActive(false);
        ShellWidgets.Text("Caption", notLinked, new Vector2(0, 70), new Vector2(900, 60), 38, "This account is not linked.");
        Button("BtnGoogle", notLinked, new Vector2(0, -20), "Sign in with Google", google.OnGoogleClick);
        Button("BtnApple", notLinked, new Vector2(0, -120), "Sign in with Apple", apple.LoginToApple);

        var linkGG = Linked("LinkGG", panel, "Linked with Google");
        var linkApple = Linked("LinkApple", panel, "Linked with Apple");

        var confirm = ShellWidgets.Panel("Confirm", panel, new Vector2(800, 360), ConfirmOrder, background: Palette.Shade.WithAlpha(0.98f));
        ShellWidgets.Text("Question", confirm, new Vector2(0, 90), new Vector2(760, 120), 38, "Delete this account and start a new one?");
        // The manager is created between the confirmation and its buttons: it needs the
        // confirmation's object, and "BtnYes" needs its OnConfirm.
        var link = panel.GameObject.Add(new LinkManager
        {
            _goDontLinked = notLinked.GameObject, _goLinkGG = linkGG.GameObject, _goLinkApple = linkApple.GameObject, _goConfirm = confirm.GameObject,
        });
        Button("BtnYes", confirm, new Vector2(-180, -90), "Delete", link.OnConfirm, width: 300);
        Button("BtnNo", confirm, new Vector2(180, -90), "Keep", () => confirm.GameObject.SetActive(false), width: 300);

        Button("BtnDelete", panel, new Vector2(-220, -250), "Delete account", () => confirm.GameObject.SetActive(true), width: 400);
        Button("BtnClose", panel, new Vector2(220, -250), "Close", () => panel.GameObject.SetActive(false), width: 400);

        // The null-forgiving operator only silences the compiler, so a linkButton without a Button
        // component throws here. Each Build adds another listener to the button it is given.
        linkButton.GetComponent<Button>()!.OnClick.AddListener(() => panel.GameObject.SetActive(true));
        // Only a service that is an UnavailableSignIn gets the toast; others are left as they are.
        // Sheet is assigned rather than added to, so a later Build points it at the new toast.
        foreach (var service in new object[] { PlatformServices.Apple, PlatformServices.Google })
        {
            if (service is UnavailableSignIn unavailable) unavailable.Sheet = toast.OnShowToast;
        }

        return new Parts(panel.GameObject, link);
    }

    /// <summary>
    /// The view spans y -150 to 230 in the panel, which keeps it 60 above the bottom buttons, whose
    /// top edge is at -210.
    /// </summary>
    private static RectTransform View(string name, Transform panel)
    {
        var view = UiRect.Make(name, panel, new Vector2(0, 40), new Vector2(900, 380), ShellWidgets.Centre);
        view.GameObject.SetActive(false);
        return view;
    }

    private static RectTransform Linked(string name, Transform panel, string caption)
    {
        var view = View(name, panel);
        ShellWidgets.Text("Caption", view, new Vector2(0, 60), new Vector2(900, 60), 40, caption);
        ShellWidgets.Text("OldVersion", view, new Vector2(0, -30), new Vector2(900, 50), 30, "Made by an older version of the game").Color = Palette.Sand;
        return view;
    }

    /// <summary>
    /// The default width suits the stacked sign-in buttons. Side-by-side pairs pass less: at x -220
    /// and 220, a width of 400 leaves a gap of 40.
    /// </summary>
    private static void Button(string name, Transform parent, Vector2 at, string caption, Action onClick, float width = 560) =>
        ShellWidgets.Button(name, parent, at, new Vector2(width, 80), caption, onClick);
}
