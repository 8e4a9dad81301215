/*
 * Gives each direct child one slot in Awake, null where it has no EventingScript, then runs the
 * slots in child order, one per ExecuteNextEvent call, until the index reaches the end.
 */
namespace Fingerplay.Game;

/// <summary>Fires the stage events of its children one after another, from timeline signals.</summary>
public sealed class TimeLineEvents : Behaviour
{
    [NonSerialized] public EventingScript?[] eventingScripts = Array.Empty<EventingScript?>();
    [NonSerialized] public int currentEventInd;

    protected override void Awake()
    {
        eventingScripts = new EventingScript?[transform.childCount];
        for (int i = 0; i < eventingScripts.Length; i++) eventingScripts[i] = transform.GetChild(i).GetComponent<EventingScript>();
    }

    public void ExecuteNextEvent()
    {
        if (eventingScripts.Length == 0 || currentEventInd >= eventingScripts.Length) return;
        var e = eventingScripts[currentEventInd];
        if (e) e.ExecuteEvents();
        // Advances even when the slot was empty, so a child without the script still uses up one
        // signal.
        currentEventInd++;
    }
}
