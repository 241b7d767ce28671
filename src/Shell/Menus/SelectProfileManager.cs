using System.Globalization;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The save list of the main menu: three slots, each with its highlight (child 0), the empty view (child 1)
/// and the filled view (child 2, with "Label", "SubLabel" and "Hp/Value"). "btnA" starts the level from the
/// highlighted slot's save, "btnB" goes back to the main menu. Its presses are not used up.
/// </summary>
public class SelectProfileManager : PadMenu
{
    internal InfoGame[]? _infoGames;
    internal Sprite?[] _sps = [];

    protected override int ItemCount => 3;

    protected override bool UsesUpPressOnA => false;

    public IReadOnlyList<InfoGame>? InfoGames => _infoGames;

    /// <summary>Fills the slots from <paramref name="infoGames"/> (none is an empty list) and opens the list.</summary>
    public void OnSetData(InfoGame[]? infoGames)
    {
        infoGames ??= [];
        GameManager.Instance?.OnOpenSelectProfile();
        GameObject.SetActive(true);
        if (_goChoose != null)
        {
            var slots = _goChoose.Transform;
            for (var i = 0; i < slots.ChildCount; i++)
            {
                var slot = slots.GetChild(i);
                if (slot.ChildCount < 3) continue;
                var filled = i < infoGames.Length;
                slot.GetChild(1).GameObject.SetActive(!filled);
                slot.GetChild(2).GameObject.SetActive(filled);
                if (filled) Fill(slot.GetChild(2), infoGames[i]);
            }
        }

        _infoGames = infoGames;
    }

    public void OnResetDefault()
    {
        _infoGames = null;
        _num = 0;
        SetHighlight(0, true);
    }

    protected override bool OnButtonA(int num)
    {
        if (_infoGames == null || num >= _infoGames.Length) return false;
        GameManager.Instance?.OnStartGame(_infoGames[num]);
        return false;
    }

    protected override void OnButtonB()
    {
        _infoGames = null;
        GameManager.Instance?.OnBack();
    }

    private static void Fill(Transform view, InfoGame save)
    {
        SetText(view, "Label", save.character ?? "");
        SetText(view, "SubLabel", save.GetLocalCreatedTime() ?? "");
        SetText(view, "Hp/Value", save.hp.ToString(CultureInfo.InvariantCulture));
    }

    private static void SetText(Transform view, string path, string text)
    {
        if (view.Find(path)?.GetComponent<Label>() is { } label) label.Text = text;
    }
}
