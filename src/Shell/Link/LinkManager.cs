using System.Globalization;
using VantorEngine;

namespace Game.Scripts.com.qorvin.GamePlay;

/// <summary>
/// The account-link panel: shows the view of the last account reply's link state (not linked, Google or
/// Apple, Google first when both are set) and the delete confirmation. A linked view's child 1 marks an
/// account made by an older version of the game.
/// </summary>
public class LinkManager : Behaviour
{
    internal GameObject? _goDontLinked;
    internal GameObject? _goLinkGG;
    internal GameObject? _goLinkApple;
    internal GameObject? _goConfirm;
    internal string _type = "";

    public GameObject? GoDontLinked => _goDontLinked;

    public GameObject? GoLinkGG => _goLinkGG;

    public GameObject? GoLinkApple => _goLinkApple;

    public GameObject? GoConfirm => _goConfirm;

    /// <summary>
    /// Shows the view for the held account. A version that is not a number throws before any view
    /// changes, so the flow that asked for the update hears of it.
    /// </summary>
    public void OnInit()
    {
        var manager = global::com.qorvin.GamePlay.GameManager.Instance;
        var user = manager?.GetUser;
        if (manager == null || user == null) return;

        // The server writes the version with a decimal point whatever the device's language.
        var version = float.Parse(user.version ?? "", NumberStyles.Float, CultureInfo.InvariantCulture);
        var view = user.isGmail ? _goLinkGG : user.isApple ? _goLinkApple : null;
        if (view == null)
        {
            _goDontLinked?.SetActive(true);
            if (_goDontLinked is { Transform.ChildCount: > 0 }) _goDontLinked.Transform.GetChild(0).GameObject.SetActive(false);
            _goLinkApple?.SetActive(false);
            _goLinkGG?.SetActive(false);
            return;
        }

        view.SetActive(true);
        if (view.Transform.ChildCount > 1) view.Transform.GetChild(1).GameObject.SetActive(version < manager.version);
        _goDontLinked?.SetActive(false);
    }

    /// <summary>The confirmation's yes: the account is deleted (and made again), and the question goes.</summary>
    public void OnConfirm()
    {
        _ = global::com.qorvin.GamePlay.GameManager.Instance?.OnRemoveAccountApi();
        _goConfirm?.SetActive(false);
    }
}
