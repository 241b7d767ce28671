/*
 * Turns a sprite or plain colour into quads on the draw list. Collect settles colour, texture and
 * rectangle, then calls Draw once for the image and again for a glow. Draw sends full images out
 * as one quad and partial ones to the across, up or around fill. Only the around fill keeps state:
 * strips in cell units, which both passes share and which are rebuilt when their key changes.
 */
namespace VantorEngine;

/// <summary>
/// Shows a sprite (or, without one, a solid rectangle of its colour) over its rectangle. A filled image
/// shows only <see cref="FillAmount"/> of it, growing across, up or around the centre from
/// <see cref="FillOrigin"/>; the radial fill is drawn as column strips of the sprite, rebuilt when the fill changes.
/// A "_Glow" above 0 on its material adds the image's shape on top, additively, in "_GlowColor" (white by default).
/// </summary>
public class Image : Graphic
{
    private const int MaxRadialCells = 48;
    private const int PlainRadialCells = 32;

    private float _fillAmount = 1f;
    /// <summary>
    /// Stays null until the property is read or set; drawing reads the field so that it creates no
    /// material.
    /// </summary>
    private Material? _material;
    [NonSerialized] private readonly List<RadialStrip> _strips = new();
    [NonSerialized] private RadialKey _stripsKey;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The image's material, made for it on first use when none was given.</summary>
    public Material Material
    {
        get => _material ??= new Material("image");
        set => _material = value;
    }

    public float FillAmount
    {
        get => _fillAmount;
        // NaN is turned into 0 here because it would fail the range tests in Draw.
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    internal override void Collect(DrawList list, in UIDrawContext context)
    {
        var rt = RectTransform;
        if (rt == null) return;
        var color = Faded(Color, context);
        // A fully faded image leaves here, so its glow disappears with it.
        if (color.A <= 0f) return;
        var texture = Sprite?.Texture ?? Texture2D.White;
        var source = Sprite?.Rect ?? new RectInt(0, 0, 1, 1);
        var rect = rt.Rect;
        if (PreserveAspect && Sprite != null) rect = Fit(rect, source, rt.Pivot);
        Draw(list, context, rt, texture, source, rect, color, BlendMode.Alpha);

        var glow = _material != null && _material.TryGetFloat(MaterialProperties.Glow, out var g) ? g : 0f;
        if (glow <= 0f) return;
        var c = _material!.ColorOr(MaterialProperties.GlowColor, Color.White);
        // Glow strength and faded alpha are multiplied into the colour: glow 3 at alpha 0.5 gives
        // k = 1.5, which scales the channels while alpha stops at 1.
        var k = glow * color.A;
        Draw(list, context, rt, Silhouettes.Of(texture), source, rect, new Color(c.R * k, c.G * k, c.B * k, MathF.Min(1f, k)), BlendMode.Additive);
    }

    private void Draw(DrawList list, in UIDrawContext context, RectTransform rt, Texture2D texture, RectInt source, Rect rect, Color color, BlendMode blend)
    {
        // A Simple image ignores the fill amount, and the fills below only see amounts between 0
        // and 1.
        if (Type == ImageType.Simple || _fillAmount >= 1f)
        {
            AddQuad(list, context, rt, texture, source, rect, color, blend);
            return;
        }
        if (_fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                FillAcross(list, context, rt, texture, source, rect, color, blend);
                break;
            case FillMethod.Vertical:
                FillUp(list, context, rt, texture, source, rect, color, blend);
                break;
            default:
                FillAround(list, context, rt, texture, source, rect, color, blend);
                break;
        }
    }

    /// <summary>
    /// Shrinks the longer side to the source's proportions and shares the spare room by the pivot.
    /// A square sprite in a 200 by 100 rectangle becomes 100 wide, moved right by 50 at pivot 0.5.
    /// </summary>
    private static Rect Fit(Rect rect, RectInt source, System.Numerics.Vector2 pivot)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = source.Width / (float)source.Height;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
    }

    private void FillAcross(DrawList list, in UIDrawContext context, RectTransform rt, Texture2D texture, RectInt source, Rect rect, Color color, BlendMode blend)
    {
        // Texels are whole but the drawn width is exact, so the sprite can stretch slightly. At
        // least one texel is kept, as AddQuad drops an empty source: 64 texels at 0.005 round to 0
        // and become 1.
        var texels = Math.Max(1, (int)MathF.Round(source.Width * _fillAmount));
        var width = rect.Width * _fillAmount;
        // Origin 1 grows from the right edge, so it takes the last texels; other values grow from
        // the left.
        if (FillOrigin == 1)
            AddQuad(list, context, rt, texture, source with { X = source.X + source.Width - texels, Width = texels },
                new Rect(rect.XMax - width, rect.Y, width, rect.Height), color, blend);
        else
            AddQuad(list, context, rt, texture, source with { Width = texels }, rect with { Width = width }, color, blend);
    }

