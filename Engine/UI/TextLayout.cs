/*
 * Turns runs of text and icons into positioned pieces that a painter can draw. Build flattens the
 * runs into atoms, has LineBreaker group them into lines, then has Place join each line's atoms
 * back into runs, measure them and fix their offsets from the box's top-left corner, y downwards.
 * An instance is filled once by Place during Build and not changed here afterwards, so Text can
 * cache it. Text that overflows the box is still placed in full; Text compares Width and Height
 * with the box to decide whether to try a smaller size.
 */
using System.Numerics;
using System.Text;

namespace Rockbore.Engine.UI;

/// <summary>
/// Lines of marked-up text broken to fit a width and aligned in a box. Lines break at spaces; a word longer than the
/// whole width breaks between characters; a newline always breaks. Inline icons are one font size square and sit
/// centred in their line.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Icon is -1 for a character. An icon atom carries '\0' and is never a space or newline, so it
    /// counts as part of a word.
    /// </summary>
    private readonly record struct Atom(char Char, int Icon)
    {
        public bool IsIcon => Icon >= 0;
        public bool IsSpace => !IsIcon && Char == ' ';
        public bool IsNewline => !IsIcon && Char == '\n';
    }

    /// <summary>
    /// In reading order, line by line. An empty line adds no run but still counts in LineCount and
    /// Height.
    /// </summary>
    private readonly List<PlacedRun> _runs = new();

    private TextLayout(float size) => Size = size;

    public float Size { get; }
    public IReadOnlyList<PlacedRun> Runs => _runs;
    public int LineCount { get; private set; }
    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    public static TextLayout Build(string markup, TextStyle style, Vector2 box, ITextMeasurer measurer) =>
        Build(InlineMarkup.Parse(markup), style, box, measurer);

    public static TextLayout Build(IReadOnlyList<TextRun> runs, TextStyle style, Vector2 box, ITextMeasurer measurer)
    {
        var layout = new TextLayout(style.Size);
        // An infinite width turns wrapping off: every word then fits, and only newlines end a
        // line.
        var lines = new LineBreaker(measurer, style, style.Wrap ? box.X : float.PositiveInfinity).Break(Atoms(runs));
        layout.Place(lines, style, box, measurer);
        return layout;
    }

    private static List<Atom> Atoms(IReadOnlyList<TextRun> runs)
    {
        var atoms = new List<Atom>();
        foreach (var run in runs)
        {
            if (run.IsIcon) { atoms.Add(new Atom('\0', run.IconIndex)); continue; }
            // Dropping '\r' makes "\r\n" break once and keeps the character out of the measured
            // text.
            foreach (var c in run.Text)
                if (c != '\r') atoms.Add(new Atom(c, -1));
        }
        return atoms;
    }

    private void Place(List<List<Atom>> lines, TextStyle style, Vector2 box, ITextMeasurer measurer)
    {
        var lineHeight = measurer.LineHeight(style.Size);
        LineCount = lines.Count;
        Height = lines.Count * lineHeight;
        // The spare height may be negative: a box 100 high with 140 of centred text gives -20, so
        // it overflows equally above and below. An infinite box has no spare space to share, and
        // infinity times a share of 0 would be NaN, hence the 0.
        var top = float.IsFinite(box.Y) ? (box.Y - Height) * style.VerticalShare : 0f;
        for (var line = 0; line < lines.Count; line++)
        {
            var pieces = Pieces(lines[line], style, measurer);
            var lineWidth = pieces.Sum(p => p.Width);
            Width = MathF.Max(Width, lineWidth);
            var x = float.IsFinite(box.X) ? (box.X - lineWidth) * style.HorizontalShare : 0f;
            var lineTop = top + line * lineHeight;
            foreach (var (run, width) in pieces)
            {
                var height = style.Size;
                _runs.Add(new PlacedRun(x, lineTop + (lineHeight - height) / 2f, width, height, line, run));
                x += width;
            }
        }
    }

    /// <summary>A line's atoms as measured runs: each stretch of characters is one plain run.</summary>
    private static List<(TextRun Run, float Width)> Pieces(List<Atom> line, TextStyle style, ITextMeasurer measurer)
    {
        var pieces = new List<(TextRun, float)>();
        var text = new StringBuilder();
        void FlushText()
        {
            // Without this check, adjacent icons, or an icon at either end of a line, would add
            // empty runs.
            if (text.Length == 0) return;
            var s = text.ToString();
            pieces.Add((TextRun.Plain(s), measurer.Width(s, style.Size, style.Bold)));
            text.Clear();
        }
        foreach (var atom in line)
        {
            if (!atom.IsIcon) { text.Append(atom.Char); continue; }
            FlushText();
            pieces.Add((TextRun.Icon(atom.Icon), style.Size));
        }
        FlushText();
        return pieces;
    }

    /// <summary>Greedy line filling; spaces at a wrap are dropped, leading spaces of a paragraph are kept.</summary>
    private sealed class LineBreaker(ITextMeasurer measurer, TextStyle style, float maxWidth)
    {
        /// <summary>
        /// Lines accumulate here and are handed out by Break, so a breaker serves one Build only.
        /// </summary>
        private readonly List<List<Atom>> _lines = new();
        private List<Atom> _line = new();
        private float _lineWidth;

        public List<List<Atom>> Break(List<Atom> atoms)
        {
            // Empty text yields no lines and so zero height, whereas a lone newline yields two
            // empty lines.
            if (atoms.Count == 0) return _lines;
            var spaces = 0;
            var wrapped = false;
            var i = 0;
            while (i < atoms.Count)
            {
                var atom = atoms[i];
                if (atom.IsNewline) { EndLine(); spaces = 0; wrapped = false; i++; continue; }
                // Spaces are only counted until the next word shows whether they stay on this
                // line; those before a newline or the end of the text are thus dropped.
                if (atom.IsSpace) { spaces++; i++; continue; }

                var end = i;
                while (end < atoms.Count && !atoms[end].IsSpace && !atoms[end].IsNewline) end++;
                var leading = _line.Count == 0 && wrapped ? 0 : spaces;
                var spaceWidth = leading > 0 ? measurer.Width(new string(' ', leading), style.Size, style.Bold) : 0f;
                var wordWidth = Measure(atoms, i, end);

                if (_lineWidth + spaceWidth + wordWidth <= maxWidth)
                {
                    for (var s = 0; s < leading; s++) _line.Add(new Atom(' ', -1));
                    Append(atoms, i, end, spaceWidth + wordWidth);
                    i = end;
                }
                else if (_line.Count > 0)
                {
                    // Neither i nor spaces moves on, so the same word is tried again on the empty
                    // line, where wrapped discards its spaces.
                    EndLine();
                    wrapped = true;
                    continue;
                }
                else
                {
                    // With characters 10 wide and a width of 50, a 12-character word gives lines
                    // of 5 and 5; the last 2 go round the loop again and can share their line with
                    // the next word.
                    i = AppendWhatFits(atoms, i, end);
                    EndLine();
                    wrapped = true;
                }
                spaces = 0;
            }
            EndLine();
            return _lines;
        }

        /// <summary>Puts as much of an over-long word on the line as fits (at least one atom); returns where the rest starts.</summary>
        private int AppendWhatFits(List<Atom> atoms, int start, int end)
        {
            // Taking one atom regardless of width guarantees progress, so Break ends even when the
            // box is narrower than a character.
            var take = start + 1;
            while (take < end && Measure(atoms, start, take + 1) <= maxWidth) take++;
            Append(atoms, start, take, Measure(atoms, start, take));
            return take;
        }

        private void Append(List<Atom> atoms, int start, int end, float width)
        {
            for (var k = start; k < end; k++) _line.Add(atoms[k]);
            // This sum of separately measured words and spaces only decides breaks; Place measures
            // the joined text again for the final widths.
            _lineWidth += width;
        }

        private void EndLine()
        {
            _lines.Add(_line);
            // A new list is needed because _lines now holds the old one; clearing it would empty
            // the finished line.
            _line = new List<Atom>();
            _lineWidth = 0f;
        }

        /// <summary>
        /// The characters on both sides of an icon are measured as one string, and each icon adds
        /// one font size.
        /// </summary>
        private float Measure(List<Atom> atoms, int start, int end)
        {
            var width = 0f;
            var text = new StringBuilder();
            for (var k = start; k < end; k++)
            {
                if (atoms[k].IsIcon) { width += style.Size; continue; }
                text.Append(atoms[k].Char);
            }
            return width + (text.Length > 0 ? measurer.Width(text.ToString(), style.Size, style.Bold) : 0f);
        }
    }
}
