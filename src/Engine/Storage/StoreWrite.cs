namespace TuneGarage.Engine;

/// <summary>
/// One write seen by a <see cref="RecordingSaveStore"/>: the key, the kind (<see cref="SaveKinds"/>, or
/// <see cref="EraseKind"/> for an erase, whose key is empty and value null) and the boxed value.
/// </summary>
public sealed record StoreWrite(string Key, string Kind, object? Value)
{
    /// <summary>The kind of the record an <see cref="SaveStore.EraseAll"/> leaves.</summary>
    public const string EraseKind = "erase";

    /// <summary>The record an <see cref="SaveStore.EraseAll"/> leaves.</summary>
    public static StoreWrite Erase { get; } = new(string.Empty, EraseKind, null);
}
