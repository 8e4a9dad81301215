namespace Fingerplay.Game;

/// <summary>Runs the set-up of a level's mechanics in level-start order.</summary>
public static class LevelSetups
{
    /// <summary>
    /// Sets up every <see cref="ILevelSetup"/> on or under <paramref name="level"/> (inactive ones
    /// included), or in the whole scene when <paramref name="level"/> is null, lowest order first and
    /// in scene order among equals.
    /// </summary>
    public static int Run(GameObject? level, MechanicHost host)
    {
        // A fresh list each time: a set-up may build more of the level and start another run.
        var found = new List<ILevelSetup>();
        if (level is not null && level) level.GetComponentsInChildren(true, found);
        else EngineObject.FindObjectsOfType(found, includeInactive: true);
        // Insertion sort: stable, and a level holds a handful.
        for (int i = 1; i < found.Count; i++)
        {
            var x = found[i];
            int j = i - 1;
            while (j >= 0 && found[j].SetupOrder > x.SetupOrder)
            {
                found[j + 1] = found[j];
                j--;
            }
            found[j + 1] = x;
        }
        int n = found.Count;
        for (int i = 0; i < n; i++) found[i].Setup(host);
        return n;
    }
}
