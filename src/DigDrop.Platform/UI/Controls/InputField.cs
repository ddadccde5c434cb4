using System.Text;
using DigDrop.Platform.Input;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>What an input field accepts.</summary>
public enum ContentType { Standard, Integer, Phone, Email }

/// <summary>
/// A one-line text box: a click focuses it, typed characters the content type allows are added
/// up to the character limit, Backspace removes the last one, Enter ends editing. The text label
/// shows the caret while focused; the placeholder label shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IClickReceiver, IFocusReceiver
{
    const float CaretBlinkSeconds = 0.5f;
    readonly StringBuilder _text = new();
    bool _textChanged = true;
    bool _shownCaret;
    bool _shownFocus;

    public Label? TextLabel { get; set; }
    public Label? Placeholder { get; set; }
    public ContentType ContentType { get; set; }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public UiAction<string> ValueChanged { get; } = new();
    public UiAction<string> EditEnded { get; } = new();

    public InputField() => PressedScale = 1f;

    public string Text
    {
        get => _text.ToString();
        set
        {
            _text.Clear();
            foreach (char c in value)
                if (Accepts(c)) _text.Append(c);
            _textChanged = true;
            Refresh();
        }
    }

    public void OnClick(PointerEvent e)
    {
        if (Interactable) UiEventSystem.Current?.SetFocus(this);
    }

    public void OnFocus()
    {
        IsFocused = true;
        _textChanged = true;
    }

    public void OnBlur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _textChanged = true;
        Refresh();
        EditEnded.Invoke(Text);
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (!IsFocused) return;
        if (!Interactable) { UiEventSystem.Current?.SetFocus(null); return; }
        var input = Engine.Current.Input;
        bool changed = false;
        if (input.HasTypedText)
            foreach (char c in input.TypedText)
                if (Accepts(c) && (CharacterLimit <= 0 || _text.Length < CharacterLimit)) { _text.Append(c); changed = true; }
        if (input.WasPressed(Key.Backspace) && _text.Length > 0) { _text.Length--; changed = true; }
        if (changed)
        {
            _textChanged = true;
            ValueChanged.Invoke(Text);
        }
        if (input.WasPressed(Key.Enter)) { UiEventSystem.Current?.SetFocus(null); return; }
        Refresh();
    }

    bool Accepts(char c) => ContentType switch
    {
        ContentType.Integer => char.IsAsciiDigit(c) || (c == '-' && _text.Length == 0),
        ContentType.Phone => char.IsAsciiDigit(c) || (c == '+' && _text.Length == 0) || c == ' ',
        ContentType.Email => c > ' ' && c < 127 && c != ',' && c != ';' && (c != '@' || !Contains('@')),
        _ => !char.IsControl(c),
    };

    bool Contains(char c)
    {
        for (int i = 0; i < _text.Length; i++)
            if (_text[i] == c) return true;
        return false;
    }

    /// <summary>Rebuilds the shown text only when the text, focus or caret phase changed.</summary>
    void Refresh()
    {
        bool caretOn = IsFocused && ((long)(Engine.Current.Clock.Time / CaretBlinkSeconds) % 2 == 0);
        if (!_textChanged && caretOn == _shownCaret && IsFocused == _shownFocus) return;
        _textChanged = false;
        _shownCaret = caretOn;
        _shownFocus = IsFocused;
        if (TextLabel is not null) TextLabel.Text = caretOn ? _text + "|" : _text.ToString();
        if (Placeholder is not null) Placeholder.Object.SetActive(_text.Length == 0 && !IsFocused);
    }
}
