/*
 * Text reaches the field by two paths: assigned values pass through SetText, while typed keys are
 * applied in Update during focus. Both store into _text and then call Refresh, which updates the
 * label, the placeholder and the caret. ActivateInputField and DeactivateInputField only change
 * the event system's selection; _focused itself changes in Selected and Deselected, and the latter
 * raises onEndEdit.
 */
namespace Fingerplay.Engine.UI;
using Input = Fingerplay.Engine.Core.Input;

/// <summary>
/// A one-line text box (the player's name). A tap focuses it; while focused it takes typed printable
/// characters up to <see cref="characterLimit"/>, Backspace removes the last one, Enter or a tap
/// elsewhere ends the edit (<see cref="onEndEdit"/>). A blinking caret follows the text.
/// </summary>
public sealed class InputField : Selectable
{
    public Text? textComponent;
    public Graphic? placeholder;
    /// <summary>0 means no limit.</summary>
    public int characterLimit;
    public UIEvent<string> onValueChanged = new();
    public UIEvent<string> onEndEdit = new();
    /// <summary>
    /// Seconds for one full on-off cycle: at 0.85 the caret shows for 0.425 s, then hides as long.
    /// </summary>
    public float caretBlinkRate = 0.85f;
    public float caretWidth = 5f;
    public Color caretColor = new(0.25f, 0.2f, 0.35f, 1f);

    string _text = "";
    [NonSerialized] bool _focused;
    [NonSerialized] float _blink;
    [NonSerialized] Image? _caret;

    public string text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    public bool isFocused => _focused;

    public int caretPosition => _text.Length;

    /// <summary>Whether the caret is drawn this frame (blinks while focused).</summary>
    public bool caretVisible => _focused && (_blink % caretBlinkRate) < caretBlinkRate * 0.5f;

    /// <summary>
    /// Refreshes before notifying, so listeners find the label already updated. A value that
    /// filters to the current text raises no event.
    /// </summary>
    void SetText(string value, bool notify)
    {
        var clean = Filter(value, characterLimit);
        bool changed = clean != _text;
        _text = clean;
        Refresh();
        if (changed && notify) onValueChanged.Invoke(_text);
    }

    /// <summary>Keeps printable characters only, up to <paramref name="limit"/> (0 = none).</summary>
    public static string Filter(string s, int limit)
    {
        // Long strings go to the heap to keep stack use bounded. Dropped characters don't count
        // towards the limit: "a", tab, "bcd" with limit 3 gives "abc".
        Span<char> buf = s.Length <= 256 ? stackalloc char[s.Length] : new char[s.Length];
        int n = 0;
        foreach (char c in s)
        {
            if (limit > 0 && n >= limit) break;
            if (IsPrintable(c)) buf[n++] = c;
        }
        return n == s.Length ? s : new string(buf[..n]);
    }

    /// <summary>
    /// Each char is judged alone, so characters made of surrogate pairs, such as most emoji, are
    /// dropped whole.
    /// </summary>
    public static bool IsPrintable(char c) =>
        !char.IsControl(c) && !char.IsSurrogate(c) && char.GetUnicodeCategory(c) is not (System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator or System.Globalization.UnicodeCategory.OtherNotAssigned);

    protected override void Awake()
    {
        base.Awake();
        // The caret is built only here, so a textComponent assigned after Awake gets none.
        if (textComponent is not null)
        {
            var go = new GameObject("Caret", typeof(RectTransform));
            go.transform.SetParent(textComponent.transform, false);
            _caret = go.AddComponent<Image>();
            _caret.raycastTarget = false;
            _caret.cornerRadius = -1f;
            _caret.enabled = false;
        }
        Refresh();
    }

    internal override void Selected()
    {
        base.Selected();
        // A non-interactable field can be selected without gaining focus; Deselected then returns
        // early and raises no onEndEdit.
        if (!IsInteractable()) return;
        _focused = true;
        _blink = 0f;
    }

    internal override void Deselected()
    {
        base.Deselected();
        if (!_focused) return;
        _focused = false;
        Refresh();
        onEndEdit.Invoke(_text);
    }

    public void ActivateInputField() => EventSystem.current.SetSelectedGameObject(gameObject);

    public void DeactivateInputField()
    {
        // Leaves the selection alone when another object already holds it.
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
    }

    protected override void Update()
    {
        base.Update();
        if (!_focused) return;
        _blink += Time.unscaledDeltaTime;
        var typed = Input.inputString;
        var before = _text;
        var s = _text;
        // Backspace goes first and so frees a place: at limit 3, "abc" with Backspace and "d" in
        // one frame becomes "abd".
        if (Input.GetKeyDown(KeyCode.Backspace) && s.Length > 0) s = s[..^1];
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (!IsPrintable(c)) continue;
            if (characterLimit > 0 && s.Length >= characterLimit) break;
            s += c;
        }
        if (s != before)
        {
            _text = s;
            // Restarts the blink so the caret is visible right after a change.
            _blink = 0f;
            onValueChanged.Invoke(_text);
        }
        // Needed even without typing, because the blink switches the caret on and off.
        Refresh();
        // Escape keeps the typed text, just as Return does.
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape)) DeactivateInputField();
    }

    void Refresh()
    {
        if (textComponent is not null) textComponent.text = _text;
        if (placeholder is not null) placeholder.enabled = _text.Length == 0 && !_focused;
        PlaceCaret();
    }

    void PlaceCaret()
    {
        if (_caret is null || textComponent is null) return;
        _caret.enabled = caretVisible;
        if (!_focused) return;
        var c = textComponent.canvas;
        // The layout is measured at scale k, so its width is divided by k to return to local
        // units: 300 at k = 3 gives 100.
        float k = (c is null ? 1f : c.scaleFactor) * UISystem.RenderScale;
        var layout = textComponent.LayoutFor(k);
        float w = layout.lines.Count == 0 ? 0f : layout.lines[^1].width / k;
        var r = textComponent.rectTransform.rect;
        // The remainder picks the column: 0 left, 1 centre, 2 right.
        int h = (int)textComponent.alignment % 3;
        float x = h == 0 ? r.xMin + w : h == 1 ? r.center.x + w * 0.5f : r.xMax;
        var crt = _caret.rectTransform;
        crt.anchorMin = crt.anchorMax = new Vector2(0.5f, 0.5f);
        crt.sizeDelta = new Vector2(caretWidth, textComponent.fontSize * 1.05f);
        // Anchored at the centre, hence the subtraction: left-aligned in a rect from -200 to 200
        // with w = 100, x is -100 and the caret lands at -91.5.
        crt.anchoredPosition = new Vector2(x - r.center.x + caretWidth * 0.5f + 6f, 0f); // a hair after the last glyph
        _caret.color = caretColor;
    }
}
