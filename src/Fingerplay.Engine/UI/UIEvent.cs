namespace Fingerplay.Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click). Listeners added while it runs start with
/// the next call; one that throws is logged and the rest still run.
/// </summary>
public class UIEvent
{
    readonly List<Action> _listeners = new();
    Action[] _snapshot = [];
    bool _dirty;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action call) { _listeners.Add(call); _dirty = true; }

    public void RemoveListener(Action call) { if (_listeners.Remove(call)) _dirty = true; }

    public void RemoveAllListeners() { _listeners.Clear(); _dirty = true; }

    public void Invoke()
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        var calls = _snapshot;
        for (int i = 0; i < calls.Length; i++)
        {
            try { calls[i](); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
    }
}
