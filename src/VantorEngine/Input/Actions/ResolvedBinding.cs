using System.Numerics;

namespace VantorEngine.InputActions;

/// <summary>
/// A binding (or a composite with its parts) as the running action reads it: the controls it resolves to,
/// its hold, whether the mask and device list let it through, and the state it had when its action was
/// enabled (an action without the initial state check ignores a control until it changes).
/// </summary>
internal sealed class ResolvedBinding
{
    private readonly ControlSource _control;
    private readonly string _composite;
    private readonly List<(string Part, ControlSource Control, InputBinding Binding)> _parts = new();
    private bool _suppressed;
    private Vector2 _suppressedValue;

    public ResolvedBinding(InputBinding binding, HoldInteraction? hold)
    {
        Binding = binding;
        Hold = hold;
        _control = binding.IsComposite ? ControlSource.Silent : ControlPaths.Resolve(binding.Path);
        _composite = binding.IsComposite ? binding.Path : "";
        Silent = binding.IsComposite || _control.IsSilent;
    }

    public InputBinding Binding { get; }
    public HoldInteraction? Hold { get; }
    public bool Active { get; private set; } = true;

    /// <summary>True when nothing it reads exists here (a gamepad stick, a touch): it never actuates and costs nothing to skip.</summary>
    public bool Silent { get; private set; } = true;

    public void AddPart(InputBinding part)
    {
        var control = ControlPaths.Resolve(part.Path);
        _parts.Add((part.Name, control, part));
        if (!control.IsSilent) Silent = false;
    }

    public void Filter(InputBinding? mask, IReadOnlyList<InputDevice>? devices)
    {
        if (!Binding.IsComposite)
        {
            Active = Allowed(Binding, _control, mask, devices);
            return;
        }
        Active = false;
        foreach (var p in _parts)
            if (Allowed(p.Binding, p.Control, mask, devices)) Active = true;
    }

    private static bool Allowed(InputBinding b, ControlSource c, InputBinding? mask, IReadOnlyList<InputDevice>? devices)
    {
        if (mask != null && !b.MatchesGroupsOf(mask)) return false;
        if (devices != null && c.Device != null && !Contains(devices, c.Device)) return false;
        return true;
    }

    private static bool Contains(IReadOnlyList<InputDevice> devices, InputDevice d)
    {
        for (var i = 0; i < devices.Count; i++)
            if (devices[i] == d) return true;
        return false;
    }

    /// <summary>Remembers the state at enable: without the initial state check it counts as rest until it changes.</summary>
    public void Arm(bool initialStateCheck)
    {
        _suppressed = false;
        if (initialStateCheck) return;
        ReadRaw(out _suppressedValue, out var magnitude);
        _suppressed = magnitude > 0f;
    }

    public void Read(out Vector2 value, out float magnitude)
    {
        ReadRaw(out value, out magnitude);
        if (!_suppressed) return;
        if (value != _suppressedValue) _suppressed = false;
        else
        {
            value = Vector2.Zero;
            magnitude = 0f;
        }
    }

    private void ReadRaw(out Vector2 value, out float magnitude)
    {
        if (!Active || Silent)
        {
            value = Vector2.Zero;
            magnitude = 0f;
            return;
        }
        if (!Binding.IsComposite)
        {
            _control.Read(out value, out magnitude);
            return;
        }
        float up = 0f, down = 0f, left = 0f, right = 0f, negative = 0f, positive = 0f;
        for (var i = 0; i < _parts.Count; i++)
        {
            var (part, control, _) = _parts[i];
            control.Read(out _, out var m);
            switch (part)
            {
                case "up": up = MathF.Max(up, m); break;
                case "down": down = MathF.Max(down, m); break;
                case "left": left = MathF.Max(left, m); break;
                case "right": right = MathF.Max(right, m); break;
                case "negative": negative = MathF.Max(negative, m); break;
                case "positive": positive = MathF.Max(positive, m); break;
            }
        }
        if (_composite is "1DAxis")
        {
            value = new Vector2(positive - negative, 0f);
            magnitude = MathF.Abs(value.X);
            return;
        }
        // A 2D vector of digital parts: diagonals are normalised, so every direction is as strong.
        value = new Vector2(right - left, up - down);
        var length = value.Length();
        if (length > 1f) value /= length;
        magnitude = MathF.Min(1f, length);
    }
}
