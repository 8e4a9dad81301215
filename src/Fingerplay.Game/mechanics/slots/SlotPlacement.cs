namespace Fingerplay.Game;

/// <summary>
/// The slot bar's placement rule on the list of kinds alone, so the bar's objects and its kinds can
/// never disagree: <see cref="SlotController"/> applies the same moves to its objects. A kind always
/// sits in neighbouring positions, so a third one always completes three neighbours.
/// </summary>
public static class SlotPlacement
{
    /// <summary>
    /// Appends <paramref name="kind"/> to <paramref name="enumList"/>, rebuilds <paramref name="slotList"/>
    /// (indices of that kind, the new one last) and moves the new entry next to its kind.
    /// </summary>
    public static SlotMove Place(List<ObjectType> enumList, List<int> slotList, ObjectType kind, int targetIndex)
    {
        enumList.Add(kind);
        slotList.Clear();
        for (int i = 0; i < enumList.Count; i++)
            if (enumList[i] == kind) slotList.Add(i);

        int n = slotList.Count;
        if (n == 1) return new SlotMove(1, targetIndex, -1, -1, -1);

        if (n == 2)
        {
            int a = slotList[0];
            MoveLastTo(enumList, a + 1);
            slotList[1] = a + 1;
            return new SlotMove(2, a + 1, a + 2, -1, -1);
        }

        // The pair sits at b - 1 and b; the third goes right after it.
        int b = slotList[1];
        MoveLastTo(enumList, b + 1);
        slotList[2] = b + 1;
        return new SlotMove(3, b + 1, b + 2, b, slotList[0]);
    }

    /// <summary>Moves the last entry to <paramref name="index"/>, shifting the ones behind it right.</summary>
    public static void MoveLastTo<T>(List<T> list, int index)
    {
        int last = list.Count - 1;
        if (index >= last) return;
        var item = list[last];
        list.Insert(index, item);
        list.RemoveAt(list.Count - 1);
    }
}
