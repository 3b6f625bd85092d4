namespace Game.Scripts.Helpers;

/// <summary>
/// The two saved lists of the candy trees, kept parallel: entry k of the counts belongs to the tree whose index is
/// entry k of the indexes.
/// </summary>
public static class TreeCandyLists
{
    /// <summary>The last position of <paramref name="treeIndex"/> in <paramref name="indexes"/>, or -1.</summary>
    public static int LastPositionOf(IList<int> indexes, int treeIndex)
    {
        for (int k = indexes.Count - 1; k >= 0; k--)
            if (indexes[k] == treeIndex) return k;
        return -1;
    }

    /// <summary>
    /// Cuts the longer list to the length of the shorter one. Stored lists of different lengths would otherwise
    /// fail every read past the shorter end, and new entries appended to both would pair the wrong values.
    /// </summary>
    public static void Repair(IList<int> indexes, IList<int> counts)
    {
        while (indexes.Count > counts.Count) indexes.RemoveAt(indexes.Count - 1);
        while (counts.Count > indexes.Count) counts.RemoveAt(counts.Count - 1);
    }

    /// <summary>Stores <paramref name="count"/> for the tree, adding the tree to both lists when it has no entry yet.</summary>
    public static void Save(IList<int> indexes, IList<int> counts, int treeIndex, int count)
    {
        int k = LastPositionOf(indexes, treeIndex);
        if (k < 0)
        {
            indexes.Add(treeIndex);
            counts.Add(count);
            return;
        }
        counts[k] = count;
    }

    /// <summary>Whole periods of <paramref name="period"/> seconds from <paramref name="since"/> to <paramref name="now"/>, from 0 to <paramref name="cap"/>.</summary>
    public static int PeriodsBetween(DateTime since, DateTime now, float period, int cap)
    {
        double seconds = (now - since).TotalSeconds;
        if (seconds <= 0) return 0;
        if (!(period > 0)) return cap;
        return (int)Math.Min(Math.Floor(seconds / period), cap);
    }
}
