namespace Fingerplay.Engine.Core;

/// <summary>
/// An ordered list of behaviours that is safe to change while it is being walked: removals leave a
/// hole that is closed after the walk, additions are appended and seen from the next walk on.
/// Each behaviour remembers its slot, so removal is O(1).
/// </summary>
internal sealed class BehaviourList
{
    public delegate ref int SlotOf(Behaviour b);

    readonly SlotOf _slot;
    Behaviour?[] _items = new Behaviour?[64];
    int _count;
    int _holes;
    int _walking;

    public BehaviourList(SlotOf slot) => _slot = slot;

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        ref int slot = ref _slot(b);
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref _slot(b);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (_walking == 0) Compact();
    }

    public delegate void Call(Behaviour b);

    /// <summary>Calls <paramref name="call"/> for each behaviour present when the walk starts.</summary>
    public void ForEach(Call call, string phase)
    {
        _walking++;
        int n = _count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b is null) continue;
                try { call(b); }
                catch (Exception e) when (Debug.Swallow(e, b, phase)) { }
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes > 0) Compact();
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            _slot(b) = w;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
