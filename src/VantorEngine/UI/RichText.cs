using System.Globalization;
using System.Text;

namespace VantorEngine;

/// <summary>
/// Reads the rich-text tags of labels: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]|name&gt;, &lt;size=N|N%&gt;
/// with their closing tags, and &lt;sprite name="..."&gt;. Each kind nests on its own, so &lt;b&gt;&lt;i&gt;&lt;/b&gt;&lt;/i&gt;
/// is fine. Unknown tags are ordinary text. A known tag that cannot be read (a bad colour or size, a
/// sprite without a name, a closing tag with nothing open) is kept as text and reported as broken.
/// </summary>
public static class RichText
{
    /// <summary>Fills <paramref name="runs"/> with the text's runs in order; false when some tag was broken.</summary>
    public static bool Parse(string text, List<RichTextRun> runs) => Parse(text, runs, out _);

    /// <summary>As <see cref="Parse(string, List{RichTextRun})"/>, also giving the first broken tag as written.</summary>
    internal static bool Parse(string text, List<RichTextRun> runs, out string? firstBroken)
    {
        runs.Clear();
        firstBroken = null;
        // Text without a tag is one plain run: counters and ammo labels change often and should not build
        // a parser's buffers each time.
        if (!text.Contains('<'))
        {
            if (text.Length > 0) runs.Add(new RichTextRun(text, null, false, false, null, 1f, null));
            return true;
        }
        var ok = true;
        var pending = new StringBuilder();
        var bold = 0;
        var italic = 0;
        var colors = new List<Color>();
        var sizes = new List<(float? Size, float Scale)>();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close >= 0 && text.IndexOf('<', i + 1, close - i - 1) >= 0) close = -1;
            if (close < 0)
            {
                pending.Append(c);
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1).TrimEnd();
            var result = Apply(tag);
            if (result == TagResult.Text || result == TagResult.Broken)
            {
                if (result == TagResult.Broken && ok)
                {
                    ok = false;
                    firstBroken = text.Substring(i, close - i + 1);
                }
                pending.Append(text, i, close - i + 1);
            }
            i = close + 1;
        }
        Flush();
        return ok;

        TagResult Apply(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { Flush(); bold++; return TagResult.Applied; }
            if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { Flush(); italic++; return TagResult.Applied; }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                if (bold == 0) return TagResult.Broken;
                Flush(); bold--; return TagResult.Applied;
            }
            if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
            {
                if (italic == 0) return TagResult.Broken;
                Flush(); italic--; return TagResult.Applied;
            }
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                if (colors.Count == 0) return TagResult.Broken;
                Flush(); colors.RemoveAt(colors.Count - 1); return TagResult.Applied;
            }
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                if (sizes.Count == 0) return TagResult.Broken;
                Flush(); sizes.RemoveAt(sizes.Count - 1); return TagResult.Applied;
            }
            if (Argument(tag, "color") is { } colorText)
            {
                if (!Color.TryParseHtml(Unquote(colorText), out var color)) return TagResult.Broken;
                Flush(); colors.Add(color); return TagResult.Applied;
            }
            if (Argument(tag, "size") is { } sizeText)
            {
                if (!TryParseSize(Unquote(sizeText), out var size)) return TagResult.Broken;
                Flush(); sizes.Add(size); return TagResult.Applied;
            }
            if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase) && (tag.Length == 6 || tag[6] is ' ' or '='))
            {
                var name = SpriteName(tag[6..]);
                if (string.IsNullOrEmpty(name)) return TagResult.Broken;
                Flush();
                var (size, scale) = CurrentSize();
                runs.Add(new RichTextRun("", null, bold > 0, italic > 0, size, scale, name));
                return TagResult.Applied;
            }
            return TagResult.Text;
        }

        void Flush()
        {
            if (pending.Length == 0) return;
            var (size, scale) = CurrentSize();
            Color? color = colors.Count > 0 ? colors[^1] : null;
            var run = new RichTextRun(pending.ToString(), color, bold > 0, italic > 0, size, scale, null);
            pending.Clear();
            if (runs.Count > 0 && runs[^1] is { IsSprite: false } last && last with { Text = run.Text } == run)
                runs[^1] = last with { Text = last.Text + run.Text };
            else
                runs.Add(run);
        }

        (float? Size, float Scale) CurrentSize() => sizes.Count > 0 ? sizes[^1] : (null, 1f);

        bool TryParseSize(string s, out (float? Size, float Scale) size)
        {
            size = default;
            var (outer, outerScale) = CurrentSize();
            if (s.EndsWith('%'))
            {
                if (!float.TryParse(s.AsSpan(0, s.Length - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var pct) || !float.IsFinite(pct) || pct < 0) return false;
                size = (outer, outerScale * pct / 100f);
                return true;
            }
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var abs) || !float.IsFinite(abs) || abs < 0) return false;
            size = (abs, 1f);
            return true;
        }
    }

    /// <summary>The value of "name=value" when the tag is that name, else null.</summary>
    private static string? Argument(ReadOnlySpan<char> tag, string name)
    {
        if (tag.Length <= name.Length || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return null;
        var rest = tag[name.Length..].TrimStart();
        return rest.Length > 0 && rest[0] == '=' ? rest[1..].Trim().ToString() : null;
    }

    /// <summary>The name of &lt;sprite name="x"&gt; or &lt;sprite="x"&gt; / &lt;sprite=x&gt;.</summary>
    private static string? SpriteName(ReadOnlySpan<char> rest)
    {
        rest = rest.Trim();
        if (rest.Length > 0 && rest[0] == '=') return Unquote(rest[1..].Trim().ToString());
        if (Argument(rest, "name") is { } n) return Unquote(n);
        return null;
    }

    private static string Unquote(string s) =>
        s.Length >= 2 && (s[0] == '"' || s[0] == '\'') && s[^1] == s[0] ? s[1..^1] : s;

    private enum TagResult
    {
        Applied,
        Text,
        Broken,
    }
}
