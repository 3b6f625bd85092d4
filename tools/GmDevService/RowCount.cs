namespace GmDevService;

/// <summary>
/// How many rows some statements changed. Known at once where statements run one by one, and once the group's
/// batch has run where they are sent together; a request reads it only in its reply, after the commit.
/// </summary>
public sealed class RowCount
{
    private int _rows;
    private int _waiting;

    public int Value => _waiting == 0 ? _rows : throw new InvalidOperationException("The statements have not run yet.");

    internal void Expect() => _waiting++;

    internal void Add(int rows)
    {
        _rows += rows;
        _waiting--;
    }
}
