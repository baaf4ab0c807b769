namespace TuneGarage.Engine;

/// <summary>
/// A group of writes opened by <see cref="SaveStore.Transaction"/>. Commit once; disposing without a
/// commit takes every write of the group back.
/// </summary>
public sealed class SaveTransaction : IDisposable
{
    private SaveStore? _store;

    internal SaveTransaction(SaveStore store)
    {
        _store = store;
    }

    /// <summary>
    /// Keeps the group's writes. False when the save refused them (a full disk, a read-only save):
    /// then none of them is kept, and every read answers as before the group began.
    /// </summary>
    public bool Commit()
    {
        var store = _store ?? throw new InvalidOperationException("This group of writes has already ended.");
        _store = null;
        return store.EndGroup(keep: true);
    }

    /// <summary>Takes the writes back unless <see cref="Commit"/> ran.</summary>
    public void Dispose()
    {
        var store = _store;
        _store = null;
        store?.EndGroup(keep: false);
    }
}
