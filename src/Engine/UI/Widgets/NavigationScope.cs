namespace Whiskerfall.Engine.UI;

/// <summary>
/// Marks a dialog for keyboard and gamepad navigation: selection moves only between the selectables
/// inside it, in reading order. Its controls form rows (controls whose middles lie within half a height
/// of each other); Down and Up go to the next and previous row, wrapping round, landing on the control
/// nearest in x; Right and Left go along the row and stop at its ends.
/// </summary>
public sealed class NavigationScope : Behaviour
{
    readonly List<Selectable> members = new();
    readonly List<List<Selectable>> rows = new();

    /// <summary>The scope nearest above <paramref name="go"/> (itself included), or null outside any dialog.</summary>
    public static NavigationScope? Of(GameObject go)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            var s = t.gameObject.GetComponent<NavigationScope>();
            if (s != null && s.isActiveAndEnabled) return s;
        }
        return null;
    }

    /// <summary>The navigable selectables of this dialog, row by row from the top, each row from the left.</summary>
    public IReadOnlyList<IReadOnlyList<Selectable>> Rows()
    {
        members.Clear();
        foreach (var s in EventSystem.current.selectables)
            if (s.IsNavigable() && ReferenceEquals(Of(s.gameObject), this)) members.Add(s);
        members.Sort(static (a, b) => a.rectTransform.screenRect.center.Y.CompareTo(b.rectTransform.screenRect.center.Y));
        rows.Clear();
        float rowY = 0f, rowHeight = 0f;
        foreach (var s in members)
        {
            var r = s.rectTransform.screenRect;
            if (rows.Count == 0 || MathF.Abs(r.center.Y - rowY) >= 0.5f * MathF.Min(r.height, rowHeight))
            {
                rows.Add(new List<Selectable>());
                rowY = r.center.Y;
                rowHeight = r.height;
            }
            rows[^1].Add(s);
        }
        foreach (var row in rows) row.Sort(static (a, b) => a.rectTransform.screenRect.center.X.CompareTo(b.rectTransform.screenRect.center.X));
        return rows;
    }

    /// <summary>Where a move from <paramref name="from"/> lands inside this dialog; null to stay put.</summary>
    public Selectable? Neighbour(Selectable from, MoveDirection direction)
    {
        var all = Rows();
        int row = -1, column = -1;
        for (int r = 0; r < all.Count && row < 0; r++)
        {
            column = IndexOf(all[r], from);
            if (column >= 0) row = r;
        }
        if (row < 0) return all.Count > 0 ? all[0][0] : null;
        var line = all[row];
        switch (direction)
        {
            case MoveDirection.Right: return column + 1 < line.Count ? line[column + 1] : null;
            case MoveDirection.Left: return column > 0 ? line[column - 1] : null;
            case MoveDirection.Down:
            case MoveDirection.Up:
                if (all.Count < 2) return null;
                int next = (row + (direction == MoveDirection.Down ? 1 : all.Count - 1)) % all.Count;
                return Nearest(all[next], from.rectTransform.screenRect.center.X);
            default: return null;
        }
    }

    static int IndexOf(IReadOnlyList<Selectable> row, Selectable s)
    {
        for (int i = 0; i < row.Count; i++) if (ReferenceEquals(row[i], s)) return i;
        return -1;
    }

    static Selectable Nearest(IReadOnlyList<Selectable> row, float x)
    {
        var best = row[0];
        float bestDistance = float.MaxValue;
        foreach (var s in row)
        {
            float d = MathF.Abs(s.rectTransform.screenRect.center.X - x);
            if (d < bestDistance) { bestDistance = d; best = s; }
        }
        return best;
    }
}
