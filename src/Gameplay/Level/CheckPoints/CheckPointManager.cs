using System.Numerics;
using com.qorvin.Character;
using com.qorvin.Vantor.Character;
using com.qorvin.VantorCommon;
using Game.Scripts.com.qorvin.http;
using QORVINExtras;
using VantorEngine;
using CharacterHost = com.qorvin.Vantor.Character.Character;
using GameplayLog = com.qorvin.GamePlay.Utils;

namespace com.qorvin.Vantor.ItemDecor;

/// <summary>
/// A checkpoint: wakes ("On", then "Idle") while the main camera is near, and saves the run when the character
/// touches it. A save hides the character inside, plays "SaveP1" or "SaveP2", posts the save body to "info",
/// waits 2 s, and lets the character out at "Out" through "SaveOut" and "SaveOut2"; only an accepted save makes
/// "Out" the respawn point. Every touch from the save's start until "SaveOut2" has finished is ignored.
/// </summary>
public class CheckPointManager : Behaviour
{
    internal const string SaveEndpoint = "info";
    internal const string FailureReference = "save_failed";

    // The character waits inside this long after the server has answered.
    internal const float WaitBeforeOut = 2f;

    // Long enough to read one line.
    internal const float FailureShownFor = 3f;

    /// <summary>The character that touched the checkpoint last; the interaction box sets it before <see cref="OnSave"/>.</summary>
    public CharacterHost? character;

    internal Animator? _anim;
    internal Transform? _out;
    internal float _distanceCamera;
    internal bool _isOn;
    internal string _newAnim = "";
    internal string _nowAnim = "";
    internal string _currentAnim = "";
    internal bool _isCallApi;
    internal bool _isUpdateAnim;

    [NonSerialized] private bool _saveFailed;

    public Animator? Anim => _anim;

    public bool IsSaving => _isCallApi;

    protected override void Awake()
    {
        _anim ??= Transform.Find("Bg")?.GetComponent<Animator>();
        _out ??= Transform.Find("Out");
    }

    protected override void Update()
    {
        OnUpdateAnim();

        // A save runs its own course: were the camera rule to ask for "Inactive" or "On" meanwhile, it would
        // replace "SaveOut" each frame and the character would never come out.
        if (_isCallApi) return;
        if (!CheckDistanceCamera())
        {
            _newAnim = CheckPointBehaviour.IN_ACTIVE;
            _isOn = false;
        }
        else if (!_isOn)
        {
            _newAnim = CheckPointBehaviour.ON;
            _isUpdateAnim = true;
        }
    }

    /// <summary>Whether the main camera is within the wake-up radius, on x and y.</summary>
    public bool CheckDistanceCamera()
    {
        if (Camera.Main is not { } camera) return false;
        var c = camera.Transform.Position;
        var p = Transform.Position;
        return Vector2.Distance(new Vector2(c.X, c.Y), new Vector2(p.X, p.Y)) <= _distanceCamera;
    }

    public void OnUpdateAnim()
    {
        if (_anim == null) return;
        if (_newAnim != _nowAnim)
        {
            _currentAnim = _nowAnim;
            _nowAnim = _newAnim;
            _anim.Play(_newAnim);
        }

        var state = _anim.GetCurrentAnimatorStateInfo(0);
        if (!(state.Length < state.NormalizedTime) || !_isUpdateAnim) return;

        switch (state.Name)
        {
            case CheckPointBehaviour.ON:
                _isUpdateAnim = false;
                _newAnim = CheckPointBehaviour.IDLE;
                _isOn = true;
                break;
            case CheckPointBehaviour.SAVEP1:
            case CheckPointBehaviour.SAVEP2:
                _newAnim = CheckPointBehaviour.SAVE_IDLE;
                _isUpdateAnim = false;
                break;
            case CheckPointBehaviour.SAVE_OUT:
                _newAnim = CheckPointBehaviour.SAVE_OUT_2;
                LetOut();
                break;
            case CheckPointBehaviour.SAVE_OUT_2:
                _newAnim = CheckPointBehaviour.IDLE;
                _isCallApi = false;
                break;
        }
    }

    /// <summary>Starts a save for <see cref="character"/>; <paramref name="isP1"/> picks the "SaveP1" side.</summary>
    public void OnSave(bool isP1)
    {
        if (_isCallApi) return;
        if (character == null || !character.IsAlive())
        {
            GameplayLog.LogError<CheckPointManager>(this, "A save was asked for without a character.");
            return;
        }

        _newAnim = isP1 ? CheckPointBehaviour.SAVEP1 : CheckPointBehaviour.SAVEP2;
        _isCallApi = true;
        _isUpdateAnim = true;
        _saveFailed = false;

        character.Deactivate();
        character.SetGOActive(false);
        var record = InfoGameSaveData.From(character.Get<CharacterController>().character, character.Transform.Position);
        _ = Post(record);
    }

    private async Task Post(InfoGameSaveData record)
    {
        try
        {
            await new ApiCaller().POST<Dictionary<string, object>, InfoGameSaveData>(SaveEndpoint, record, null);
        }
        catch (Exception e)
        {
            _saveFailed = true;
            GameplayLog.LogError<CheckPointManager>(this, "The save was not accepted: " + e.Message);
            Prompt.Instance?.Show("Not saved: " + e.Message, FailureReference, FailureShownFor);
        }

        if (!this.IsAlive()) return;
        Tweens.DelayedCall(WaitBeforeOut, () =>
        {
            _newAnim = CheckPointBehaviour.SAVE_OUT;
            _isUpdateAnim = true;
        }).BindTo(GameObject);
    }

    // A refused save lets the character out all the same, but leaves the respawn point where it was.
    private void LetOut()
    {
        if (character == null || !character.IsAlive()) return;
        character.SetGOActive(true);
        character.Activate();
        character.Transform.Position = _out != null ? _out.Position : Transform.Position;
        if (!_saveFailed) character.Get<CharacterController>().CheckPoint = character.Transform.Position;
    }
}