    private void FillUp(DrawList list, in UIDrawContext context, RectTransform rt, Texture2D texture, RectInt source, Rect rect, Color color, BlendMode blend)
    {
        var texels = Math.Max(1, (int)MathF.Round(source.Height * _fillAmount));
        var height = rect.Height * _fillAmount;
        // Texture rows run from the top, so the bottom part of the image is the last rows.
        if (FillOrigin == 1)
            AddQuad(list, context, rt, texture, source with { Height = texels },
                new Rect(rect.X, rect.YMax - height, rect.Width, height), color, blend);
        else
            AddQuad(list, context, rt, texture, source with { Y = source.Y + source.Height - texels, Height = texels },
                rect with { Height = height }, color, blend);
    }

    private void FillAround(DrawList list, in UIDrawContext context, RectTransform rt, Texture2D texture, RectInt source, Rect rect, Color color, BlendMode blend)
    {
        var plain = Sprite == null;
        var cols = plain ? PlainRadialCells : Math.Min(source.Width, MaxRadialCells);
        var rows = plain ? PlainRadialCells : Math.Min(source.Height, MaxRadialCells);
        // The rectangle's size is not part of the key, because strips hold cell numbers and are
        // scaled to it on each draw.
        var key = new RadialKey(_fillAmount, FillOrigin, FillClockwise, cols, rows);
        if (key != _stripsKey || _strips.Count == 0)
        {
            _stripsKey = key;
            BuildStrips(cols, rows);
        }
        foreach (var s in _strips)
        {
            // Cells map to whole texels of the sprite; the plain rectangle has one texel and any cell.
            int x0, x1, y0, y1;
            if (plain) { x0 = s.Column; x1 = s.Column + 1; y0 = s.RowStart; y1 = s.RowEnd; }
            else
            {
                // Neighbouring cells compute their shared edge the same way, so rounding leaves no
                // gap or overlap. With 100 texels in 48 columns, column 0 covers 0 to 2 and column
                // 11 covers 22 to 25.
                x0 = s.Column * source.Width / cols;
                x1 = (s.Column + 1) * source.Width / cols;
                y0 = s.RowStart * source.Height / rows;
                y1 = s.RowEnd * source.Height / rows;
            }
            var w = plain ? cols : source.Width;
            var h = plain ? rows : source.Height;
            var src = plain ? source : new RectInt(source.X + x0, source.Y + y0, x1 - x0, y1 - y0);
            // Rows count down from the top while the rectangle's Y grows upwards, so the strip's
            // lower edge comes from y1.
            var dest = new Rect(
                rect.X + rect.Width * x0 / w,
                rect.YMax - rect.Height * y1 / h,
                rect.Width * (x1 - x0) / w,
                rect.Height * (y1 - y0) / h);
            AddQuad(list, context, rt, texture, src, dest, color, blend);
        }
    }

    /// <summary>
    /// Tests each cell's centre against the filled angle and joins the hits in a column into runs,
    /// which needs far fewer quads than one per cell. A column can hold more than one run.
    /// </summary>
    private void BuildStrips(int cols, int rows)
    {
        _strips.Clear();
        // Angles run anticlockwise from the right: 1 starts there, 2 at the top, 3 at the left and
        // other values at the bottom.
        var start = FillOrigin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        var limit = _fillAmount * MathF.Tau;
        for (var c = 0; c < cols; c++)
        {
            var runStart = -1;
            // The extra step at r == rows counts as outside and closes a run that reaches the last
            // row.
            for (var r = 0; r <= rows; r++)
            {
                var inside = r < rows && Inside(c, r);
                if (inside && runStart < 0) runStart = r;
                else if (!inside && runStart >= 0)
                {
                    _strips.Add(new RadialStrip(c, runStart, r));
                    runStart = -1;
                }
            }
        }

        bool Inside(int c, int r)
        {
            var u = (c + 0.5f) / cols - 0.5f;
            var v = 0.5f - (r + 0.5f) / rows;
            // Starting clockwise from the top, a cell straight to the right has a = 0 and turned =
            // π/2, so it shows from a fill of 0.25.
            var a = MathF.Atan2(v, u);
            var turned = FillClockwise ? start - a : a - start;
            turned %= MathF.Tau;
            // The remainder keeps its sign in C#, so a negative turn is moved up into the 0 to
            // full-turn range before the comparison.
            if (turned < 0) turned += MathF.Tau;
            return turned <= limit;
        }
    }

    /// <summary>
    /// RowEnd is exclusive: rows 2 to 4 are stored as 2 and 5.
    /// </summary>
    private readonly record struct RadialStrip(int Column, int RowStart, int RowEnd);

    private readonly record struct RadialKey(float Fill, int Origin, bool Clockwise, int Cols, int Rows);
}
