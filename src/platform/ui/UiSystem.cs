using System.Numerics;
using Platform.Input;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The UI of one engine (<see cref="Engine.Ui"/>): lays the canvases out for the window, lists what to draw in
/// order, answers which elements lie under a screen point, and turns pointer input into button hovers, presses
/// and clicks, from the engine's input at the start of each frame. Input asks it whether the pointer is over the
/// UI. Screen points are pixels with y upwards from the window's bottom-left corner. The headless host keeps the
/// same tree and simply draws nothing. Layout and hit tests allocate nothing.
/// <para>
/// The engine lays the UI out once at the start of each frame, before it routes the pointer; every hit test of
/// the frame reads that layout, so they all agree with each other. A change made later in the frame (an element
/// moved, shown or hidden) is seen by hit tests from the next frame on, or after an explicit <see cref="Layout"/>.
/// </para>
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiLayer> _canvases = [];
    private readonly List<UiElement> _drawList = [];
    private readonly List<UiElement> _hits = [];
    private long _enableCounter;
    private Button? _hovered;
    private Button? _pressed;
    private bool _wasHeld;
    private readonly FrameInput _input;

    internal UiSystem(FrameInput input) => _input = input;

    /// <summary>The window size in pixels; the desktop host sets it every frame. 1920 × 1080 until then.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    /// <summary>The sound cue a button plays when clicked, unless it names its own (<see cref="Button.ClickCue"/>); null for none.</summary>
    public string? ClickCue { get; set; }

    /// <summary>The enabled canvases in drawing order.</summary>
    public IReadOnlyList<UiLayer> UiLayers => _canvases;

    /// <summary>The graphics of the last <see cref="Layout"/>, back to front.</summary>
    public IReadOnlyList<UiElement> DrawList => _drawList;

    /// <summary>
    /// Computes every element's rectangle for the current <see cref="ScreenSize"/> and the drawing list. The engine
    /// calls it at the start of each frame; call it to see the changes made since, as the desktop host does
    /// before drawing and as code that places one element by another's position in the middle of a frame does.
    /// </summary>
    public void Layout()
    {
        _drawList.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            UiLayer canvas = _canvases[i];
            if (!canvas.IsActive || IsNested(canvas)) continue;
            float scale = canvas.ScaleFor(ScreenSize);
            canvas.ScaleFactor = scale;
            var frame = new Frame(new Vector2(scale), Vector2.Zero);
            var rect = new Region(0, 0, ScreenSize.X / scale, ScreenSize.Y / scale);
            UiRect root = canvas.UiRect;
            root.Rect = rect;
            root.ScreenRect = new Region(0, 0, ScreenSize.X, ScreenSize.Y);
            root.ScreenScale = frame.Scale;
            Visit(canvas.SceneObject, rect, frame, 1f, passes: false, isRoot: true);
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the hit-test graphics under <paramref name="screenPoint"/>,
    /// top-most first, as of the last <see cref="Layout"/>.
    /// </summary>
    public void HitTest(Vector2 screenPoint, List<UiElement> results)
    {
        results.Clear();
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            UiElement g = _drawList[i];
            if (g.ReceivesPointer && !g.GroupPassesThrough && g.UiRect.ScreenRect.Contains(screenPoint)) results.Add(g);
        }
    }

    /// <summary>
    /// True when <paramref name="box"/> (screen pixels, y up) meets a drawn element that takes the pointer (a bar,
    /// a card, a button) as of the last <see cref="Layout"/>; what covers half the screen or more (a backdrop) does
    /// not count. What is drawn into the 3D scene keeps clear of the UI with it.
    /// </summary>
    public bool Meets(Region box)
    {
        float half = ScreenSize.X * ScreenSize.Y * 0.5f;
        for (int i = 0; i < _drawList.Count; i++)
        {
            UiElement g = _drawList[i];
            if (!g.ReceivesPointer || g.GroupPassesThrough || g.DrawColor.A <= 0f) continue;
            Region r = g.UiRect.ScreenRect;
            if (r.Width * r.Height < half && r.Overlaps(box)) return true;
        }
        return false;
    }

    /// <summary>
    /// True when a hit-test graphic lies under <paramref name="screenPoint"/> as of the last <see cref="Layout"/>;
    /// input uses it to ignore presses on the UI.
    /// </summary>
    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        HitTest(screenPoint, _hits);
        return _hits.Count > 0;
    }

    /// <summary>
    /// Feeds the pointer of this frame: its position and whether the button is held, hit-tested against the last
    /// <see cref="Layout"/>. A release over the button that took the press clicks it.
    /// </summary>
    public void UpdatePointer(Vector2 screenPoint, bool held)
    {
        Button? over = ButtonAt(screenPoint);
        if (over != _hovered)
        {
            if (_hovered is { IsAlive: true }) _hovered.SetHovered(false);
            _hovered = over;
            over?.SetHovered(true);
        }

        if (held && !_wasHeld)
        {
            _pressed = over is { IsClickable: true } ? over : null;
            _pressed?.SetPressed(true);
        }
        else if (held && _pressed is not null)
        {
            _pressed.SetPressed(over == _pressed);
        }
        else if (!held && _wasHeld)
        {
            Button? pressed = _pressed;
            _pressed = null;
            if (pressed is { IsAlive: true })
            {
                pressed.SetPressed(false);
                if (over == pressed) pressed.Click();
            }
        }
        _wasHeld = held;
    }

    /// <summary>A press and release at <paramref name="screenPoint"/> in one go, as a tap.</summary>
    public void Tap(Vector2 screenPoint)
    {
        UpdatePointer(screenPoint, held: true);
        UpdatePointer(screenPoint, held: false);
    }

    /// <summary>
    /// The start of the engine's frame: takes the window size from the engine's input, lays the UI out for the
    /// frame and routes the pointer over that layout. Without an input source it only lays out, for the frame's
    /// hit tests.
    /// </summary>
    internal void BeginFrame()
    {
        bool hasInput = _input.IsAttached;
        if (hasInput) ScreenSize = new Vector2(_input.ScreenWidth, _input.ScreenHeight);
        Layout();
        if (!hasInput) return;
        if (_input.PointerTapped) Tap(_input.PointerPosition);
        else UpdatePointer(_input.PointerPosition, _input.PointerHeld);
    }

    internal void Register(UiLayer canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableOrder = ++_enableCounter;
        _canvases.Add(canvas);
        Resort();
    }

    internal void Unregister(UiLayer canvas) => _canvases.Remove(canvas);

    internal void Resort() => _canvases.Sort(static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.EnableOrder.CompareTo(b.EnableOrder));

    private Button? ButtonAt(Vector2 screenPoint)
    {
        HitTest(screenPoint, _hits);
        if (_hits.Count == 0) return null;
        // Only the top-most element receives the press; it bubbles up to the nearest button above it.
        for (Transform? t = _hits[0].Transform; t is not null; t = t.Parent)
        {
            Button? button = t.SceneObject.Get<Button>();
            if (button is { IsActive: true }) return button;
            if (t.SceneObject.Get<UiLayer>() is not null) break;
        }
        return null;
    }

    private static bool IsNested(UiLayer canvas)
    {
        for (Transform? t = canvas.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.Get<UiLayer>() is { IsActive: true }) return true;
        return false;
    }

    private void Visit(SceneObject node, Region rect, Frame frame, float alpha, bool passes, bool isRoot)
    {
        if (!isRoot)
        {
            UiRect? rt = node.Get<UiRect>();
            if (rt is not null)
            {
                rect = rt.LayOut(rect);
                Vector3 s3 = node.Transform.LocalScale;
                var s = new Vector2(s3.X, s3.Y);
                Vector2 pivot = rect.Min + rt.Pivot * rect.Size;
                frame = new Frame(frame.Scale * s, frame.Offset + frame.Scale * pivot * (Vector2.One - s));
                rt.Rect = rect;
                rt.ScreenRect = Region.FromCorners(frame.Map(rect.Min), frame.Map(rect.Min + rect.Size));
                rt.ScreenScale = new Vector2(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Y));
            }
        }
        if (node.Get<UiGroup>() is { IsActive: true } group)
        {
            alpha *= group.Alpha;
            passes |= group.PassThrough;
        }
        if (node.Get<UiElement>() is { IsActive: true } graphic)
        {
            graphic.GroupAlpha = alpha;
            graphic.GroupPassesThrough = passes;
            _drawList.Add(graphic);
        }
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.IsEnabledSelf && child.IsAlive) Visit(child, rect, frame, alpha, passes, isRoot: false);
        }
    }

    private readonly record struct Frame(Vector2 Scale, Vector2 Offset)
    {
        public Vector2 Map(Vector2 p) => Offset + Scale * p;
    }
}
