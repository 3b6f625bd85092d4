using System.Numerics;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Debugging;

/// <summary>
/// An in-game panel over one options container (<see cref="DebugOption.ListOf"/>): a column of rows grouped by
/// category, numbers edited in place (click the value, type digits, '-' and '.', Backspace, Enter to write) and
/// actions as buttons. F1 or the backtick key shows and hides it. Values are read again four times a second
/// while it is shown; hidden, it costs one key check a frame.
/// </summary>
public sealed class DebugOptionsPanel : Component
{
    /// <summary>Real seconds between two readings of the shown values.</summary>
    public const float RefreshInterval = 0.25f;

    private const float RowHeight = 46f;
    private const float Width = 560f;
    private static readonly Color Face = new(0.08f, 0.07f, 0.12f, 0.92f);
    private static readonly Color Field = new(0.2f, 0.19f, 0.28f, 1f);
    private static readonly Color Editing = new(0.35f, 0.3f, 0.55f, 1f);
    private static readonly Color ActionFace = new(0.24f, 0.52f, 0.34f, 1f);

    private readonly List<(DebugOption Option, Label Value, Image Back)> _numbers = [];
    private object? _container;
    private SceneObject _root = null!;
    private Label _status = null!;
    private int _editing = -1;
    private string _typed = "";
    private double _nextRefresh;

    /// <summary>Whether the panel is on screen.</summary>
    public bool IsShown => _root is not null && _root.IsEnabledSelf;

    /// <summary>The last refusal or confirmation shown at the bottom of the panel.</summary>
    public string Status => _status?.Text ?? "";

    /// <summary>The options listed, in the panel's order.</summary>
    public IReadOnlyList<DebugOption> Options { get; private set; } = [];

    /// <summary>Lists <paramref name="container"/>'s options; call before the component is created.</summary>
    public DebugOptionsPanel Register(object container)
    {
        _container = container;
        return this;
    }

    /// <summary>Shows or hides the panel; hiding drops an edit in progress.</summary>
    public void Toggle()
    {
        bool show = !IsShown;
        StopEditing();
        _root.SetEnabled(show);
        if (show) Refresh();
    }

