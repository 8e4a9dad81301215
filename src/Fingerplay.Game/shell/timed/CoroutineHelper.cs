using System.Collections;

namespace Fingerplay.Game;

/// <summary>The shared host of <see cref="Execute"/> requests; belongs to the scene it was made in.</summary>
public sealed class CoroutineHelper : SceneSingleton<CoroutineHelper>
{
    public List<Execute> m_OnGUIObjects = new();

    public int ScheduledOnGUIItems => m_OnGUIObjects.Count;

    public Execute? Add(Execute? aRun)
    {
        if (aRun is not null) m_OnGUIObjects.Add(aRun);
        return aRun;
    }

    internal void Run(IEnumerator? sequence)
    {
        if (sequence is not null) StartCoroutine(sequence);
    }

    protected override void Update()
    {
        // The interface pass and the clean-up share one walk; from the end so removal is safe.
        for (int i = m_OnGUIObjects.Count - 1; i >= 0; i--)
        {
            var e = m_OnGUIObjects[i];
            if (!e.abort && !e.isDone && e.onGUIaction is not null) e.onGUIaction();
            if (e.abort || e.onGUIaction is null) e.isDone = true;
            if (e.isDone) m_OnGUIObjects.RemoveAt(i);
        }
    }
}
