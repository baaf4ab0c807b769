namespace TuneGarage.Engine;

/// <summary>
/// The game's key/value save. Keys are exact and case-sensitive. Every key holds one typed value;
/// a read under another type than the one stored yields the reader's default, as does a missing key.
/// A store call is visible to every later read at once; there is no flush.
/// </summary>
public abstract class SaveStore
{
    /// <summary>The integer stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public abstract int FetchInt(string key, int defaultValue = 0);

    /// <summary>The float stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public abstract float FetchFloat(string key, float defaultValue = 0f);

    /// <summary>The string stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public abstract string FetchString(string key, string defaultValue = "");

    /// <summary>Replaces whatever <paramref name="key"/> held with an integer.</summary>
    public abstract void StoreInt(string key, int v);

    /// <summary>Replaces whatever <paramref name="key"/> held with a float.</summary>
    public abstract void StoreFloat(string key, float v);

    /// <summary>Replaces whatever <paramref name="key"/> held with a string.</summary>
    public abstract void StoreString(string key, string v);

    /// <summary>Removes every key.</summary>
    public abstract void EraseAll();

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    public abstract bool HasKey(string key);
}
