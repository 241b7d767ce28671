namespace VantorEngine;

/// <summary>Where the player's ears are for panning and distance fades (usually on the camera). The most recently enabled listener hears.</summary>
public class AudioListener : Behaviour
{
    /// <summary>The listener in use, or null when none is enabled (the main camera then stands in).</summary>
    public static AudioListener? Current => AudioManager.Instance.Listener;

    protected internal override void OnEnable() => AudioManager.Instance.AddListener(this);

    protected internal override void OnDisable() => AudioManager.Instance.RemoveListener(this);
}
