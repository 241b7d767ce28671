using com.qorvin.Vantor.Utils;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The main menu: 0 new game, 1 continue (the save list from the server), 2 options, 3 quit. Starts the
/// menu music before its first frame.
/// </summary>
public class MenuManager : PadMenu
{
    public const int NewGame = 0;
    public const int Continue = 1;
    public const int Options = 2;
    public const int Quit = 3;

    protected override int ItemCount => 4;

    protected override void Start() => SoundManager.PlaySound(SoundManager.Sound.BGM_MENU);

    public void OnResetDefault()
    {
        _num = 0;
        SetHighlight(0, true);
    }

    protected override bool OnButtonA(int num)
    {
        var manager = GameManager.Instance;
        switch (num)
        {
            case NewGame:
                // The end-of-stage return to this menu keeps the last save: a new game must not restore it.
                InfoGameData.infoGame = null;
                manager?.OnStartGame(null);
                break;
            case Continue:
                if (manager != null) _ = ShowSaves(manager);
                break;
            case Options:
                manager?.GetOption?.OnShowOptionPause();
                break;
            case Quit:
                Application.Quit();
                break;
        }
        return false;
    }

    /// <summary>Fetches the save list and opens it; please-wait stays up only while the request runs.</summary>
    private static async Task ShowSaves(GameManager manager)
    {
        manager.GetPleaseWait?.SetActive(true);
        try
        {
            var saves = await manager.OnGetInfoGameApi();
            manager.GetSelectProfile?.OnSetData(saves);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            GameManager.Log.Error(nameof(MenuManager), "The save list could not be fetched: " + e.Message);
        }
        finally
        {
            if (manager.IsAlive()) manager.GetPleaseWait?.SetActive(false);
        }
    }
}
