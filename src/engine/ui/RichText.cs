/*
 * Turns marked-up text into plain text and a list of styled runs, in one pass from left to right.
 * Parse hands each '<' to TryTag, which splits the tag into name and value, then has ParseColor or
 * TrySize check the value; a tag that fails either step is copied as text. Stacks hold the open
 * styles, and the current run is closed whenever a valid tag is met. Relative sizes leave Parse as
 * negative numbers, which ResolveSize turns into units once the label's size is known.
 */
namespace Tarnmoor.Engine;

/// <summary>A stretch of text with one style, or one inline sprite.</summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, Color? Color, float? Size, string? Sprite);

/// <summary>
/// Splits rich text into styled runs. Tags: &lt;b&gt;, &lt;color=#rrggbb[aa]&gt; or a colour name, &lt;size=N&gt; or
/// &lt;size=N%&gt; (a share of the label's own size, given to the run as a negative size: -1.4 for 140%),
/// &lt;sprite name="x"&gt; (also &lt;sprite=x&gt;), each closed by its &lt;/tag&gt;. An unclosed tag lasts to the end;
/// a closing tag ends the most recent open tag of its kind even when tags cross; anything that is not a known tag
/// is text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// ParseColor looks here for values without a leading '#'. Case is ignored, and a name missing
    /// from the table makes its tag plain text.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1),
        ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.65f, 0),
        ["grey"] = Color.Grey,
        ["gray"] = Color.Grey,
        ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
    };

    /// <summary>The visible text (tags removed) and its runs, which index into it.</summary>
    public static (string Text, List<TextRun> Runs) Parse(string source)
    {
        var text = new System.Text.StringBuilder(source.Length);
        var runs = new List<TextRun>();
        // One stack for each kind of style, innermost last, so that tags may cross: if b opens,
        // then color, and b closes first, the text that follows is no longer bold but still
        // coloured. For bold only the count matters.
        var bold = new List<bool>();
        var colors = new List<Color>();
        var sizes = new List<float>();
        // Where the pending run starts in the output text; all characters before it already belong
        // to a run.
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryTag(source, i, out var end, out var name, out var value, out var closing))
            {
                Color? color = null;
                var size = 0f;
                // A known tag also needs a usable value. Without one, only the '<' is copied and
                // scanning resumes at the next character, so a valid tag further on is still
                // found. A sprite is complete in its opening tag, so a closing one counts as text.
                var valid = (name, closing) switch
                {
                    ("color", false) => (color = ParseColor(value)) is not null,
                    ("size", false) => TrySize(value, out size),
                    ("sprite", false) => value.Length > 0,
                    ("sprite", true) => false,
                    _ => true,
                };
                if (valid)
                {
                    // The pending text must be closed in the old style before a stack changes. For
                    // "abcd" with b around "bc", the runs come out as (0, 1), (1, 2, bold) and (3,
                    // 1).
                    Flush();
                    switch (name, closing)
                    {
                        case ("b", false):
                            bold.Add(true);
                            break;
                        case ("color", false):
                            colors.Add(color!.Value);
                            break;
                        case ("size", false):
                            sizes.Add(size);
                            break;
                        case ("b", true):
                            Pop(bold);
                            break;
                        case ("color", true):
                            Pop(colors);
                            break;
                        case ("size", true):
                            Pop(sizes);
                            break;
                        // Reached only by an opening sprite tag. The single placeholder character
                        // gives the sprite an index in the text, and moving runStart past it keeps
                        // the next Flush from covering it again.
                        default:
                            text.Append('\uFFFC');
                            runs.Add(Style(text.Length - 1, 1) with { Sprite = value });
                            runStart = text.Length;
                            break;
                    }
                    i = end;
                    continue;
                }
            }
            text.Append(source[i]);
            i++;
        }
        // Adds the text after the last tag, in the style of whatever is still open.
        Flush();
        return (text.ToString(), runs);

        void Flush()
        {
            if (text.Length > runStart)
                runs.Add(Style(runStart, text.Length - runStart));
            runStart = text.Length;
        }

        TextRun Style(int start, int length) =>
            new(
                start,
                length,
                bold.Count > 0,
                colors.Count > 0 ? colors[^1] : null,
                sizes.Count > 0 ? sizes[^1] : null,
                null
            );
    }

    /// <summary>
    /// On an empty stack this does nothing, so a stray closing tag vanishes from the text without
    /// changing the style.
    /// </summary>
    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
            stack.RemoveAt(stack.Count - 1);
    }

    /// <summary>
    /// Fails when no '&gt;' follows or the name is unknown; judging the value is left to Parse. On
    /// success, end is the index just past the '&gt;', where Parse continues.
    /// </summary>
    private static bool TryTag(string s, int at, out int end, out string name, out string value, out bool closing)
    {
        end = s.IndexOf('>', at + 1);
        name = value = "";
        closing = false;
        if (end < 0)
            return false;
        var body = s.AsSpan(at + 1, end - at - 1).Trim();
        end++;
        if (body.StartsWith("/"))
        {
            closing = true;
            body = body[1..].Trim();
        }
        var split = body.IndexOfAny('=', ' ');
        var head = split < 0 ? body : body[..split];
        name = head.ToString().ToLowerInvariant();
        if (split >= 0)
        {
            // Both sprite spellings reduce to the bare value: name="coin" loses the word, the '='
            // and the quotes, while =coin loses only the '='. The value keeps its case, unlike the
            // tag name.
            var rest = body[split..].Trim();
            if (rest.StartsWith("name"))
                rest = rest[4..].TrimStart();
            rest = rest.TrimStart('=').Trim().Trim('"').Trim('\'');
            value = rest.ToString();
        }
        return name is "b" or "color" or "size" or "sprite";
    }

    private static Color? ParseColor(string value) =>
        value.StartsWith('#') ? Color.FromHex(value.AsSpan(1))
        : Names.TryGetValue(value, out var c) ? c
        : null;

    /// <summary>
    /// The sign carries the unit: "50%" gives -0.5, a share of the label's size, while "24" and
    /// "24px" both give 24.
    /// </summary>
    private static bool TrySize(string value, out float size)
    {
        var relative = value.EndsWith('%');
        if (!TryNumber(value, out size))
            return false;
        if (relative)
            size = -size / 100f;
        return true;
    }

    /// <summary>A run's size in units: its own, a share of the label's, or the label's.</summary>
    public static float ResolveSize(float? runSize, float labelSize) =>
        runSize switch
        {
            null => labelSize,
            < 0 and var share => -share * labelSize,
            var own => own.Value,
        };

    /// <summary>
    /// The invariant culture makes "1.5" read the same whatever decimal separator the system uses.
    /// </summary>
    private static bool TryNumber(string value, out float number) =>
        float.TryParse(
            value.TrimEnd('%').Replace("px", ""),
            System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture,
            out number
        );
}
