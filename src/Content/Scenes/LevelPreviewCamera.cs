using System.Numerics;
using VantorEngine;

namespace Ferrox.Content;

/// <summary>Pans its camera with the arrow keys, kept over <see cref="Bounds"/> as far as the view allows.</summary>
public sealed class LevelPreviewCamera : Behaviour
{
    [NonSerialized] private Camera? _camera;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 14f;

    public Rect Bounds { get; set; }

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Update()
    {
        var dx = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        var dy = (Input.GetKey(KeyCode.UpArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        if (dx == 0f && dy == 0f) return;
        var step = Speed * Time.UnscaledDeltaTime;
        Transform.Position = Clamp(Transform.Position + new Vector3(dx * step, dy * step, 0f));
    }

    /// <summary>The nearest position whose view stays inside the bounds (centred on an axis the view is wider than).</summary>
    public Vector3 Clamp(Vector3 p)
    {
        if (Bounds.Width <= 0f || Bounds.Height <= 0f) return p;
        var halfH = _camera?.OrthographicSize ?? GetComponent<Camera>()?.OrthographicSize ?? 0f;
        var halfW = halfH * Screen.Width / Math.Max(1, Screen.Height);
        return new Vector3(Bounds.ConfineView(new Vector2(p.X, p.Y), halfW, halfH), p.Z);
    }
}
