namespace Mergeguard.Game;

/// <summary>
/// A group of database writes that land together or not at all (see <see cref="DBManager.Together"/>):
/// <c>using (DBManager.instance.Together()) { ... }</c>.
/// </summary>
public readonly struct WriteGroup : IDisposable
{
    readonly SaveKeeper? _keeper;

    public WriteGroup(SaveKeeper keeper)
    {
        _keeper = keeper;
        keeper.BeginGroup();
    }

    public void Dispose() => _keeper?.EndGroup();
}