    /// <summary>Starts editing the number option named <paramref name="name"/> as a click on its value does.</summary>
    public void BeginEdit(string name)
    {
        for (int i = 0; i < _numbers.Count; i++)
            if (_numbers[i].Option.Name == name) Edit(i);
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Options = _container is null ? [] : DebugOption.ListOf(_container);
        UiLayer layer = SceneObject.Add<UiLayer>();
        layer.Order = 90;
        _root = new SceneObject("DebugOptions", Transform);
        int rows = Options.Count + 2;
        string? category = null;
        foreach (DebugOption o in Options) if (o.Category != category) { category = o.Category; rows++; }
        UiRect card = _root.Add<UiRect>().Place(new Vector2(0, 1), new Vector2(Width, rows * RowHeight + 20), new Vector2(20, -20));
        card.Pivot = new Vector2(0, 1);
        _root.Add(new Image { Color = Face });

        int row = 0;
        AddLabel(card.Transform, row++, "DEBUG OPTIONS  (F1)", bold: true);
        category = null;
        foreach (DebugOption option in Options)
        {
            if (option.Category != category)
            {
                category = option.Category;
                AddLabel(card.Transform, row++, category.Length == 0 ? "Other" : category, bold: true);
            }
            if (option.IsAction) AddAction(card.Transform, row++, option);
            else AddNumber(card.Transform, row++, option);
        }
        _status = AddLabel(card.Transform, row, "", bold: false);
        _root.SetEnabled(false);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.F1) || Input.WasPressed(Key.Backtick)) Toggle();
        if (!IsShown) return;
        if (_editing >= 0) ReadTyping();
        if (Time.RealNow >= _nextRefresh) Refresh();
    }

    private void ReadTyping()
    {
        for (Key k = Key.Digit0; k <= Key.Digit9; k++)
            if (Input.WasPressed(k)) Type((char)('0' + (k - Key.Digit0)));
        if (Input.WasPressed(Key.Minus)) Type('-');
        if (Input.WasPressed(Key.Period)) Type('.');
        if (Input.WasPressed(Key.Backspace) && _typed.Length > 0) Type(null);
        if (Input.WasPressed(Key.Enter)) Commit();
    }

    private void Type(char? c)
    {
        _typed = c is { } ch ? _typed + ch : _typed[..^1];
        _numbers[_editing].Value.Text = _typed + "_";
    }

    /// <summary>Writes the typed text into the option being edited; the status line tells whether it was taken.</summary>
    public void Commit()
    {
        if (_editing < 0) return;
        DebugOption option = _numbers[_editing].Option;
        _status.Text = option.TryWrite(_typed, out string? error) ? option.Name + " = " + option.ReadText() : error!;
        StopEditing();
        Refresh();
    }

    /// <summary>Types <paramref name="text"/> into the option being edited, as the keys would.</summary>
    public void TypeText(string text)
    {
        if (_editing < 0) return;
        foreach (char c in text) Type(c);
    }

    private void Edit(int index)
    {
        StopEditing();
        _editing = index;
        _typed = "";
        _numbers[index].Back.Color = Editing;
        _numbers[index].Value.Text = "_";
    }

    private void StopEditing()
    {
        if (_editing >= 0) _numbers[_editing].Back.Color = Field;
        _editing = -1;
    }

    private void Refresh()
    {
        _nextRefresh = Time.RealNow + RefreshInterval;
        for (int i = 0; i < _numbers.Count; i++)
            if (i != _editing) _numbers[i].Value.Text = _numbers[i].Option.ReadText();
    }

    private static UiRect RowRect(Transform parent, string name, int row, float x, float width)
    {
        var o = new SceneObject(name, parent);
        UiRect rect = o.Add<UiRect>().Place(new Vector2(0, 1), new Vector2(width, RowHeight - 6), new Vector2(x, -10 - row * RowHeight));
        rect.Pivot = new Vector2(0, 1);
        return rect;
    }

    private static Label AddLabel(Transform parent, int row, string text, bool bold)
    {
        UiRect rect = RowRect(parent, "Label", row, 16, Width - 32);
        return rect.SceneObject.Add(new Label { Text = text, FontSize = 26, Bold = bold, Color = Color.White, Alignment = TextAlign.Left, WordWrap = false, ReceivesPointer = false });
    }

    private void AddNumber(Transform parent, int row, DebugOption option)
    {
        UiRect name = RowRect(parent, option.Name, row, 36, 220);
        name.SceneObject.Add(new Label { Text = option.Name, FontSize = 26, Color = Color.White, Alignment = TextAlign.Left, WordWrap = false, ReceivesPointer = false });
        UiRect field = RowRect(parent, option.Name + "Value", row, 260, Width - 280);
        Image back = field.SceneObject.Add(new Image { Color = Field });
        int index = _numbers.Count;
        field.SceneObject.Add<Button>().Clicked += () => Edit(index);
        var text = new SceneObject("Text", field.Transform);
        text.Add<UiRect>().Stretch();
        Label value = text.Add(new Label { FontSize = 26, Color = Color.White, Alignment = TextAlign.Left, WordWrap = false, ReceivesPointer = false });
        _numbers.Add((option, value, back));
    }

    private void AddAction(Transform parent, int row, DebugOption option)
    {
        UiRect rect = RowRect(parent, option.Name, row, 36, Width - 56);
        rect.SceneObject.Add(new Image { Color = ActionFace });
        var caption = new SceneObject("Caption", rect.Transform);
        caption.Add<UiRect>().Stretch();
        Label label = caption.Add(new Label { Text = option.Name, FontSize = 26, Bold = true, Color = Color.White, WordWrap = false, ReceivesPointer = false });
        void Run()
        {
            _status.Text = option.Name;
            option.Run();
        }
        if (option.ConfirmPrompt is { } prompt)
            rect.SceneObject.Add(new ConfirmButton { CaptionLabel = label, ConfirmCaption = prompt }).Confirmed += Run;
        else rect.SceneObject.Add<Button>().Clicked += Run;
    }

    /// <summary>Presses the button of the action named <paramref name="name"/> as a click does (an action that asks twice needs two).</summary>
    public void Press(string name)
    {
        foreach (Button button in _root.FindAllInTree<Button>())
            if (button.SceneObject.Name == name) button.Click();
    }
}
