using com.qorvin.Character;
using com.qorvin.Vantor.AdMobStandalone;
using VantorEngine;

namespace com.qorvin.GamePlay;

/// <summary>
/// The end-of-life screen, shown when the character dies: the death animation, then three items on the pad,
/// 0 revive (a rewarded ad, at most three per load of the level), 1 retry (from the server's first save once a
/// checkpoint was reached, else the level's start), 2 back to the main menu. Each showing counts down the
/// interstitial cadence, which runs on for the whole program.
/// </summary>
public class GamePlayEndManager : PadMenu
{
    public const int ReviveItem = 0;
    public const int RetryItem = 1;
    public const int MainMenuItem = 2;
    public const int ReviveHp = 5;
    public const float AdWait = 2.5f;

    // The character comes back this long after the revive, in real time: the game may be paused meanwhile.
    public const float ReviveDelay = 0.3f;

    // The items come this long before the end of the death clip.
    private const float DeathLead = 1.3f;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    internal Animator? _anim;
    internal GameObject? _content;
    internal GameObject? _errorAd;
    internal Label? _reviveLabel;

    private static int _inter = 1;
    private static int _reviveCount = 3;

    public static int Inter
    {
        get => _inter;
        internal set => _inter = value;
    }

    public static int ReviveCount
    {
        get => _reviveCount;
        internal set => _reviveCount = value;
    }

    protected override int ItemCount => 3;

    protected override bool UsesUpPressOnA => false;

    protected override void Awake() => _reviveCount = 3;

    protected override void OnEnable()
    {
        _errorAd?.SetActive(false);
        if (_reviveLabel != null)
        {
            var none = _reviveCount <= 0;
            _reviveLabel.Color = none ? Grey : Color.White;
            _reviveLabel.Text = none ? "Out of revives" : $"Revive ({_reviveCount} left)";
        }

        // Hidden until the death animation has played, also on a second death in one load of the level.
        _content?.SetActive(false);
        OnShowEnd();
    }

    public void OnShowEnd()
    {
        GameObject.SetActive(true);
        _anim?.GameObject.SetActive(true);
        var c = _inter;
        _inter = Math.Max(c - 1, 0);
        if (c - 1 > 0) return;
        AdMobManager.Instance?.RequestAd(new GameAdRequest(GameAdRequest.TYPE_INTERSTITIAL, () => _inter = 3, null, AdWait, true, null));
    }

    public void OnResetDefault()
    {
        _num = 0;
        SetHighlight(0, true);
    }

    protected override bool BeforePad()
    {
        if (_anim != null && _anim.GameObject.ActiveSelf)
        {
            var state = _anim.GetCurrentAnimatorStateInfo(0);
            if (state.Length < state.NormalizedTime + DeathLead)
            {
                _anim.GameObject.SetActive(false);
                _content?.SetActive(true);
            }
        }

        return _content != null && _content.ActiveSelf;
    }

    protected override bool OnButtonA(int num)
    {
        switch (num)
        {
            case MainMenuItem:
                SceneManager.LoadScene(GameManager.MainScene);
                InfoGameData.infoGame = null;
                break;
            case RetryItem:
                OnRetry();
                return true;
            case ReviveItem:
                Revive();
                break;
        }
        return false;
    }

    public void Revive()
    {
        if (_reviveCount <= 0) return;
        if (AdMobManager.Instance is not { } ads)
        {
            _errorAd?.SetActive(true);
            return;
        }

        ads.RequestAd(new GameAdRequest(GameAdRequest.TYPE_REWARD, PerformRevive, () => _errorAd?.SetActive(true), AdWait, true, null));
    }

    public void PerformRevive()
    {
        _errorAd?.SetActive(false);
        GameObject.SetActive(false);
        var character = GameManager.Instance?.GetCharacter;
        if (character != null)
        {
            character.Get<CharacterController>().AddHp(ReviveHp);
            character.OnRevive();
        }

        Tweens.DelayedCall(ReviveDelay, () =>
        {
            if (_errorAd.IsAlive()) _errorAd!.SetActive(false);
            if (this.IsAlive()) GameObject.SetActive(false);
            if (character.IsAlive()) character!.Activate();
        }, unscaled: true);
        _reviveCount--;
    }

    public void OnRetry()
    {
        var manager = GameManager.Instance;
        var checkpoint = manager?.GetCharacter?.Find<CharacterController>()?.CheckPoint ?? default;
        if (manager == null || checkpoint.LengthSquared() < 1e-10f)
        {
            SceneManager.LoadScene(GameManager.GamePlayScene);
            return;
        }

        manager.GetPleaseWait?.SetActive(true);
        _ = manager.OnRetryGame();
    }
}
