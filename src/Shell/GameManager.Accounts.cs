using Game.Scripts.com.qorvin.http;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>The game manager's server flows: the account, the save list, the retry, linking and deletion.</summary>
public partial class GameManager
{
    public const string AccountDeleted = "Account deleted successfully";

    private ApiCaller Caller => _caller ??= new ApiCaller();

    /// <summary>Asks the server for the account of the stored username, unless an account is already held.</summary>
    public async Task OnCreatePlayerApi()
    {
        var username = Preferences.GetString(UsernamePreference, "");
        if (!string.IsNullOrEmpty(_user?._id)) return;
        try
        {
            await Caller.POST<User, UserPostData>("createPlayer", new UserPostData { username = username }, TakeAccount);
        }
        catch (Exception e)
        {
            Log.Error(nameof(GameManager), "The account could not be created; the next start of the menu tries again: " + e.Message);
        }
        finally
        {
            HidePleaseWait();
        }
    }

    /// <summary>The saves of the held account (or of the stored id when none is held).</summary>
    public Task<InfoGame[]> OnGetInfoGameApi()
    {
        var id = _user?._id;
        if (string.IsNullOrEmpty(id)) id = Preferences.GetString(UserIdPreference, "");
        return Caller.GET<InfoGame[]>("info?userId=" + id);
    }

    /// <summary>
    /// Restarts the level from the first save of the server's list; with no save listed, or when the list cannot
    /// be had, restarts it with the chosen save unchanged, as a retry without a checkpoint does.
    /// </summary>
    public async Task OnRetryGame()
    {
        try
        {
            var saves = await OnGetInfoGameApi();
            if (saves is { Length: > 0 }) InfoGameData.infoGame = saves[0];
            else Log.Warn(nameof(GameManager), "The server lists no save; the level restarts with the chosen save.");
        }
        catch (Exception e)
        {
            Log.Error(nameof(GameManager), "The save list could not be fetched; the level restarts with the chosen save: " + e.Message);
        }
        finally
        {
            HidePleaseWait();
        }

        SceneManager.LoadScene(GamePlayScene);
    }

    public Task OnUpdateGoogleApi(string email) =>
        Link(new UserPostLoginGGData { _id = _user?._id, isGmail = true, emailGg = email });

    public Task OnUpdateAppleApi(string email) =>
        Link(new UserPostLoginAppleData { _id = _user?._id, isApple = true, emailApple = email });

    private async Task Link<TBody>(TBody body)
    {
        _pleaseWait?.SetActive(true);
        try
        {
            var user = await Caller.POST<User, TBody>("account/link", body, TakeAccount);
            _user = user;
        }
        catch (Exception e)
        {
            Log.Error(nameof(GameManager), "The account could not be linked: " + e.Message);
            ShowToast(e.Message);
        }
        finally
        {
            HidePleaseWait();
        }
    }

    /// <summary>
    /// Deletes the account and makes a fresh one. Once the server has deleted it, the device forgets its id and
    /// name, so a failed re-creation leaves nothing that points at the deleted account.
    /// </summary>
    public async Task OnRemoveAccountApi()
    {
        _pleaseWait?.SetActive(true);
        _linkPanel?.SetActive(false);
        try
        {
            await Caller.PUT<User, UserRemoveData>("user/delete", new UserRemoveData { isDelete = true, _id = _user?._id }, null);
            Preferences.DeleteKey(UserIdPreference);
            Preferences.DeleteKey(UsernamePreference);
            if (_user != null) _user._id = "";

            await Caller.POST<User, UserPostData>("createPlayer", new UserPostData { username = "" }, TakeAccount);
            ShowToast(AccountDeleted);
        }
        catch (Exception e)
        {
            Log.Error(nameof(GameManager), "The account could not be deleted and made again: " + e.Message);
            ShowToast(e.Message);
            if (this.IsAlive()) _linkPanel?.SetActive(true);
        }
        finally
        {
            HidePleaseWait();
        }
    }

    /// <summary>The success step of every account reply: hold it, remember it on the device, offer the link button.</summary>
    private void TakeAccount(User user)
    {
        _user = user;
        Preferences.SetString(UsernamePreference, user.username ?? "");
        Preferences.SetString(UserIdPreference, user._id ?? "");
        if (!this.IsAlive()) return;
        _goBtnLink?.SetActive(true);
        _linkManager?.OnInit();
        HidePleaseWait();
    }

    private void ShowToast(string text)
    {
        if (this.IsAlive() && _toast.IsAlive()) _toast!.OnShowToast(text);
    }

    private void HidePleaseWait()
    {
        if (this.IsAlive() && _pleaseWait.IsAlive()) _pleaseWait!.SetActive(false);
    }
}
