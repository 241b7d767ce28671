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

    /// <summary>
    /// Greedy line breaking: words move to the next line when they pass the width; '\n' always breaks. A word
    /// whose styles change inside it ("<c>transform</c>.") moves as a whole, so no line starts with its tail.
    /// </summary>
    private struct Builder
    {
        private readonly Label _label;
        private readonly float _maxWidth;
        private float _x;
        private int _lineFirst;
        private float _lineHeight;
        // Where the word still open at the end of the last text run begins: the piece and the character in it; -1 for none.
        private int _wordPiece;
        private int _wordOffset;

        public Builder(Label label, float maxWidth)
        {
            _label = label;
            _maxWidth = maxWidth;
            _x = 0;
            _lineFirst = 0;
            _lineHeight = 0;
            _wordPiece = -1;
            _wordOffset = 0;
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
            _wordPiece = -1;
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
                    if (pos == 0 && _wordPiece >= 0 && text[0] != ' ')
                    {
                        // The run goes on a word of the runs before it: that word moves down whole, unless it began the line.
                        if (_x + width > _maxWidth && (_wordPiece > _lineFirst || _wordOffset > 0)) MoveOpenWordToNextLine();
                    }
                    else if (_x + width > _maxWidth)
                    {
                        Emit(run, text, segment, pos, size, bold, trimEnd: true);
                        EndLine();
                        segment = pos;
                    }
                }
                pos = next;
            }
            var count = _label._placed.Count;
            Emit(run, text, segment, text.Length, size, bold, trimEnd: false);
            _lineHeight = MathF.Max(_lineHeight, size * LineSpacing);
            if (text.Length == 0 || text[^1] is ' ' or '\n') _wordPiece = -1;
            else if (_label._placed.Count > count)
            {
                var piece = _label._placed[count].Text!;
                var space = piece.LastIndexOf(' ');
                if (space >= 0 || _wordPiece < 0)
                {
                    _wordPiece = count;
                    _wordOffset = space + 1;
                }
            }
        }

        private void MoveOpenWordToNextLine()
        {
            var placed = _label._placed;
            var moved = placed.GetRange(_wordPiece, placed.Count - _wordPiece);
            placed.RemoveRange(_wordPiece, moved.Count);
            if (_wordOffset > 0)
            {
                var head = moved[0];
                var kept = head.Text![.._wordOffset].TrimEnd(' ');
                if (kept.Length > 0) placed.Add(head with { Text = kept, Width = TextMetrics.Measure(kept, head.Size, head.Bold).X });
                var rest = head.Text[_wordOffset..];
                moved[0] = head with { Text = rest, Width = TextMetrics.Measure(rest, head.Size, head.Bold).X };
            }
            // The spaces before the word end the line, as they do at any other break.
            while (placed.Count > _lineFirst && placed[^1] is { Text: { } last } tail && last.EndsWith(' '))
            {
                var trimmed = last.TrimEnd(' ');
                placed.RemoveAt(placed.Count - 1);
                if (trimmed.Length == 0) continue;
                placed.Add(tail with { Text = trimmed, Width = TextMetrics.Measure(trimmed, tail.Size, tail.Bold).X });
                break;
            }
            _lineHeight = 0;
            for (var i = _lineFirst; i < placed.Count; i++) _lineHeight = MathF.Max(_lineHeight, placed[i].Size * LineSpacing);
            EndLine();
            _wordPiece = _lineFirst;
            _wordOffset = 0;
            foreach (var p in moved)
            {
                Add(p with { X = _x });
                _x += p.Width;
                _lineHeight = MathF.Max(_lineHeight, p.Size * LineSpacing);
            }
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
            _wordPiece = -1;
        }
    }

    /// <summary>One drawn piece: a text segment or a sprite, placed from the rectangle's top-left (y down).</summary>
    private readonly record struct Placed(string? Text, Sprite? Sprite, float X, float Y, float Width, float Height, float Size, Color? Color, bool Bold);

    private readonly record struct Line(int First, int Count, float Width, float Height);

    private readonly record struct LayoutKey(bool Valid, float FontSize, float Width, float Height, bool Bold, TextAnchor Alignment, object? Measurer, int Sprites);
}
