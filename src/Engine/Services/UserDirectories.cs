namespace TuneGarage.Engine;

/// <summary>Where the per-user data and pictures folders are, following the XDG variables.</summary>
internal static class UserDirectories
{
    public static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }

    /// <summary>
    /// The value of an XDG variable, or the home-relative fallback. A relative value is ignored,
    /// as the XDG rules say, so a stray "foo" never lands files in the working directory.
    /// </summary>
    public static string Resolve(string? variableValue, string home, string fallbackUnderHome) =>
        !string.IsNullOrEmpty(variableValue) && Path.IsPathRooted(variableValue)
            ? variableValue
            : Path.Combine(home, fallbackUnderHome);

    public static string FromEnvironment(string variable, string fallbackUnderHome) =>
        Resolve(Environment.GetEnvironmentVariable(variable), Home(), fallbackUnderHome);
}
