using System.Numerics;

namespace VantorEngine;

/// <summary>
/// A camera placement the main camera's <see cref="CameraBrain"/> can show: the view centre is this
/// object's position, the view half height <see cref="OrthographicSize"/>. With a <see cref="Follow"/>
/// target the camera keeps the target (moved by <see cref="FollowOffset"/>) inside the dead zone, a rectangle around the view centre given as a
/// fraction of the view's width and height (zero keeps the target centred); with <see cref="Damping"/> on an
/// axis it eases there instead of jumping, closing the gap by about 63% each damping time. With a <see cref="Confiner"/>
/// the view never shows anything outside that rectangle. The enabled camera of highest
/// <see cref="Priority"/> is shown; among equals, the one enabled last.
/// </summary>
public class VirtualCamera : Behaviour, IRosterMember
{
    private static int _activations;

    [NonSerialized] internal int ActivationOrder;

    [field: NonSerialized] bool IRosterMember.RosterListed { get; set; }
    [field: NonSerialized] bool IRosterMember.RosterPresent { get; set; }

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    /// <summary>Added to the follow target's position: the point the camera keeps in its dead zone.</summary>
    public Vector2 FollowOffset { get; set; }

    public float OrthographicSize { get; set; } = 7f;

    /// <summary>Width and height of the dead zone as fractions (0..1) of the view's.</summary>
    public Vector2 DeadZone { get; set; }

    /// <summary>Seconds over which the follow closes most of the gap, per axis; 0 follows at once.</summary>
    public Vector2 Damping { get; set; }

    /// <summary>World rectangle the view stays inside (centred on an axis the view is wider than it); none leaves the view free.</summary>
    public Rect? Confiner { get; set; }

    /// <summary>Seconds of the blend when this camera goes live; none takes the brain's default, 0 cuts.</summary>
    public float? BlendInTime { get; set; }

    public Vector2 Position => Transform.Position.ToVector2();

    /// <summary>Puts the camera at <paramref name="position"/> now (the follow then goes on from there).</summary>
    public void ForceCameraPosition(Vector3 position, float rotation)
    {
        Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z);
        Transform.Rotation = rotation;
    }

    protected internal override void OnEnable()
    {
        ActivationOrder = ++_activations;
        CameraSystem.Current.Add(this);
    }

    protected internal override void OnDisable() => CameraSystem.Current.Remove(this);

    internal void Track()
    {
        var p = Transform.Position;
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Screen.Width / Screen.Height;
        var x = p.X;
        var y = p.Y;
        if (Follow != null && !Follow.IsDestroyed)
        {
            var target = Follow.Position.ToVector2() + FollowOffset;
            x = Ease(p.X, Clamp(p.X, target.X, DeadZone.X * halfWidth), Damping.X);
            y = Ease(p.Y, Clamp(p.Y, target.Y, DeadZone.Y * halfHeight), Damping.Y);
        }

        if (Confiner is { } bounds)
        {
            var confined = bounds.ConfineView(new Vector2(x, y), halfWidth, halfHeight);
            x = confined.X;
            y = confined.Y;
        }

        if (x != p.X || y != p.Y) Transform.Position = new Vector3(x, y, p.Z);

        static float Clamp(float centre, float target, float half) =>
            target > centre + half ? target - half : target < centre - half ? target + half : centre;

        static float Ease(float from, float to, float damping) =>
            damping <= 0f ? to : from + (to - from) * (1f - MathF.Exp(-Time.DeltaTime / damping));
    }
}
