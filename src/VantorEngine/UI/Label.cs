using System.Numerics;

namespace VantorEngine;

/// <summary>
/// Text in a rectangle: font size in canvas units, colour, alignment, word wrapping at the rectangle's
/// width, and rich-text tags (see <see cref="RichText"/>) with inline sprites one line high. The text is
/// parsed when it changes and laid out when it, the size or the width changes, so a steady label costs
/// only its draw commands. Bad tags and unknown sprites are drawn as well as they can be and logged once.
/// Italic runs are laid out but drawn upright: the draw list has no slanted text.
/// </summary>
public class Label : Graphic
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private string _text = "";
    private bool _supportRichText = true;
    [NonSerialized] private readonly List<RichTextRun> _runs = new();
    [NonSerialized] private readonly List<Placed> _placed = new();
    [NonSerialized] private readonly List<Line> _lines = new();
    [NonSerialized] private bool _parsed;
    [NonSerialized] private LayoutKey _layoutKey;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _parsed = false;
        }
    }

    public float FontSize { get; set; } = 36f;
    public TextAnchor Alignment { get; set; }
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    public bool SupportRichText
    {
        get => _supportRichText;
        set
        {
            if (value == _supportRichText) return;
            _supportRichText = value;
            _parsed = false;
        }
    }

    internal override void Collect(DrawList list, in UIDrawContext context)
    {
        var rt = RectTransform;
        if (rt == null || _text.Length == 0) return;
        var rect = rt.Rect;
        Layout(rect);
        var scale = rt.LossyScale;
        var rotation = rt.Rotation * Mathf.Deg2Rad;
        foreach (var p in _placed)
        {
            if (p.Sprite != null)
            {
                var spriteColor = Faded(Color.White.WithAlpha(Color.A), context);
                AddQuad(list, context, rt, p.Sprite.Texture, p.Sprite.Rect,
                    new Rect(rect.X + p.X, rect.YMax - p.Y - p.Height, p.Width, p.Height), spriteColor);
                continue;
            }
            var color = p.Color is { } c ? c.WithAlpha(c.A * Color.A) : Color;
            color = Faded(color, context);
            if (color.A <= 0f) continue;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Space = context.Space,
                Text = p.Text,
                Position = context.ToSpace(rt.TransformPoint(new Vector2(rect.X + p.X, rect.YMax - p.Y))),
                FontSize = p.Size * MathF.Abs(scale.Y),
                Color = color,
                Bold = p.Bold,
                Rotation = rotation,
                Scale = Vector2.One,
                Layer = context.Layer,
                Order = context.Order,
            });
        }
    }

    private void Layout(Rect rect)
    {
        if (!_parsed)
        {
            _parsed = true;
            _layoutKey = default;
            if (!_supportRichText)
            {
                _runs.Clear();
                _runs.Add(new RichTextRun(_text, null, false, false, null, 1f, null));
            }
            // Keyed by the tag, not the text, so a label whose text keeps changing around the same bad tag logs it once.
            else if (!RichText.Parse(_text, _runs, out var broken))
                UISystem.Current.Log.Warning("rich:" + broken, $"Label '{Name}': broken rich-text tag {broken} in \"{_text}\"; shown as text.");
        }
        var key = new LayoutKey(true, FontSize, Wrap ? rect.Width : -1f, rect.Height, Bold, Alignment, TextMetrics.Measurer, InlineSprites.Version);
        if (key == _layoutKey) return;
        _layoutKey = key;
        new Builder(this, Wrap && rect.Width > 0 ? rect.Width : float.PositiveInfinity).Run();
        Align(rect);
    }

    private void Align(Rect rect)
    {
        var align = Alignment.Fraction();
        var total = 0f;
        foreach (var line in _lines) total += line.Height;
        var top = (rect.Height - total) * align.Y;
        foreach (var line in _lines)
        {
            var dx = (rect.Width - line.Width) * align.X;
            for (var i = line.First; i < line.First + line.Count; i++)
            {
                var p = _placed[i];
                var box = p.Sprite != null ? p.Size * LineSpacing : p.Height;
                var y = top + line.Height - box;
                if (p.Sprite != null) y += (box - p.Height) * 0.5f;
                _placed[i] = p with { X = p.X + dx, Y = y };
            }
            top += line.Height;
        }
    }

    /// <summary>Greedy line breaking: words move to the next line when they pass the width; '\n' always breaks.</summary>
    private struct Builder
    {
        private readonly Label _label;
        private readonly float _maxWidth;
        private float _x;
        private int _lineFirst;
        private float _lineHeight;

        public Builder(Label label, float maxWidth)
        {
            _label = label;
            _maxWidth = maxWidth;
            _x = 0;
            _lineFirst = 0;
            _lineHeight = 0;
        }

        public void Run()
        {
            _label._placed.Clear();
            _label._lines.Clear();
            foreach (var run in _label._runs)
            {
                var size = run.ResolveSize(_label.FontSize);
                if (run.IsSprite) AddSprite(run, size);
                else AddText(run, size, _label.Bold || run.Bold);
            }
            EndLine();
        }

        private void AddSprite(RichTextRun run, float size)
        {
            var sprite = InlineSprites.Find(run.SpriteName!);
            if (sprite == null)
            {
                UISystem.Current.Log.Warning("sprite:" + run.SpriteName, $"Label '{_label.Name}': no inline sprite named '{run.SpriteName}'.");
                return;
            }
            var w = size * sprite.Rect.Width / Math.Max(1, sprite.Rect.Height);
            if (_x > 0 && _x + w > _maxWidth) EndLine();
            Add(new Placed(null, sprite, _x, 0, w, size, size, null, false));
            _lineHeight = MathF.Max(_lineHeight, size * LineSpacing);
            _x += w;
        }

        private void AddText(RichTextRun run, float size, bool bold)
        {
            var text = run.Text;
            var segment = 0;
            var pos = 0;
            while (pos < text.Length)
            {
                if (text[pos] == '\n')
                {
                    Emit(run, text, segment, pos, size, bold, trimEnd: false);
                    EndLine();
                    segment = ++pos;
                    continue;
                }
                var wordEnd = pos;
                while (wordEnd < text.Length && text[wordEnd] != ' ' && text[wordEnd] != '\n') wordEnd++;
                var next = wordEnd;
                while (next < text.Length && text[next] == ' ') next++;
                if (!float.IsPositiveInfinity(_maxWidth) && (_x > 0 || segment < pos))
                {
                    var width = TextMetrics.Measure(text[segment..wordEnd], size, bold).X;
                    if (_x + width > _maxWidth)
                    {
                        Emit(run, text, segment, pos, size, bold, trimEnd: true);
                        EndLine();
                        segment = pos;
                    }
                }
                pos = next;
            }
            Emit(run, text, segment, text.Length, size, bold, trimEnd: false);
            _lineHeight = MathF.Max(_lineHeight, size * LineSpacing);
        }

        private void Emit(RichTextRun run, string text, int from, int to, float size, bool bold, bool trimEnd)
        {
            if (trimEnd) while (to > from && text[to - 1] == ' ') to--;
            _lineHeight = MathF.Max(_lineHeight, size * LineSpacing);
            if (to <= from) return;
            var s = text[from..to];
            var measured = TextMetrics.Measure(s, size, bold);
            Add(new Placed(s, null, _x, 0, measured.X, size * LineSpacing, size, run.Color, bold));
            _x += measured.X;
        }

        private void Add(Placed p) => _label._placed.Add(p);

        private void EndLine()
        {
            var placed = _label._placed;
            var width = 0f;
            for (var i = _lineFirst; i < placed.Count; i++) width = MathF.Max(width, placed[i].X + placed[i].Width);
            var height = _lineHeight > 0 ? _lineHeight : _label.FontSize * LineSpacing;
            _label._lines.Add(new Line(_lineFirst, placed.Count - _lineFirst, width, height));
            _lineFirst = placed.Count;
            _lineHeight = 0;
            _x = 0;
        }
    }

    /// <summary>One drawn piece: a text segment or a sprite, placed from the rectangle's top-left (y down).</summary>
    private readonly record struct Placed(string? Text, Sprite? Sprite, float X, float Y, float Width, float Height, float Size, Color? Color, bool Bold);

    private readonly record struct Line(int First, int Count, float Width, float Height);

    private readonly record struct LayoutKey(bool Valid, float FontSize, float Width, float Height, bool Bold, TextAnchor Alignment, object? Measurer, int Sprites);
}
