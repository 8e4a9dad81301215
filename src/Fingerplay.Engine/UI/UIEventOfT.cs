namespace Fingerplay.Engine.UI;

/// <summary>A list of listeners called with a value (a slider's value, a toggle's state, a field's text).</summary>
public class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new();
    Action<T>[] _snapshot = [];
    bool _dirty;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> call) { _listeners.Add(call); _dirty = true; }

    public void RemoveListener(Action<T> call) { if (_listeners.Remove(call)) _dirty = true; }

    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke(T value)
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var calls = _snapshot;
        for (int i = 0; i < calls.Length; i++)
        {
            try { calls[i](value); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
    }
}
