namespace VantorEngine;

/// <summary>
/// A behaviour that places itself from where the camera ended up this frame: <see cref="AfterCameras"/> runs
/// once a frame after every camera brain has placed its camera. Anything placed from the camera earlier
/// (in Update or LateUpdate) reads last frame's view and lags it by a frame, trembling while the view moves.
/// </summary>
public abstract class ViewFollower : Behaviour, IRosterMember
{
    [field: NonSerialized] bool IRosterMember.RosterListed { get; set; }
    [field: NonSerialized] bool IRosterMember.RosterPresent { get; set; }

    protected internal override void OnEnable() => ViewFollowerSystem.Current.Add(this);

    protected internal override void OnDisable() => ViewFollowerSystem.Current.Remove(this);

    /// <summary>Runs after the cameras were placed, in every frame this behaviour is active and enabled.</summary>
    protected internal abstract void AfterCameras();
}
