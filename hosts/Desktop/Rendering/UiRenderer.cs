using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Logging;
using Platform.UI;
using Raylib_cs;
using UiImage = Platform.UI.Image;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Draws the engine's canvases over the scene: images as coloured rectangles or tinted pictures (horizontal fill
/// cuts the picture, not squeezes it), labels with the regular and bold faces, their colour tags and word wrap.
/// Sizes come from the UI layout, so everything scales with the window. A label's lines are laid out again only
/// when its text, size or width changes, so steady frames allocate nothing.
/// </summary>
internal sealed unsafe class UiRenderer : IScreenLayer
{
    private readonly UiSystem _ui;
    private readonly FontSet _fonts;
    private readonly PictureCache _pictures;
    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = [];
    private readonly Utf8Texts _utf8 = new();

    public UiRenderer(UiSystem ui, FontSet fonts, PictureCache pictures)
    {
        _ui = ui;
        _fonts = fonts;
        _pictures = pictures;
    }

    public void Draw(int width, int height)
    {
        _ui.ScreenSize = new Vector2(width, height);
        // Laid out again: the engine's layout came at the start of the frame, before the frame moved, opened and
        // closed elements.
        _ui.Layout();
        IReadOnlyList<UiElement> list = _ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            UiElement g = list[i];
            if (g is UiImage image) DrawImage(image, height);
            else if (g is Label label) DrawLabel(label, height);
        }
    }

    /// <summary>A rectangle from the UI's y-up screen space to raylib's y-down window space.</summary>
    private static Rectangle ToWindow(Region r, int height) => new(r.X, height - r.YMax, r.Width, r.Height);

    private void DrawImage(UiImage image, int height)
    {
        Raylib_cs.Color colour = image.DrawColor.ToRaylib();
        if (colour.A == 0) return;
        Region filled = image.FilledScreenRect;
        if (filled.Width <= 0 || filled.Height <= 0) return;
        Rectangle dest = ToWindow(filled, height);
        if (image.Picture is not { } sprite || _pictures.Get(sprite) is not { } texture)
        {
            ScreenDraw.Rectangle(dest, colour);
            return;
        }
        float share = image.FillMode == FillMode.Horizontal ? image.Fill : 1f;
        float sourceWidth = texture.Width * share;
        float sourceX = image.FillMode == FillMode.Horizontal && image.FillFrom == FillFrom.Right ? texture.Width - sourceWidth : 0f;
        ScreenDraw.Picture(texture, sprite.Path, new Rectangle(sourceX, 0, sourceWidth, texture.Height), dest, colour);
    }

    private void DrawLabel(Label label, int height)
    {
        if (label.IsPlain ? label.Chars.Length == 0 : label.Runs.Count == 0) return;
        UiRect rect = label.UiRect;
        Vector2 scale = rect.ScreenScale;
        float pixelSize = label.FontSize * scale.Y;
        if (pixelSize < 1f || scale.X <= 0f) return;
        Platform.Color baseColour = label.DrawColor;
        if (baseColour.A <= 0) return;
        Region box = rect.ScreenRect;
        // Laid out in canvas units, so that scaling (a popup's opening) only moves and sizes the pieces.
        TextLayout layout = LayoutOf(label, box.Width / scale.X);
        float blockHeight = layout.Height * scale.Y;

        float top = height - box.YMax;
        float blockTop = label.Alignment switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => top,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => top + box.Height - blockHeight,
            _ => top + (box.Height - blockHeight) * 0.5f,
        };
        float horizontal = label.Alignment switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0f,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => 1f,
            _ => 0.5f,
        };
        for (int i = 0; i < layout.Pieces.Count; i++)
        {
            Piece p = layout.Pieces[i];
            float x = box.X + (box.Width - layout.LineWidths[p.Line] * scale.X) * horizontal + p.X * scale.X;
            float y = blockTop + p.Line * layout.LineHeight * scale.Y;
            Platform.Color c = p.Colour is { } own ? own with { A = own.A * baseColour.A } : baseColour;
            Font font = p.Bold ? _fonts.Bold : _fonts.Regular;
            fixed (byte* utf8 = p.Utf8)
                ScreenDraw.Text(font, p.Bold, utf8, new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, 0f, c.ToRaylib());
        }
    }

    private TextLayout LayoutOf(Label label, float width)
    {
        if (_layouts.TryGetValue(label, out TextLayout? layout))
        {
            if (layout.Matches(label, width)) return layout;
        }
        else
        {
            layout = new TextLayout();
            _layouts.Add(label, layout);
        }
        // A stale layout is refilled in place, so its table entry is added only once; Add throws
        // on a key already present.
        layout.Build(label, width, this);
        return layout;
    }

    private float Measure(string text, bool bold, float pixelSize) => Measure(_utf8.Get(text), bold, pixelSize);

    private float Measure(byte[] zeroTerminated, bool bold, float pixelSize)
    {
        fixed (byte* utf8 = zeroTerminated)
            return Raylib.MeasureTextEx(bold ? _fonts.Bold : _fonts.Regular, (sbyte*)utf8, pixelSize, 0f).X;
    }

    /// <summary>
    /// X is measured from the left edge of the piece's line, before alignment; a null Colour means
    /// the label's own.
    /// </summary>
    private readonly record struct Piece(byte[] Utf8, float X, int Line, bool Bold, Platform.Color? Colour);

    /// <summary>A label's text broken into pieces and lines, in canvas units, for one size and width.</summary>
    private sealed class TextLayout
    {
        private int _version = -1;
        private float _size;
        private float _width;
        private bool _wrap;
        private bool _bold;
        // The text of a label that is one word: counters change it often, so it is written over in place.
        private readonly Utf8Copy _word = new();

        public List<Piece> Pieces { get; } = [];

        public List<float> LineWidths { get; } = [];

        public float LineHeight { get; private set; }

        public float Height => LineWidths.Count * LineHeight;

        /// <summary>Whether this layout still fits the label's text and style at <paramref name="width"/> canvas units.</summary>
        public bool Matches(Label label, float width) =>
            _version == label.Version && _size == label.FontSize && _wrap == label.WordWrap && _bold == label.Bold && (!_wrap || MathF.Abs(_width - width) < 0.5f);

        public void Build(Label label, float width, UiRenderer renderer)
        {
            float pixelSize = label.FontSize;
            bool wrap = label.WordWrap;
            _version = label.Version;
            _size = pixelSize;
            _width = width;
            _wrap = wrap;
            _bold = label.Bold;
            Pieces.Clear();
            LineWidths.Clear();
            LineHeight = pixelSize * 1.15f;
            if (label.IsPlain && IsOneWord(label.Chars))
            {
                BuildWord(label.Chars, label.Bold, pixelSize, renderer);
                return;
            }
            int line = -1;
            float x = 0;
            var segment = new System.Text.StringBuilder();
            float segmentX = 0;
            int segmentLine = 0;
            bool segmentBold = false;
            Platform.Color? segmentColour = null;

            void Flush()
            {
                if (segment.Length > 0) Pieces.Add(new Piece(renderer._utf8.Get(segment.ToString()), segmentX, segmentLine, segmentBold, segmentColour));
                segment.Clear();
            }

            void NewLine()
            {
                Flush();
                line++;
                LineWidths.Add(0);
                x = 0;
            }

            IReadOnlyList<TextRun> runs = label.Runs;
            for (int r = 0; r < runs.Count; r++)
            {
                TextRun run = runs[r];
                bool bold = run.Bold || label.Bold;
                if (run.StartsLine || line < 0) NewLine();
                foreach (string word in Words(run.Text))
                {
                    float w = renderer.Measure(word, bold, pixelSize);
                    bool isSpace = char.IsWhiteSpace(word[0]);
                    if (wrap && x > 0 && x + w > width && !isSpace) NewLine();
                    if (x == 0 && isSpace && line > 0 && wrap) continue;
                    if (segment.Length == 0 || segmentBold != bold || segmentColour != run.Color || segmentLine != line)
                    {
                        Flush();
                        segmentX = x;
                        segmentLine = line;
                        segmentBold = bold;
                        segmentColour = run.Color;
                    }
                    segment.Append(word);
                    x += w;
                    LineWidths[line] = x;
                }
            }
            Flush();
        }

        /// <summary>
        /// A plain word laid out as the general path would, on one line with no wrap, but with no strings: a
        /// count that changes every frame costs nothing.
        /// </summary>
        private void BuildWord(ReadOnlySpan<char> text, bool bold, float pixelSize, UiRenderer renderer)
        {
            byte[] utf8 = _word.Of(text);
            float width = renderer.Measure(utf8, bold, pixelSize);
            Pieces.Add(new Piece(utf8, 0f, 0, bold, null));
            LineWidths.Add(width);
        }

        private static bool IsOneWord(ReadOnlySpan<char> text)
        {
            foreach (char c in text)
                if (char.IsWhiteSpace(c)) return false;
            return true;
        }

        /// <summary>Words and the spaces between them, as separate pieces, so lines break between words.</summary>
        private static IEnumerable<string> Words(string text)
        {
            int start = 0;
            for (int i = 1; i <= text.Length; i++)
            {
                // Reaching the end of the text also closes a piece. "go  now" gives "go", two
                // spaces together, and "now"; empty text gives nothing, so Build can read word[0].
                if (i < text.Length && char.IsWhiteSpace(text[i]) == char.IsWhiteSpace(text[start])) continue;
                yield return text[start..i];
                start = i;
            }
        }
    }
}
