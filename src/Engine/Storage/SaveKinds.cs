namespace TuneGarage.Engine;

/// <summary>The type names a save row carries in its <c>kind</c> column.</summary>
public static class SaveKinds
{
    /// <summary>A 32-bit integer, held as SQL INTEGER.</summary>
    public const string Int = "int";

    /// <summary>A 32-bit float, held as SQL REAL (the exact double of the float).</summary>
    public const string Float = "float";

    /// <summary>A string, held as SQL TEXT.</summary>
    public const string String = "string";
}
